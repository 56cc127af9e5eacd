/*
 * Covers pausing and resuming, through the session's own methods and through the player's pause
 * control, and the cases where a pause must be refused. A pause first hides the game panel and
 * slows time, then shows its panel and stops time; resuming undoes all of this. The refusal tests
 * wait longer than the half-second fade, since a pause wrongly begun would otherwise go unseen.
 * The last test checks that selecting a panel hides the others.
 */
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Session;

[Collection(SessionCollection.Name)]
public sealed class PauseTests
{
    [Fact]
    public void Pausing_fades_for_half_a_second_of_real_time_then_stops_time_and_resuming_puts_the_grading_back()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        // Plenty of time on the clock, so that the hunt cannot fail while the test runs.
        GameManager.Timer = 100f;
        var effect = hunt.Session.FPSCamera!.PostEffect!;

        hunt.Session.pauseMenu();
        hunt.Step();
        Assert.False(hunt.Session.GamePanel!.ActiveSelf);
        // During the fade time runs at a quarter speed. The 0.55 s below would be about 0.14 s of
        // game time, so the panel can appear by then only if the fade counts real time.
        Assert.Equal(0.25f, hunt.World.Time.Scale);
        hunt.RunSeconds(0.55f);
        Assert.True(hunt.Session.PausePanel!.ActiveSelf);
        Assert.Equal(0f, hunt.World.Time.Scale);
        // Shows that the pause did change the saturation; without this, finding 0.2 again after
        // the resume would prove nothing.
        Assert.NotEqual(0.2f, effect.Saturation);

        hunt.Session.Resume();
        // One frame is enough: resuming has no fade of its own.
        hunt.Step();
        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
        Assert.False(hunt.Session.PausePanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
        Assert.Equal((0.2f, 1.1f, 0f), (effect.Saturation, effect.Brightness, effect.BlurIntensity));
        Assert.False(hunt.Player.TimeOverride);
        Assert.True(hunt.Player.Crosshair!.Object.ActiveSelf);
    }

    [Fact]
    public void The_pause_control_pauses_play_and_on_the_pause_panel_resumes_it()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        GameManager.Timer = 100f;

        hunt.Player.RequestPause();
        hunt.RunSeconds(0.6f);
        Assert.True(hunt.Session.PausePanel!.ActiveSelf);

        // The same request now resumes, and it has to be handled while the time scale is 0.
        hunt.Player.RequestPause();
        hunt.Step();
        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
        Assert.False(hunt.Session.PausePanel.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_control_on_an_outcome_panel_changes_nothing(bool complete)
    {
        using var hunt = new OutcomeHunt();
        hunt.Session.Score = 100;
        if (complete)
        {
            hunt.Complete();
        }
        else
        {
            hunt.FailByTimeOver();
        }
        var shown = complete ? hunt.Session.CompletePanel! : hunt.Session.GameOverPanel!;
        int gold = hunt.Stored(StoredKeys.Gold);
        // Remembered along with the gold, so the test can tell whether a pause request started a
        // scene change or paid the outcome again.
        string? next = SceneLoading.SceneName;

        // Each round lasts longer than a pause fade, so a pause or a resume set off by any of the
        // three requests would have shown its effect.
        for (int i = 0; i < 3; i++)
        {
            hunt.Hunt.Player.RequestPause();
            hunt.Hunt.RunSeconds(0.6f);
        }
        Assert.True(shown.ActiveSelf);
        Assert.False(hunt.Session.PausePanel!.ActiveSelf);
        Assert.False(hunt.Session.LoadingPanel!.ActiveSelf);
        Assert.Equal(next, SceneLoading.SceneName);
        Assert.Equal(gold, hunt.Stored(StoredKeys.Gold));
    }

    [Fact]
    public void Pausing_while_the_bullet_camera_flies_does_nothing()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        GameManager.Timer = 100f;
        // The flag stands for a flight in progress. While it is set pauseMenu must not even begin:
        // after a full second the game panel is still up and time has not slowed.
        FireBullet.ActionBullet = true;
        hunt.Session.pauseMenu();
        hunt.RunSeconds(1f);
        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
    }

    [Theory]
    [InlineData(GameManager.GamePanelName)]
    [InlineData(GameManager.CompletePanelName)]
    [InlineData(GameManager.GameOverPanelName)]
    [InlineData(GameManager.LoadingPanelName)]
    public void Selecting_a_panel_shows_it_alone(string name)
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        hunt.Session.GamePanelSelect(name);
        var panels = new[] { hunt.Session.GamePanel!, hunt.Session.PausePanel!, hunt.Session.CompletePanel!, hunt.Session.GameOverPanel!, hunt.Session.LoadingPanel! };
        foreach (var panel in panels)
        {
            // The selection goes by the panel object's name, so these names must stay equal to the
            // GameManager constants.
            Assert.Equal(panel.Name == name, panel.ActiveSelf);
        }
    }
}
