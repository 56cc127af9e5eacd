/*
 * Plays survival levels through the bot and checks the kills, the waves and which level is open
 * afterwards. Each case stores the number of open levels first, then starts the run, reads the
 * level's kill target from the session and lets RunHeadless play to the end.
 */
using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Shooting;

/// <summary>Whole survival levels on the assembled arena, played headless by the bot through the controls.</summary>
[Collection(SessionStatics.Name)]
public sealed class AutoplaySurvivalTests
{
    /// <summary>
    /// Indexes count from 0 and open levels from 1. Winning index 0 with 1 open raises it to 2;
    /// winning index 1 with 4 open replays an older level, so 4 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 4, 4)]
    public void The_bot_wins_a_survival_level_through_its_waves_and_only_the_highest_open_level_opens_the_next(int index, int open, int openAfter)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        game.World.Preferences.SetInt(StoredKeys.SurvivalPlayed, open);
        var run = HuntRun.Start(game.World, HuntChoice.SurvivalLevel(index, "sniper"));
        // Read after the start, since the session that holds the level table must already exist.
        int target = GameManager.Current(game.World)!.SurviveLvLs[index].targetDinos;

        var result = run.RunHeadless(game.Host);

        Assert.NotNull(result);
        Assert.True(result.Completed, result.ToString());
        Assert.Equal(target, result.Kills);
        Assert.True(result.Waves >= 1, $"the level of {target} was won without a wave: {result}");
        Assert.Matches(@", waves \d+$", result.ToString());
        Assert.Equal(openAfter, game.World.Preferences.GetInt(StoredKeys.SurvivalPlayed));
        Assert.Equal(index, SurvivalLevelsClass.Levelno);
        Assert.Contains($"Survival_Level_{index}_Complete", game.Lines);
    }
}
