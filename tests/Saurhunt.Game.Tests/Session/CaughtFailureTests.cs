using Saurhunt.Game.Session;

namespace Saurhunt.Game.Tests.Session;

/// <summary>What the session catches and goes on from is kept from the player but told to the maintainer, once.</summary>
[Collection(SessionCollection.Name)]
public sealed class CaughtFailureTests
{
    [Fact]
    public void A_session_without_a_player_reports_its_health_watch_once_and_still_completes_the_level()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        hunt.Session._playerController = null;

        hunt.Step(30);
        GameManager.AnimalKilled = hunt.Session.TotalAnimal;
        hunt.Step();

        var line = Assert.Single(hunt.Errors);
        Assert.Equal("Session health watch failed and was skipped: InvalidOperationException: The session has no player.", line);
        Assert.True(hunt.Session.isLevelCompleted);
    }
}
