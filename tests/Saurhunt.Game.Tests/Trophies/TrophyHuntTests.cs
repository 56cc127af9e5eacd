/*
 * Plays whole hunts headlessly and checks what they leave in the trophy and hunt logs of the
 * world's data folder. A test resets the shared session statics, builds a GameWorld, prepares any
 * stored state, and then starts a HuntRun and drives it to its result. The logs are read back from
 * disk and compared with that result and with the GameManager found in the world. Preparation has
 * to come before the run, because the hunt picks up the log, the stored skin and earlier trophies
 * as it goes.
 */
using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Session;
using Saurhunt.Game.Tests.Shooting;
using Saurhunt.Game.Trophies;

namespace Saurhunt.Game.Tests.Trophies;

/// <summary>Whole hunts won by the bot leave one trophy per counted kill in the data folder's log.</summary>
[Collection(SessionStatics.Name)]
public sealed class TrophyHuntTests
{
    /// <summary>
    /// The offset is zero, so this same value can be compared directly with the logged DateUtc.
    /// </summary>
    private static readonly DateTimeOffset HuntDay = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    [Fact]
    public void A_won_hunt_logs_its_kill_with_the_hunts_choices_and_the_shots_details()
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        string path = Path.Combine(game.DataDir, TrophyLog.FileName);
        // Added before the hunt starts, so that its records carry the fixed clock's time; the date
        // assertions below depend on that.
        game.World.AddSystem(new TrophyLog(path, new FixedClock(HuntDay), game.World.Console));
        // Stored under the sniper's own key before the start; the trophy must later report skin 2
        // together with that gun.
        game.World.Preferences.SetInt(StoredKeys.AppliedSkinKey("sniper"), 2);
        var run = HuntRun.Start(game.World, new HuntChoice(Grounds.Jungle, SpeciesTable.Raptor, 1, "sniper"));

        var result = run.RunHeadless(game.Host);

        Assert.NotNull(result);
        Assert.True(result.Completed, result.ToString());
        var logged = TrophyLog.Read(path, game.Errors.Add);
        Assert.Empty(game.Errors);
        var trophy = Assert.Single(logged);
        Assert.Equal(SpeciesTable.Raptor, trophy.Species);
        Assert.Equal((GameModes.Free, Grounds.Jungle, 1), (trophy.Mode, trophy.Ground, trophy.Level));
        Assert.Equal(("sniper", 2), (trophy.Gun, trophy.Skin));
        // The hunt has a single kill, so HeadShots is either 1 or 0, and that alone decides
        // between "Head" and "Body".
        Assert.Equal(result.HeadShots == 1 ? "Head" : "Body", trophy.Shot);
        Assert.Equal(result.Score, trophy.Score);
        // The level's last kill is the sniper's finishing shot, which the bullet camera follows.
        Assert.True(trophy.BulletCamera);
        Assert.InRange(trophy.DistanceMetres, 1f, 500f);
        // The kill happens during the run, so its time cannot exceed the run's total.
        Assert.InRange(trophy.HuntSeconds, 0.1f, result.Seconds);
        Assert.Equal(HuntDay, trophy.DateUtc);
        // The first trophy ever is the longest shot so far, and the complete panel says so.
        var session = game.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        // The distance is rounded to whole metres, so a shot of 88.4 m would read "88 m".
        Assert.Equal($"Longest shot: {trophy.DistanceMetres:0} m — Raptor", session.RecordTextLComplete!.Text);
        // The hunt itself is one record: completed, in its completion time, with its shots counted.
        var hunt = Assert.Single(TrophyLog.ReadHunts(Path.Combine(game.DataDir, TrophyLog.HuntsFileName), game.Errors.Add));
        Assert.Equal((HuntRecord.Completed, SpeciesTable.Raptor, Grounds.Jungle, 1, "sniper"), (hunt.Outcome, hunt.Species, hunt.Ground, hunt.Level, hunt.Gun));
        // The hunt's time lies between the kill and the end of the run, which keeps the three
        // clocks in order.
        Assert.InRange(hunt.Seconds, trophy.HuntSeconds, result.Seconds);
        Assert.Equal((1, result.Score, HuntDay), (hunt.Kills, hunt.Score, hunt.DateUtc));
        Assert.Equal(session.ShotsFired, hunt.Shots);
        Assert.InRange(hunt.Shots, 1, 100);
        // The kill needed at least one hit, so misses can reach one less than the shots: with 3
        // shots, at most 2 misses.
        Assert.InRange(hunt.Misses, 0, hunt.Shots - 1);
    }

    [Fact]
    public void A_second_hunt_that_beats_no_distance_shows_no_record_line()
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        string path = Path.Combine(game.DataDir, TrophyLog.FileName);
        // Seeds a 900 m kill, beyond the 500 m the first test allows for a bot's shot, so the new
        // kill cannot beat it. The newline matters: without it the next record would be joined to
        // this line.
        File.WriteAllText(path, TrophyFormat.ToLine(TrophyBestsTests.Kill(SpeciesTable.Raptor, "Head", 900f, 5f)) + "\n");
        var run = HuntRun.Start(game.World, new HuntChoice(Grounds.Jungle, SpeciesTable.Raptor, 1, "sniper"));

        var result = run.RunHeadless(game.Host);

        Assert.True(result!.Completed, result.ToString());
        Assert.Equal(2, TrophyLog.Read(path, game.Errors.Add).Count);
        var session = game.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        Assert.Equal("", session.RecordTextLComplete!.Text);
    }

    [Fact]
    public void An_idle_hunt_that_fails_logs_no_trophy_and_a_failed_hunt_when_it_is_left()
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        var run = HuntRun.Start(game.World, new HuntChoice(Grounds.Jungle, SpeciesTable.Raptor, 1, "sniper"), idle: true);
        // The bot is idle and kills nothing, so a short clock brings the hunt to its failed end
        // quickly.
        AutoplayHuntTests.ShortenTheClock(game, run, 10f);

        var result = run.RunHeadless(game.Host);

        Assert.NotNull(result);
        Assert.False(result.Completed, result.ToString());
        Assert.False(File.Exists(Path.Combine(game.DataDir, TrophyLog.FileName)));
        // Leaving for the menu comes before the hunts file is read, since the failed hunt is
        // recorded when it is left.
        game.World.Scenes.LoadNow(SceneNames.Menu);
        var hunt = Assert.Single(TrophyLog.ReadHunts(Path.Combine(game.DataDir, TrophyLog.HuntsFileName), game.Errors.Add));
        Assert.Equal((HuntRecord.Failed, 0, 0, 0), (hunt.Outcome, hunt.Kills, hunt.Shots, hunt.Misses));
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Ignores real time, so a record stamped at any moment of the hunt gets the same date.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now;
    }
}
