using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Creatures;

namespace Saurhunt.Game.Tests.Autoplay;

/// <summary>The beast is no quarry, but the bot defends itself against it as a player would.</summary>
[Collection(SessionStatics.Name)]
public sealed class HuntBotBeastTests
{
    [Theory]
    [InlineData("carbine", 180f)]
    [InlineData("carbine", 100f)]
    [InlineData("sniper", 180f)]
    public void A_beast_running_at_the_bot_out_of_view_is_turned_to_and_shot_before_it_kills(string gun, float turn)
    {
        using var hunt = new BotHunt(gun);
        // The bot is busy with a dinosaur that takes many shots when the beast comes at it from out of view.
        hunt.PlaceInClearView(20f);
        Assert.True(hunt.RunUntil(() => hunt.Weapon.ShotsFired > 0, 6f), "the dinosaur in front was never shot at");
        var beast = hunt.LoosenBeast(50f, turn);

        Assert.True(hunt.RunUntil(() => beast.IsDead || hunt.Player.IsDead, 25f), "the beast neither died nor killed");

        Assert.False(hunt.Player.IsDead, $"the beast killed the bot; it took on {string.Join(", ", hunt.Bot.Acquired)}");
        Assert.True(beast.IsDead);
        Assert.Contains(beast, hunt.Bot.Acquired);
    }

    [Fact]
    public void A_beast_standing_far_off_in_view_is_left_alone_while_the_dinosaur_is_shot()
    {
        using var hunt = new BotHunt("carbine");
        hunt.PlaceInClearView(20f);
        var beast = StandingInView(hunt, 60f);
        hunt.RunSeconds(8f);

        Assert.True(new BotSight(hunt.World).CanSee(hunt.Player.ViewCamera!, beast, out _), "the beast was out of sight");

        Assert.True(hunt.Weapon.ShotsFired > 0, "the dinosaur was never shot at");
        Assert.DoesNotContain(beast, hunt.Bot.Acquired);
        Assert.Equal(0, beast.HitBody);
    }

    /// <summary>A beast held still <paramref name="distance"/> units off, a little to the side of where the bot looks, where nothing hides it.</summary>
    private static AttackingBeastAI StandingInView(BotHunt hunt, float distance)
    {
        var sight = new BotSight(hunt.World);
        foreach (float turn in new[] { 8f, -8f, 4f, -4f, 12f, -12f, 16f, -16f })
        {
            var beast = hunt.LoosenBeast(distance, turn);
            beast.Enabled = false;
            beast.agent!.Enabled = false;
            if (sight.CanSee(hunt.Player.ViewCamera!, beast, out _))
            {
                return beast;
            }
            hunt.World.Destroy(beast.Object);
            hunt.RunSeconds(0.05f);
        }
        throw new InvalidOperationException("no bearing near the view shows the beast");
    }
}
