/*
 * Plays forest level 1 from start to outcome on the real scenes and checks the result, the log and
 * the stored progress. Two tests go through HuntRun, where a bot presses the controls until
 * RunHeadless returns a result; the third sets up the session by hand and has no bot. The first
 * two clear the session's statics before the world is built, and so does the third, because the
 * timer and the outcome flags outlive a world.
 */
using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Session;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Shooting;

/// <summary>Whole hunts on the assembled scenes, played headless by the bot through the controls.</summary>
[Collection(SessionStatics.Name)]
public sealed class AutoplayHuntTests
{
    [Fact]
    public void The_bot_completes_forest_level_1_with_the_sniper_and_the_last_kill_is_flown_by_the_bullet_camera()
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        // The species and the ground together give the progress key read below: Raptor and Jungle
        // make "RaptorJungle".
        var run = HuntRun.Start(game.World, new HuntChoice(Grounds.Jungle, SpeciesTable.Raptor, 1, "sniper"));

        var result = run.RunHeadless(game.Host);

        Assert.NotNull(result);
        Assert.True(result.Completed, result.ToString());
        Assert.Equal(1, result.Kills);
        Assert.Equal(result.Kills, result.HeadShots + result.BodyShots);
        Assert.True(result.Score > 0, result.ToString());
        // FindIndex gives -1 when neither contact line was logged, which the next assertion turns
        // into a readable failure before the index is used.
        int hit = game.Lines.FindIndex(l => l is "Dino Head" or "Dino BOdy");
        Assert.True(hit >= 0, "the bullet camera never touched the dinosaur");
        Assert.Equal("Destroyed", game.Lines[hit + 1]);
        Assert.DoesNotContain("doneHead", game.Lines);
        Assert.DoesNotContain("doneBody", game.Lines);
        // The completion stores the progress and pays the score into the gold.
        Assert.Equal(1, game.World.Preferences.GetInt("RaptorJungle"));
        // Gold is compared with its amount before the run, so the check does not depend on the
        // starting balance.
        Assert.Equal(result.Score, game.World.Preferences.GetInt(StoredKeys.Gold) - result.GoldBefore);
    }

    [Fact]
    public void An_idle_run_presses_play_then_nothing_else_and_fails_the_level()
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        var run = HuntRun.Start(game.World, new HuntChoice(Grounds.Jungle, SpeciesTable.Raptor, 1, "sniper"), idle: true);
        // Ten seconds on the clock keep the run short, yet it still ends by the level's own time
        // limit.
        ShortenTheClock(game, run, 10f);

        var result = run.RunHeadless(game.Host);

        Assert.NotNull(result);
        Assert.False(result.Completed, result.ToString());
        Assert.Equal(0, result.Shots);
        Assert.Equal(0, result.Kills);
        // The level's dinosaur starts out of notice and never comes for a player who stands still.
        Assert.True(result.TimeOver, $"failed by bites: {result}");
        Assert.Equal(0f, result.DamageTaken);
        Assert.Equal(0, game.World.Preferences.GetInt("RaptorJungle"));
    }

    /// <summary>Plays on until play is pressed, then leaves <paramref name="seconds"/> on the clock, so an idle hunt ends soon.</summary>
    internal static void ShortenTheClock(GameWorld game, HuntRun run, float seconds)
    {
        // PlayStartedAt is negative until the bot has pressed play. The loop has no frame limit,
        // so it relies on the bot getting there, even in an idle run.
        while (run.Bot.PlayStartedAt < 0f)
        {
            game.Host.Step();
        }
        // Set only after play has begun; the timer is static, so it belongs to whichever session
        // is running.
        GameManager.Timer = seconds;
    }

    [Fact]
    public void An_idle_player_fails_forest_level_1_when_the_clock_runs_out_and_the_game_over_panel_shows()
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        HuntStart.Apply(game.World.Preferences, "Forest", SpeciesTable.Raptor, 1);
        game.World.Scenes.LoadNow("Forest");
        game.Host.Step();
        var session = game.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        session.PlayMode();
        // One frame lets the session enter play before its dinosaurs are switched off and its
        // clock is cut.
        game.Host.Step();
        // Keep the dinosaurs away: the player only waits.
        foreach (var dino in session.dinos)
        {
            dino.Enabled = false;
        }
        GameManager.Timer = 3f;

        // The clock needs three of these twelve seconds; the rest leaves room for the game over
        // panel to appear.
        game.Host.RunSeconds(12f);

        Assert.True(GameManager.isTimeOver);
        Assert.True(GameManager.PlayerDeath);
        Assert.True(session.GameOverPanel!.ActiveSelf);
        Assert.False(session.GamePanel!.ActiveSelf);
        Assert.Equal(0, game.World.Preferences.GetInt("RaptorJungle"));
    }
}
