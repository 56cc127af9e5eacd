/*
 * Covers what a session sets up before and at the start of play: cleared statics, panels, level
 * data, spawned dinosaurs, the intro camera and the start events. A HuntLayout describes the
 * scene, HuntFixture builds it, and the first step brings out the intro and logs the start.
 * StartPlay or PlayMode then applies the level entry and spawns the dinosaurs. Results are read
 * from the session object, from GameManager's statics and from the lines and errors that the
 * fixture collects.
 */
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Tests.Session;

[Collection(SessionCollection.Name)]
public sealed class SessionSetupTests
{
    [Fact]
    public void Creation_clears_the_session_statics_and_shows_the_start_panel()
    {
        // Dirtied before the fixture exists, because building it creates the session and the
        // clearing under test happens during that creation.
        GameManager.AnimalKilled = 4;
        GameManager.PlayerDeath = true;
        using var hunt = new HuntFixture();

        Assert.Same(hunt.Session, GameManager.Instance);
        Assert.Equal(0, GameManager.AnimalKilled);
        Assert.False(GameManager.PlayerDeath);
        Assert.False(hunt.Session.GamePanel!.ActiveSelf);
        Assert.True(hunt.Session.StartPanel!.ActiveSelf);
        Assert.Equal(0.2f, hunt.Session.Sat);
        Assert.Equal(1.1f, hunt.Session.bright);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Hunt_level_L_plays_table_entry_L_minus_1(int level)
    {
        using var hunt = new HuntFixture(new HuntLayout { Level = level });
        hunt.StartPlay();

        var entry = hunt.Session.levels[level - 1];
        // The timer is compared to one decimal only, which leaves room for a small change during
        // the start of play. The damage must match exactly.
        Assert.Equal(entry.levelTimer, GameManager.Timer, 1);
        Assert.Equal(entry.dinoDamagePerShot, GameManager.dinoDamage);
        Assert.Equal(entry.targetDinos, hunt.Session.TotalAnimal);
        // Level 3, for example, must activate the object at index 2 and leave those at 0 and 1
        // inactive, so two level scenes never show together.
        for (int b = 0; b < hunt.Session.levels.Length; b++)
        {
            Assert.Equal(b == level - 1, hunt.Session.levels[b].levelObj!.ActiveSelf);
        }
        // Only across the ground: with no ground under it the player's body falls.
        var place = entry.playerPosition!.Position;
        var stands = hunt.Session.Player!.Transform.Position;
        Assert.Equal((place.X, place.Z), (stands.X, stands.Z));
        Assert.All(hunt.Session.dinos, d => Assert.Equal(entry.dinoDamagePerShot, d.bodyDamage));
    }

    [Fact]
    public void Exactly_as_many_waypoints_as_targets_gives_each_waypoint_one_dinosaur()
    {
        using var hunt = new HuntFixture(new HuntLayout { Waypoints = 3, Targets = 3 });
        hunt.StartPlay();

        Assert.Equal(3, hunt.Session.dinos.Count);
        foreach (var waypoint in hunt.Session.levels[0].dinoWaypoints)
        {
            // The dinosaur is parented to its waypoint, so a child count of 1 rules out both an
            // empty waypoint and a doubled one.
            Assert.Equal(1, waypoint.Transform.ChildCount);
            Assert.NotNull(waypoint.Transform.GetChild(0).Object.GetComponent<AttackingAI>());
        }
        Assert.Empty(hunt.Errors);
    }

    [Fact]
    public void Fewer_waypoints_than_targets_spawns_one_per_waypoint_and_reports_the_level()
    {
        using var hunt = new HuntFixture(new HuntLayout { Level = 2, Waypoints = 2, Targets = 5 });
        hunt.StartPlay();

        // Two waypoints cap the spawn at 2 although the level asks for 5. The shortfall gives one
        // error for the whole level, not one for each missing dinosaur, and names the level by its
        // one-based number.
        Assert.Equal(2, hunt.Session.dinos.Count);
        var error = Assert.Single(hunt.Errors);
        Assert.Contains("Level 2", error);
    }

    [Fact]
    public void The_hunt_spawns_the_selected_species_template_and_shows_its_intro_dinosaur()
    {
        using var hunt = new HuntFixture(new HuntLayout { Animal = SpeciesTable.Triceratops });
        hunt.Step();

        // One step is enough to resolve the selected species to its index and to show the matching
        // display model, before play starts.
        Assert.Equal(5, hunt.Session.AnimalToBeSpawnedIndex);
        Assert.Equal("DisplayTriceratops", hunt.Session.TempCutDino[0]!.Name);
        Assert.Equal("3", hunt.Session.KillingObjective!.Text);
        // Held in a local, because play destroys this object and the test must still be able to
        // ask it whether it is gone.
        var intro = hunt.Session.TempCutDino[0]!;

        hunt.Session.PlayMode();
        hunt.Step();

        Assert.True(intro.IsDestroyed);
        Assert.All(hunt.Session.dinos, d => Assert.Equal(SpeciesTable.Triceratops, d.Name));
        Assert.False(hunt.Session.CutCamera!.ActiveSelf);
        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
    }

    [Fact]
    public void The_track_pad_appears_one_and_a_half_seconds_after_play_starts()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        // The checks fall at about 1.3 and 1.6 seconds, on either side of the 1.5 second delay.
        hunt.RunSeconds(1.3f);
        Assert.False(hunt.Session.trackPad!.ActiveSelf);
        hunt.RunSeconds(0.3f);
        Assert.True(hunt.Session.trackPad!.ActiveSelf);
    }

