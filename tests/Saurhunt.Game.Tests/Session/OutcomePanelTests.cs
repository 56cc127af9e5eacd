/*
 * Exercises what happens once a hunt is won or lost: the slow-motion fade, the outcome panel, the
 * pay into the gold, the jingles and the logged events. Each test builds its own OutcomeHunt,
 * brings the session to an outcome and reads the panels, stored values and log lines afterwards.
 * Complete, FailByTimeOver and FailByDeath run past the fade to the panel; tests that look inside
 * the fade set the GameManager statics themselves and step shorter times. Scores and shot counts
 * are set before the outcome, because they are paid and printed as it runs.
 */
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Services;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Tests.Session;

/// <summary>
/// GameManager keeps the clock, kills and shot counts in static fields, so two tests running at
/// once would overwrite each other's hunt. xUnit runs the tests of one collection one after
/// another.
/// </summary>
[Collection(SessionStatics.Name)]
public sealed class OutcomePanelTests
{
    /// <summary>
    /// The times add up from the last kill: 0.4 s is inside the fade, 2.6 s is still short of the
    /// panel and 2.8 s is past it. The completion begins a little after the kill, which is why 2.6
    /// s is not yet enough for a fade of two and a half seconds.
    /// </summary>
    [Fact]
    public void The_completion_fades_in_slow_motion_for_two_and_a_half_real_seconds_then_shows_its_panel_at_full_speed()
    {
        using var hunt = new OutcomeHunt();
        // These two lines repeat the start of OutcomeHunt.Complete, which cannot be used here
        // because it runs straight through to the panel.
        hunt.Hunt.StartPlay();
        GameManager.AnimalKilled = hunt.Session.TotalAnimal;

        hunt.Hunt.RunSeconds(0.4f);
        Assert.Equal(GameManager.FadeTimeScale, hunt.World.Time.Scale);
        Assert.True(hunt.Session.tryblur);
        Assert.True(hunt.Hunt.Player.TimeOverride);
        Assert.False(hunt.Session.GamePanel!.ActiveSelf);

        hunt.Hunt.RunSeconds(2.2f);
        Assert.False(hunt.Session.CompletePanel!.ActiveSelf);
        hunt.Hunt.RunSeconds(0.2f);
        Assert.True(hunt.Session.CompletePanel.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
        Assert.False(hunt.World.Input.CursorCaptured);
        // The fade goes on under the panel until a resume.
        Assert.True(hunt.Session.tryblur);
    }

    /// <summary>
    /// The gold expected is the stored gold plus the score: 1000 + 350 = 1350 for a win and 0 + 120
    /// = 120 for a loss. A negative score takes gold away, so 1000 - 10 = 990.
    /// </summary>
    [Theory]
    [InlineData(true, 350, 1000, 1350)]
    [InlineData(false, -10, 1000, 990)]
    [InlineData(false, 120, 0, 120)]
    public void Each_outcome_panel_shows_the_counts_and_pays_the_score_into_the_gold(bool complete, int score, int gold, int expected)
    {
        using var hunt = new OutcomeHunt();
        hunt.Store(StoredKeys.Gold, gold);
        hunt.Session.Score = score;
        // The counts are set before play starts and are expected on the panel, so starting play
        // must leave them alone.
        GameManager.HeadShots = 2;
        GameManager.BodyShots = 1;

        if (complete)
        {
            hunt.Complete();
        }
        else
        {
            hunt.FailByTimeOver();
        }

        var g = hunt.Session;
        Assert.Equal(expected, hunt.Stored(StoredKeys.Gold));
        // Checking both panels against the same flag also proves that the other outcome's panel
        // stays hidden.
        Assert.Equal(complete, g.CompletePanel!.ActiveSelf);
        Assert.Equal(!complete, g.GameOverPanel!.ActiveSelf);
        var (head, body, total) = complete
            ? (g.HeadShotTextLComplte, g.BodyShottextLComplete, g.ScoreTextLComlete)
            : (g.HeadShotTextGOver, g.BodyShotTextGOver, g.ScoretextGOver);
        Assert.Equal("2", head!.Text);
        Assert.Equal("1", body!.Text);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), total!.Text);
        var goldLine = complete ? g.GoldTextLComplete : g.GoldTextGOver;
        // A plus sign is put before zero or more, while a negative score brings its own minus:
        // "+350 gold · 1350 in all" but "-10 gold · 990 in all".
        Assert.Equal($"{(score >= 0 ? "+" : "")}{score} gold · {expected} in all", goldLine!.Text);
        // Paid into the store on disk, not only in memory.
        var reopened = Engine.Storage.PreferenceStore.Open(hunt.Hunt.DataDir, new Engine.Diagnostics.GameConsole(TextWriter.Null));
        Assert.Equal(expected, reopened.GetInt(StoredKeys.Gold));
    }

    /// <summary>
    /// Both failures end on the same panel, so the reason line is what tells them apart. The death
    /// leaves 120 seconds on the clock, which rules out time as its cause.
    /// </summary>
    [Theory]
    [InlineData(true, GameManager.TimeRanOutLine)]
    [InlineData(false, GameManager.KilledLine)]
    public void The_game_over_panel_says_why_the_hunt_failed(bool timeOver, string reason)
    {
        using var hunt = new OutcomeHunt();
        if (timeOver)
        {
            hunt.FailByTimeOver();
        }
        else
        {
            hunt.FailByDeath(secondsLeft: 120f);
        }
        Assert.Equal(reason, hunt.Session.FailReasonTextGOver!.Text);
    }

    /// <summary>
    /// The failure pays 200, the score is then replaced by 300 and the completion pays that too,
    /// giving 500. The clip on the jingle source must still be the failure's at the end.
    /// </summary>
    [Fact]
    public void A_failure_then_a_revive_then_a_completion_pays_twice_and_plays_only_the_failure_jingle()
    {
        using var hunt = new OutcomeHunt();
        hunt.Session.Score = 200;
        hunt.FailByTimeOver();
        Assert.Same(hunt.Session.GameOverSound, hunt.Session.soundSrc!.Clip);
        Assert.Equal(GameManager.JingleVolume, hunt.Session.soundSrc.Volume);

        hunt.Session.GiveExtraChanceByWatchingAD();
        hunt.Session.Score = 300;
        GameManager.AnimalKilled = hunt.Session.TotalAnimal;
        // Play is already going after the revive, so the kills are set directly and the time is
        // run here; Complete would start play a second time. Three seconds cover the wait before
        // the completion and its fade.
        hunt.Hunt.RunSeconds(3f);

        Assert.True(hunt.Session.CompletePanel!.ActiveSelf);
        Assert.Equal(500, hunt.Stored(StoredKeys.Gold));
        Assert.Same(hunt.Session.GameOverSound, hunt.Session.soundSrc.Clip);
    }

    [Fact]
    public void The_first_completion_plays_its_jingle_and_shows_the_banner_strip()
    {
        using var hunt = new OutcomeHunt();
        hunt.Session.bannerBar = hunt.World.CreateObject("BannerBar");
        // Hidden first, so that finding it active later proves the completion turned it on.
        hunt.Session.bannerBar.SetActive(false);

        hunt.Complete();

        Assert.Same(hunt.Session.LevelCompleteSound, hunt.Session.soundSrc!.Clip);
        Assert.False(hunt.Session.soundSrc.Loop);
        Assert.True(hunt.Session.bannerBar.ActiveSelf);
        Assert.True(AdsManager.For(hunt.World).isBottomAdaptiveBanner);
    }

    [Fact]
    public void A_failure_hides_the_gun_drops_the_players_body_as_a_ragdoll_and_stops_time_behind_the_fade()
    {
        using var hunt = new OutcomeHunt();
        hunt.Hunt.StartPlay();
        GameManager.Timer = 0.1f;
        // Two frames are enough for the failure to begin and far too few for its fade to end, so
        // the gun, ragdoll and flags are checked before the panel appears.
        hunt.Hunt.Step(2);

        Assert.False(hunt.Session.WeaponHolder!.ActiveSelf);
        Assert.NotNull(hunt.World.Find(OutcomeHunt.RagdollName));
        Assert.True(GameManager.isTimeOver);
        Assert.True(GameManager.PlayerDeath);

        hunt.Hunt.RunSeconds(GameManager.OutcomeFadeSeconds);
        Assert.True(hunt.Session.GameOverPanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
        Assert.False(GameManager.OneDeath);
    }

    /// <summary>
    /// The free hunt's line carries mode, species and level. The survival line leaves the species
    /// out, although one is given, and starts with an underscore. The check compares whole log
    /// lines, so that underscore counts.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Free, SpeciesTable.Ovi, 7, "Free_Ovi_Level_7_Fail")]
    [InlineData(GameModes.Survival, SpeciesTable.Raptor, 2, "_Survival_Level_2_Fail")]
    public void A_failure_logs_its_event_by_mode_species_and_level(string mode, string animal, int level, string expected)
    {
        using var hunt = new OutcomeHunt(new HuntLayout { Mode = mode, Animal = animal, Level = level, LevelCount = 10 });
        // Survival takes its level from this static, while the free hunt's level comes from the
        // layout; setting both to the same number lets one body serve both cases.
        SurvivalLevelsClass.Levelno = level;

        hunt.FailByTimeOver();

        Assert.Contains(expected, hunt.Lines);
    }

    [Fact]
    public void A_completion_logs_the_hunt_event_of_the_stored_species_and_level()
    {
        using var hunt = new OutcomeHunt(new HuntLayout { Animal = SpeciesTable.Ovi, Level = 7, LevelCount = 10 });

        hunt.Complete();

        Assert.Contains("Free_Ovi_Level_7_Complete", hunt.Lines);
    }

    /// <summary>
    /// A name that selects no panel must leave play untouched: the game panel stays up and time
    /// keeps running at full speed, instead of every panel being hidden.
    /// </summary>
    [Theory]
    [InlineData("NoInternet")]
    [InlineData("NoAdAvailable")]
    [InlineData("SomethingElse")]
    public void Other_panel_names_change_nothing(string name)
    {
        using var hunt = new OutcomeHunt();
        hunt.Hunt.StartPlay();

        hunt.Session.GamePanelSelect(name);

        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
        Assert.False(hunt.Session.PausePanel!.ActiveSelf);
        Assert.False(hunt.Session.LoadingPanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
    }
}
