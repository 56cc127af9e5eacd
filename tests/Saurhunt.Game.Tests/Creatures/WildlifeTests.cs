/*
 * Checks the grazers and the beast in a hunt that has no targets, so any score, counter or text
 * comes from the wildlife. A test builds the hunt with all markers on one spot, places one animal
 * from its template, then drives it through hits, static game flags or plain running time. Results
 * are read from the session score, the static counters, the floating texts and the animation clip.
 * The static flags are shared by the whole process, so these tests belong to the session
 * collection.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Creatures;

/// <summary>The animals of a level that are not its target: the harmless grazers and the beast.</summary>
[Collection(SessionCollection.Name)]
public sealed class WildlifeTests
{
    internal const float Frame = 1f / 60f;

    /// <summary>A playing hunt with no targets, the camera at the origin and every wildlife marker (W1 to W20 among them) at <paramref name="markers"/>.</summary>
    internal static HuntFixture Hunt(Vector3 markers)
    {
        var hunt = new HuntFixture(new HuntLayout { Targets = 0, Waypoints = 1, CameraAt = Vector3.Zero }, Frame);
        hunt.Step();
        hunt.Session.PlayMode();
        hunt.Session.TotalAnimal = 99;
        GameManager.Timer = 500f;
        // One loop makes both sets of markers. The beast count bounds it, so the ambient set is
        // complete only while AmbientCount is no larger than BeastCount. With every marker on one
        // point, it makes no difference which one an animal heads for.
        for (int i = 0; i < RoutePoints.BeastCount; i++)
        {
            if (i < RoutePoints.AmbientCount)
            {
                hunt.World.CreateObject(RoutePoints.Name(RoutePoints.AmbientPrefix, i), null, markers);
            }
            hunt.World.CreateObject(RoutePoints.Name(RoutePoints.BeastPrefix, i), null, markers);
        }
        return hunt;
    }

    /// <summary>
    /// Creates the animal and runs one frame so that its components are started before a test
    /// touches them. That frame may already move it, so the position is set again afterwards and
    /// the distances in the tests hold exactly.
    /// </summary>
    private static T Place<T>(HuntFixture hunt, Template template, Vector3 at) where T : Component
    {
        var obj = hunt.World.Instantiate(template, at, Quaternion.Identity);
        hunt.Step();
        obj.Transform.Position = at;
        return obj.GetComponent<T>()!;
    }

    private static List<TextMesh3D> Texts(HuntFixture hunt) => hunt.World.FindComponents<TextMesh3D>();

    private static void AssertFacesCamera(HuntFixture hunt, TextMesh3D text)
    {
        // A positive dot product means the angle between the text's forward axis and the line to
        // the camera is below 90 degrees, so the text need not point straight at the player.
        var toCamera = hunt.Camera.Transform.Position - text.Transform.Position;
        Assert.True(Vector3.Dot(text.Transform.Forward, toCamera) > 0f, $"'{text.Text}' turns its back on the player");
    }

    [Fact]
    public void A_shot_grazer_costs_ten_points_with_the_red_warning_leaves_the_counters_and_stays_where_it_fell()
    {
        using var hunt = Hunt(new Vector3(40f, 0f, 0f));
        var grazer = Place<OtherAnimalAI>(hunt, WildlifeTemplates.CreateAmbient(), new Vector3(0f, 0f, -12f));
        hunt.Session.Score = 50;

        grazer.TakeHit(30f, ShotKind.Head);
        hunt.Step();

        Assert.Equal(40, hunt.Session.Score);
        // The penalty is the whole effect on the level: no kill, no head or body shot, and no
        // death that would alarm the beast, even though this was a head hit.
        Assert.Equal((0, 0, 0, false), (GameManager.AnimalKilled, GameManager.HeadShots, GameManager.BodyShots, GameManager.OneDeath));
        var warning = Assert.Single(Texts(hunt), t => t.Text == OtherAnimalAI.Warning);
        var penalty = Assert.Single(Texts(hunt), t => t.Text == "-10");
        Assert.Equal((Rgba.Red, Rgba.Red), (warning.Color, penalty.Color));
        AssertFacesCamera(hunt, warning);
        AssertFacesCamera(hunt, penalty);
        Assert.False(grazer.GetComponent<Engine.Physics.BoxCollider>()!.Enabled);

        // A hit on the fallen grazer must not charge a second penalty, so the score stays at 40.
        // Ten seconds is also twice the time after which a dead beast is removed, yet the grazer
        // is still there.
        grazer.TakeHit(30f, ShotKind.Body);
        hunt.RunSeconds(10f);
        Assert.Equal(40, hunt.Session.Score);
        Assert.False(grazer.Object.IsDestroyed);
    }

    // The marker is 40 along +X; the grazer stands d from it with a rest budget b.
    [Theory]
    [InlineData(5f, 15f, null)]
    [InlineData(3f, 10f, null)]
    [InlineData(8f, 10f, null)]
    [InlineData(5.5f, 15f, AttackingAI.ClipWalk)]
    [InlineData(4.5f, 15f, AttackingAI.ClipIdle1)]
    [InlineData(3f, 9.5f, AttackingAI.ClipWalk)]
    public void A_grazer_walks_rests_or_picks_by_its_distance_to_the_marker_and_its_budget(float d, float budget, string? clip)
    {
        // Both limits are strict. With a budget of 15, 5.5 units walks, 4.5 idles and exactly 5
        // does neither. A budget below 10 walks even at 3 units, while exactly 10 starts nothing
        // at 3 or at 8.
        var marker = new Vector3(40f, 0f, 0f);
        using var hunt = Hunt(marker);
        var grazer = Place<OtherAnimalAI>(hunt, WildlifeTemplates.CreateAmbient(), marker + new Vector3(0f, 0f, d));
        // The agent is switched off so that it cannot change the distance, and the animation is
        // stopped so that any clip found after the step was started by that step. The budget is
        // set last, after the frame run by Place, which could have changed it.
        grazer.agent!.Enabled = false;
        grazer.Anim!.Stop();
        grazer.AnimTime = budget;

        hunt.Step();

        if (clip is null)
        {
            // In the undecided cases no clip starts and the budget is not used up either, so the
            // grazer is left just as it was.
            Assert.False(grazer.Anim.Playing, $"played {grazer.Anim.Current?.Name}");
            Assert.Equal(budget, grazer.AnimTime);
        }
        else
        {
            Assert.True(grazer.Anim.IsPlaying(clip), $"played {grazer.Anim.Current?.Name}");
        }
    }

    /// <summary>
    /// The edge at 30 has a result of its own: 29 chases, 31 roams and exactly 30 waits. A death in
    /// the level lifts the limit, so 400 chases too, but the player's death outranks both and gives
    /// Roam even at 5 units.
    /// </summary>
    [Theory]
    [InlineData(29f, false, false, BeastMove.Chase)]
    [InlineData(30f, false, false, BeastMove.Wait)]
    [InlineData(31f, false, false, BeastMove.Roam)]
    [InlineData(400f, true, false, BeastMove.Chase)]
    [InlineData(5f, false, true, BeastMove.Roam)]
    [InlineData(5f, true, true, BeastMove.Roam)]
    public void The_beast_notices_within_30_before_any_death_and_from_anywhere_after_one(float distance, bool oneDeath, bool playerDeath, BeastMove move)
    {
        Assert.Equal(move, AttackingBeastAI.Decide(distance, oneDeath, playerDeath));
    }

    [Fact]
    public void Only_the_players_death_stops_a_beast_that_a_death_in_the_level_has_alarmed()
    {
        using var hunt = Hunt(new Vector3(300f, 0f, 0f));
        // At 200 units the beast is far outside its notice range of 30, so only the death flag can
        // make it run.
        var beast = Place<AttackingBeastAI>(hunt, WildlifeTemplates.CreateBeast(Footing.Grass), new Vector3(0f, 0f, -200f));
        GameManager.OneDeath = true;
        // These flags all mark other ways a hunt can end or pause. They are raised together to
        // show that none of them calls the beast off; the next step must still play the run clip.
        GameManager.LevelFailed = true;
        GameManager.isTimeOver = true;
        GameManager.isPlayerDead = true;
        GameManager.rewardEarned = true;
        FireBullet.ActionBullet = true;

        hunt.Step();
        Assert.Equal(AttackingAI.ClipRun, beast.Anim!.Current?.Name);

        // The death flag is still raised here, so the change from run to walk shows that the
        // player's death takes precedence over the alarm.
        GameManager.PlayerDeath = true;
        hunt.Step();
        Assert.Equal(AttackingAI.ClipWalk, beast.Anim.Current?.Name);
    }

    [Fact]
    public void A_biting_beast_drains_its_bite_per_second_of_game_time_and_nothing_while_paused()
    {
        using var hunt = Hunt(new Vector3(300f, 0f, 0f));
        var beast = Place<AttackingBeastAI>(hunt, WildlifeTemplates.CreateBeast(Footing.Grass), new Vector3(0f, 0f, -10f));
        // Without its agent the beast stays at 10 units, where it bites, for the whole
        // measurement.
        beast.agent!.Enabled = false;
        float before = hunt.Player.HitPoints;

        hunt.RunSeconds(1f);
        Assert.Equal(AttackingAI.ClipAttack, beast.Anim!.Current?.Name);
        // The margin of a tenth absorbs effects of a frame or so at either end, as one frame is
        // about 1.7 % of the second.
        Assert.InRange(before - hunt.Player.HitPoints, AttackingBeastAI.DefaultBiteDamagePerSecond * 0.9f, AttackingBeastAI.DefaultBiteDamagePerSecond * 1.1f);

        float paused = hunt.Player.HitPoints;
        // A time scale of zero stops game time while frames still run, so damage counted per frame
        // instead of per game second would show up here.
        hunt.World.Time.Scale = 0f;
        hunt.RunSeconds(1f);
        Assert.Equal(paused, hunt.Player.HitPoints);
    }

    [Fact]
    public void Five_body_hits_kill_the_beast_for_twenty_points_with_the_death_camera_for_four_seconds_and_removal_after_five()
    {
        using var hunt = Hunt(new Vector3(300f, 0f, 0f));
        var beast = Place<AttackingBeastAI>(hunt, WildlifeTemplates.CreateBeast(Footing.Sand), new Vector3(0f, 0f, -100f));
        hunt.Session.Score = 0;
        // Body hits are counted, not weighed: four hits of 500 damage leave the beast alive, and
        // the fifth kills it with a damage of 1.
        for (int i = 0; i < AttackingBeastAI.BodyHitsToKill - 1; i++)
        {
            beast.TakeHit(500f, ShotKind.Body);
        }
        hunt.Step();
        Assert.True(beast.Enabled, "four body hits killed the beast");

        beast.TakeHit(1f, ShotKind.Body);
        hunt.Step();

        Assert.False(beast.Enabled);
        Assert.Equal(AttackingBeastAI.BodyShotScore, hunt.Session.Score);
        // The beast's death counts as a body shot and raises the alarm flag, but AnimalKilled
        // stays at 0 because the beast is no target.
        Assert.Equal((0, 0, 1, true), (GameManager.AnimalKilled, GameManager.HeadShots, GameManager.BodyShots, GameManager.OneDeath));
        var shot = Assert.Single(Texts(hunt), t => t.Text == AttackingBeastAI.BodyShotText);
        Assert.Equal(AttackingBeastAI.BodyShotYellow, shot.Color);
        AssertFacesCamera(hunt, Assert.Single(Texts(hunt), t => t.Text == "+20"));
        var camera = beast.AnimalCam!.Object;
        Assert.True(camera.ActiveSelf);

        // The waits add up from the death: 3.9 s has the camera still on, 4.1 s has it off with
        // the body still there, and 5.1 s is past the removal.
        hunt.RunSeconds(3.9f);
        Assert.True(camera.ActiveSelf, "the death camera went off before 4 s");
        hunt.RunSeconds(0.2f);
        Assert.False(camera.ActiveSelf);
        Assert.False(beast.Object.IsDestroyed);
        hunt.RunSeconds(1f);
        Assert.True(beast.Object.IsDestroyed);
    }

    [Fact]
    public void A_head_hit_kills_the_beast_for_forty_points_and_never_moves_the_level_toward_its_target()
    {
        using var hunt = Hunt(new Vector3(300f, 0f, 0f));
        var beast = Place<AttackingBeastAI>(hunt, WildlifeTemplates.CreateBeast(Footing.Grass), new Vector3(0f, 0f, -100f));
        hunt.Session.Score = 0;
        // With a goal of one animal, a single counted kill would be enough to finish the level.
        // This makes the final check on isLevelCompleted meaningful.
        hunt.Session.TotalAnimal = 1;

        // A head hit kills whatever its damage, here 0. The second one strikes a dead beast and
        // must add nothing, which is why the score is 40 and not 80 and the head shots stay at 1.
        beast.TakeHit(0f, ShotKind.Head);
        hunt.Step();
        beast.TakeHit(0f, ShotKind.Head);
        hunt.Step(5);

        Assert.Equal(AttackingBeastAI.HeadShotScore, hunt.Session.Score);
        Assert.Equal((0, 1), (GameManager.AnimalKilled, GameManager.HeadShots));
        Assert.Equal(Rgba.Red, Assert.Single(Texts(hunt), t => t.Text == AttackingBeastAI.HeadShotText).Color);
        Assert.Equal(Rgba.Green, Assert.Single(Texts(hunt), t => t.Text == "+40").Color);
        Assert.False(hunt.Session.isLevelCompleted);
    }
}