    [Fact]
    public void A_mode_other_than_free_or_survival_places_nothing_and_spawns_nothing()
    {
        using var hunt = new HuntFixture(new HuntLayout { Mode = "" });
        // Taken before play starts, so that any placement at a level's start position would show
        // as a difference. Height is left out of the comparison, as the body may fall.
        var before = hunt.Session.Player!.Transform.Position;
        hunt.StartPlay();

        Assert.Empty(hunt.Session.dinos);
        Assert.Null(hunt.Session.TempCutDino[0]);
        var after = hunt.Session.Player.Transform.Position;
        Assert.Equal((before.X, before.Z), (after.X, after.Z));
    }

    [Fact]
    public void The_intro_camera_glides_in_two_seconds_and_holds_at_its_end()
    {
        using var hunt = new HuntFixture();
        var glide = hunt.Session.CutCamera!.GetComponent<CutCam>()!;
        hunt.Step();
        Assert.True(glide.active);
        hunt.RunSeconds(1f);
        var halfway = glide.Transform.Position;
        // One second is half of the glide, so the camera must be between its ends here and not
        // already at the target.
        Assert.InRange(halfway.Y, 6f, 7f);
        // This brings the total to 2.5 seconds, past the two of the glide. Exact equality with P2
        // shows that the camera stops there and does not overshoot.
        hunt.RunSeconds(1.5f);
        Assert.Equal(glide.P2!.Position, glide.Transform.Position);
    }

    [Fact]
    public void The_hunt_start_is_logged_by_species_and_level_to_the_console_and_the_analytics_log()
    {
        using var hunt = new HuntFixture(new HuntLayout { Animal = SpeciesTable.T_Rex, Level = 3 });
        hunt.Step();

        Assert.Contains("Free_T_Rex_Level_3_Start", hunt.Lines);
        // The log file may be read only after the recorder has been flushed. Flush reports whether
        // it finished within the time given, so a timeout fails here and not as a missing line
        // below.
        Assert.True(((AnalyticsRecorder)AnalyticsRecorder.Of(hunt.World)).Flush(TimeSpan.FromSeconds(20)));
        var log = File.ReadAllLines(Path.Combine(hunt.DataDir, CloudraManager.LogFileName));
        Assert.Equal(["Free_T_Rex_Level_3_Start"], log);
        Assert.Equal(SpeciesTable.T_Rex, hunt.Session.AnimalSelected);
    }

    [Fact]
    public void The_survival_start_is_logged_by_its_zero_based_index()
    {
        using var hunt = new HuntFixture(new HuntLayout { Mode = GameModes.Survival });
        // Set before the step, so that the index is in place when the start event is named. It
        // goes into the name as it is, without adding 1.
        SurvivalLevelsClass.Levelno = 0;
        hunt.Step();

        Assert.Contains("Survival_Level_0_Start", hunt.Lines);
    }

    /// <summary>
    /// The level goes into the name unchanged, so hunt events carry the one-based number: T_Rex on
    /// level 3 gives Level_3, not Level_2.
    /// </summary>
    [Theory]
    [InlineData("Ovi", 7, SessionEvents.Fail, "Free_Ovi_Level_7_Fail")]
    [InlineData("T_Rex", 3, SessionEvents.Complete, "Free_T_Rex_Level_3_Complete")]
    public void Hunt_event_names(string animal, int level, string status, string expected) =>
        Assert.Equal(expected, SessionEvents.Hunt(animal, level, status));

    /// <summary>
    /// The survival fail event begins with an underscore and the start event does not. Both
    /// spellings are exact, so one shared format for the two would break a row.
    /// </summary>
    [Theory]
    [InlineData(0, SessionEvents.Start, "Survival_Level_0_Start")]
    [InlineData(2, SessionEvents.Fail, "_Survival_Level_2_Fail")]
    public void Survival_event_names(int index, string status, string expected) =>
        Assert.Equal(expected, SessionEvents.Survival(index, status));
}
