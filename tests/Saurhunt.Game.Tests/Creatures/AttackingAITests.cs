/*
 * Puts one hand-placed AttackingAI into a playing hunt and checks, frame by frame, its clip,
 * agent, bites, sounds and death. Hunt builds the fixture and returns it with the dinosaur after
 * that dinosaur's first frame; a test then sets fields or moves the transform, steps the fixture
 * and reads the outcome. Trunk adds cover, Voice adds sound and Playing counts the voices. Session
 * flags and kill counters are statics on GameManager, so a test reaches them without going through
 * the fixture. Order matters: values a frame would change are set just before the step that is
 * judged.
 */
using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Creatures;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which these need because
/// GameManager and FireBullet hold their state in statics.
/// </summary>
[Collection(SessionCollection.Name)]
public sealed class AttackingAITests
{
    /// <summary>
    /// The waypoint lies here, so a dinosaur placed at Far plus an offset along Z is exactly that
    /// offset away from its goal.
    /// </summary>
    private static readonly Vector3 Far = new(HuntFixture.WaypointStart, 0f, 0f);

    // The camera stands on the ground here, as the agents do, so the distances set are the distances measured.

    /// <summary>A playing hunt with one dinosaur placed by hand at <paramref name="at"/>, its route the level's waypoints.</summary>
    private static (HuntFixture Hunt, AttackingAI Dino) Hunt(Vector3 at, float frameTime = 1f / 60f)
    {
        var hunt = new HuntFixture(new HuntLayout { Targets = 0, Waypoints = 1, CameraAt = Vector3.Zero }, frameTime);
        hunt.Step();
        hunt.Session.PlayMode();
        // Keeps a single kill from completing the hunt. With a total of 1 one death does complete
        // it, which the last-target test uses.
        hunt.Session.TotalAnimal = 99;
        GameManager.Timer = 500f;
        // The dinosaur's first frame has already run when this returns, so a caller that needs a
        // certain budget or a stopped clip must set it afterwards.
        return (hunt, hunt.PlaceDino(at));
    }

    [Fact]
    public void Start_up_takes_the_levels_route_the_sessions_damage_and_a_rest_budget_between_10_and_20()
    {
        var (hunt, dino) = Hunt(Far);
        // A deconstructed tuple cannot be declared with using, so this extra local is what
        // disposes the hunt when the test ends.
        using var _ = hunt;
        Assert.Same(hunt.Session.levels[0].dinoWaypoints, dino.WayPoints);
        Assert.Equal(0, dino.index);
        Assert.Same(hunt.Session, dino._GameManager);
        Assert.Same(hunt.Camera, dino.MainCam);
        Assert.Equal(10f, dino.bodyDamage);
        // It stands on its waypoint, so the first frame may already have rested a frame's worth.
        Assert.InRange(dino.AnimTime, 10f - 1f / 60f, 20f);
    }

    // The waypoint is at Far; the dinosaur stands d from it, with budget b, well beyond the player's notice.
    [Theory]
    [InlineData(5.01f, 15f, AttackingAI.ClipWalk, +1)]
    [InlineData(5.0f, 15f, null, 0)]
    [InlineData(4.99f, 15f, AttackingAI.ClipIdle1, -1)]
    [InlineData(3f, 10f, null, 0)]
    [InlineData(3f, 9.9f, AttackingAI.ClipWalk, +1)]
    [InlineData(8f, 10f, null, 0)]
    public void Roaming_walks_rests_or_picks_by_the_distance_to_the_waypoint_and_the_rest_budget(float d, float budget, string? clip, int budgetChange)
    {
        // The limits of 5 and 10 are both exclusive. At 5.01 with budget 15 it walks and gains
        // budget, at 4.99 it idles and spends it, and at 3 with 9.9 it walks again. At exactly 5,
        // or with a budget of exactly 10, it does nothing that frame.
        var (hunt, dino) = Hunt(Far + new Vector3(0f, 0f, d));
        using var _ = hunt;
        // Clears the clip left by the first frame, so the rows without a clip can show that this
        // step started none.
        dino.Anim!.Stop();
        dino.AnimTime = budget;
        hunt.Step();

        float change = dino.AnimTime - budget;
        // Compares only the direction of the change. Rounding to five decimals keeps float noise
        // from counting, while a frame's worth of time, about 0.0167, stays well above it.
        Assert.Equal(budgetChange, Math.Sign(MathF.Round(change, 5)));
        if (clip is null)
        {
            Assert.False(dino.Anim.Playing, $"played {dino.Anim.Current?.Name}");
        }
        else
        {
            Assert.True(dino.Anim.IsPlaying(clip), $"played {dino.Anim.Current?.Name}");
        }
    }

    [Fact]
    public void Resting_stops_the_agent_where_the_dinosaur_stands()
    {
        var (hunt, dino) = Hunt(Far + new Vector3(0f, 0f, 2f));
        using var _ = hunt;
        // Within 5 of the waypoint and above a budget of 10, the next frame has to be a resting
        // one.
        dino.AnimTime = 15f;
        hunt.Step();
        Assert.Equal(0f, dino.agent!.Speed);
        Assert.Equal(dino.Transform.Position.X, dino.agent.Destination.X, 3);
        Assert.Equal(dino.Transform.Position.Z, dino.agent.Destination.Z, 3);
    }

    /// <summary>
    /// The reach of 10 is exclusive: at 9.99 it bites with its agent at speed 0, at exactly 10 it
    /// still runs.
    /// </summary>
    [Theory]
    [InlineData(9.99f, AttackingAI.ClipAttack, 0f)]
    [InlineData(10.0f, AttackingAI.ClipRun, AttackingAI.RunSpeed)]
    [InlineData(30f, AttackingAI.ClipRun, AttackingAI.RunSpeed)]
    public void Near_the_player_it_runs_at_the_camera_until_within_reach_then_bites_standing(float distance, string clip, float speed)
    {
        var cam = Vector3.Zero;
        // Judged on the dinosaur's first frame, before its agent has carried it any nearer.
        var (hunt, dino) = Hunt(cam + new Vector3(distance, 0f, 0f));
        using var _ = hunt;

        Assert.True(dino.Anim!.IsPlaying(clip), $"played {dino.Anim.Current?.Name} at {dino.Transform.Position}");
        Assert.Equal(speed, dino.agent!.Speed);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_bite_drains_three_hit_points_a_second_at_any_frame_rate_and_turns_the_dinosaur_to_the_player(int fps)
    {
        var cam = Vector3.Zero;
        var (hunt, dino) = Hunt(cam + new Vector3(5f, 0f, 0f), 1f / fps);
        using var _ = hunt;
        // Read after the placing frame, which may already have bitten, so only the loop's own
        // frames are measured.
        float before = hunt.Player.HitPoints;
        // Two seconds of game time at any rate. At 30 frames a second that is 60 frames of a tenth
        // of a hit point each, 6 in all.
        for (int i = 0; i < 2 * fps; i++)
        {
            // Put back before each step, so the distance stays 5 and neither agent movement nor
            // frame rate can alter the bite.
            dino.Transform.Position = cam + new Vector3(5f, 0f, 0f);
            hunt.Step();
        }

        Assert.Equal(before - 2f * AttackingAI.DefaultBiteDamagePerSecond, hunt.Player.HitPoints, 2);
        // Turned about the vertical axis only: forward (−Z) points along −X, level.
        Assert.Equal(-1f, dino.Transform.Forward.X, 3);
        Assert.Equal(0f, dino.Transform.Forward.Y, 3);
    }

    [Fact]
    public void A_dinosaur_with_cover_between_its_head_and_the_camera_does_not_bite_but_runs_on()
    {
        var cam = Vector3.Zero;
        var (hunt, dino) = Hunt(cam + new Vector3(5f, 0f, 0f));
        using var _ = hunt;
        // Halfway along the line from the dinosaur to the camera, so it blocks the view although
        // the distance of 5 is well within reach.
        Trunk(hunt, new Vector3(2.5f, 0f, 0f));
        // Trunk runs some time itself, during which a bite might still land, so the hit points are
        // read only once it stands.
        float before = hunt.Player.HitPoints;
        for (int i = 0; i < 30; i++)
        {
            // Holding the dinosaur behind the trunk keeps it from finding a way round, which the
            // next test lets it do.
            dino.Transform.Position = cam + new Vector3(5f, 0f, 0f);
            hunt.Step();
        }

        // An exact comparison: one single biting frame among the 30 would already show.
        Assert.Equal(before, hunt.Player.HitPoints);
        Assert.True(dino.Anim!.IsPlaying(AttackingAI.ClipRun), $"played {dino.Anim.Current?.Name}");
        Assert.Equal(AttackingAI.RunSpeed, dino.agent!.Speed);
        Assert.Equal(cam.X, dino.agent.Destination.X, 3);
    }

    [Fact]
    public void A_chaser_behind_a_trunk_comes_round_it_and_then_bites()
    {
        var cam = Vector3.Zero;
        var (hunt, dino) = Hunt(cam + new Vector3(5f, 0f, 0f));
        using var _ = hunt;
        Trunk(hunt, new Vector3(2.5f, 0f, 0f));
        float before = hunt.Player.HitPoints;

        // Nothing holds the dinosaur in place here, so its agent can follow a path round the
        // trunk. The run ends at the first loss of hit points, so the position checked below is
        // the one it bit from.
        bool bitten = hunt.RunUntil(() => hunt.Player.HitPoints < before, 5f);

        Assert.True(bitten, $"never bit; it stands at {dino.Transform.Position}");
        Assert.True(dino.Anim!.IsPlaying(AttackingAI.ClipAttack));
        // Round the trunk: no longer on the line behind it.
        Assert.True(MathF.Abs(dino.Transform.Position.Z) > 0.5f, $"bit from {dino.Transform.Position}");
    }

    [Fact]
    public void Pausing_stops_the_bite()
    {
        var cam = Vector3.Zero;
        var (hunt, dino) = Hunt(cam + new Vector3(5f, 0f, 0f));
        using var _ = hunt;
        // The dinosaur stands at 5, within reach, so only the stopped clock can keep the ten
        // frames from costing hit points.
        hunt.World.Time.Scale = 0f;
        float before = hunt.Player.HitPoints;
        hunt.Step(10);
        Assert.Equal(before, hunt.Player.HitPoints);
    }

    /// <summary>Gives the dinosaur a voice: its source and a long roar and bite, so every one started is still playing when counted.</summary>
    private static (AudioClip Roar, AudioClip Bite) Voice(AttackingAI dino, float biteSeconds = 10f)
    {
        // Ten seconds of mono silence at 22050 samples a second, longer than the stretch over
        // which a test counts roars.
        var roar = new AudioClip("roar", new float[22050 * 10], 1, 22050);
        // The cast drops a part sample: a quarter of a second gives 5512 samples, not 5512.5.
        var bite = new AudioClip("bite", new float[(int)(22050 * biteSeconds)], 1, 22050);
        // The source is added after the dinosaur's first frame, so whatever that frame did was
        // silent and the counts start from zero.
        dino.Audio = dino.Object.AddComponent<AudioSource>();
        dino.NoticeSound = roar;
        dino.Attacksound = bite;
        return (roar, bite);
    }

    /// <summary>
    /// Counts voices holding the clip, so a sound started again over itself counts as two and a
    /// needless restart shows up.
    /// </summary>
    private static int Playing(HuntFixture hunt, AudioClip clip)
    {
        int n = 0;
        for (int i = 0; i < hunt.World.Audio.VoiceCount; i++)
        {
            if (hunt.World.Audio.GetVoice(i).Clip == clip)
            {
                n++;
            }
        }
        return n;
    }

    [Fact]
    public void A_dinosaur_roars_once_when_it_notices_the_player_and_not_while_it_roams_or_goes_on_chasing()
    {
        var (hunt, dino) = Hunt(Far);
        using var _ = hunt;
        // In this form of deconstruction the underscore is a discard, even though the line above
        // declares a local of that name.
        var (roar, _) = Voice(dino);
        hunt.Step(30);
        Assert.Equal(0, Playing(hunt, roar));

        // Near enough to be noticed but outside the reach of 10, so the dinosaur begins a chase
        // and not a bite.
        dino.Transform.Position = new Vector3(30f, 0f, 0f);
        // One second, far shorter than the roar, so a second roar would still overlap the first
        // and make the count 2.
        hunt.Step(60);

        Assert.Equal(1, Playing(hunt, roar));
        // Both clips are accepted because the chase may have brought it within reach by the end of
        // that second.
        Assert.True(dino.Anim!.IsPlaying(AttackingAI.ClipRun) || dino.Anim.IsPlaying(AttackingAI.ClipAttack));
    }

    [Fact]
    public void Bout_after_bout_of_bites_is_played_a_little_higher_or_lower_so_a_long_attack_never_repeats_exactly()
    {
        var cam = Vector3.Zero;
        var (hunt, dino) = Hunt(cam + new Vector3(5f, 0f, 0f));
        using var _ = hunt;
        // With a bite of a quarter of a second, the two seconds below leave room for about eight
        // bouts, of which four different pitches are asked.
        Voice(dino, biteSeconds: 0.25f);
        var pitches = new HashSet<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            dino.Transform.Position = cam + new Vector3(5f, 0f, 0f);
            hunt.Step();
            pitches.Add(dino.Audio!.Pitch);
        }

        Assert.True(pitches.Count >= 4, $"pitches {string.Join(", ", pitches)}");
    }

    [Fact]
    public void A_dinosaur_biting_at_the_edge_of_its_reach_bites_on_through_the_shaking_view_as_one_bout_and_runs_once_the_player_is_clearly_away()
    {
        var cam = Vector3.Zero;
        // Only 0.01 inside the reach of 10, so a small movement of the camera is enough to cross
        // the edge.
        var stand = cam + new Vector3(9.99f, 0f, 0f);
        var (hunt, dino) = Hunt(stand);
        using var _ = hunt;
        var (_, bite) = Voice(dino);
        // The placing frame ran without a voice, so this is the step that starts the bite sound
        // and sets the pitch of the bout.
        hunt.Step();
        Assert.Equal(1, Playing(hunt, bite));
        float pitch = dino.Audio!.Pitch;

        // The hurt player's view shakes a few centimetres to and fro across the edge of the reach of 10.
        for (int frame = 0; frame < 120; frame++)
        {
            // The distance alternates between 10.05 and 9.93. Without slack the dinosaur would
            // switch between running and biting on every other frame.
            hunt.Camera.Transform.Position = cam + new Vector3(frame % 2 == 0 ? -0.06f : 0.06f, 0f, 0f);
            dino.Transform.Position = stand;
            hunt.Step();
            Assert.True(dino.Anim!.IsPlaying(AttackingAI.ClipAttack), $"frame {frame}: played {dino.Anim.Current?.Name}");
            // A new bout would give itself away by a second voice or a changed pitch, so both are
            // checked in each frame.
            Assert.Equal(1, Playing(hunt, bite));
            Assert.Equal(pitch, dino.Audio.Pitch);
        }

        // Stepped back past the reach and its slack, the player is chased again.
        hunt.Camera.Transform.Position = cam - new Vector3(AttackingAI.ReachSlack + 0.02f, 0f, 0f);
        // The distance is now 10.01 plus ReachSlack, just beyond the point up to which a bout
        // already begun is kept up.
        dino.Transform.Position = stand;
        hunt.Step();
        Assert.True(dino.Anim!.IsPlaying(AttackingAI.ClipRun), $"played {dino.Anim.Current?.Name}");
    }

    /// <summary>
    /// The flags travel as names because theory data cannot refer to a static field. A name added
    /// here needs a case in SetFlag, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> SessionFlags => ["PlayerDeath", "LevelFailed", "isTimeOver", "isPlayerDead", "rewardEarned"];

    [Theory]
    [MemberData(nameof(SessionFlags))]
    public void Each_session_flag_turns_a_biting_dinosaur_back_to_its_waypoints_in_the_same_frame(string flag)
    {
        var cam = Vector3.Zero;
        var (hunt, dino) = Hunt(cam + new Vector3(5f, 0f, 0f));
        using var _ = hunt;
        hunt.Step();
        Assert.True(dino.Anim!.IsPlaying(AttackingAI.ClipAttack));
        // The HUD would end the session on most of these; here only the creature is watched.
        hunt.Session.GamePanel!.SetActive(false);
        // Far from its waypoint and with a budget above 10, a roaming dinosaur must walk, so the
        // walk clip proves that it gave up the player.
        dino.AnimTime = 15f;
        // Taken after the last permitted bite, so an equal value later means that the frame with
        // the flag set did not bite.
        float hitPoints = hunt.Player.HitPoints;

        SetFlag(flag, true);
        hunt.Step();
        Assert.True(dino.Anim.IsPlaying(AttackingAI.ClipWalk), $"played {dino.Anim.Current?.Name}");
        Assert.Equal(dino.WayPoints[0].Transform.Position.X, dino.agent!.Destination.X, 3);
        Assert.Equal(hitPoints, hunt.Player.HitPoints);

        // With the flag cleared the dinosaur is biting again one frame later, which shows that the
        // flag only suspends the attack.
        SetFlag(flag, false);
        hunt.Step();
        Assert.True(dino.Anim.IsPlaying(AttackingAI.ClipAttack));
    }

    [Fact]
    public void A_wounded_dinosaur_notices_the_player_from_any_distance_on_the_next_frame()
    {
        // The extra 400 units rule out noticing by distance, leaving the wound as the only cause
        // of the chase.
        var (hunt, dino) = Hunt(Far + new Vector3(0f, 0f, 400f));
        using var _ = hunt;
        dino.currentHealth = 60f;
        dino.bodyShot = true;
        // The frame that takes in the shot only raises isHeardFire. The running clip appears in
        // the frame after, hence two separate steps.
        hunt.Step();
        Assert.True(dino.isHeardFire);
        Assert.False(dino.Anim!.IsPlaying(AttackingAI.ClipRun));
        hunt.Step();
        Assert.True(dino.Anim.IsPlaying(AttackingAI.ClipRun));
        Assert.Equal(hunt.Camera.Transform.Position.X, dino.agent!.Destination.X, 3);
        // The bar shows health as a share of 100, so 60 left gives 0.6.
        Assert.Equal(0.6f, dino.healthBar!.Fill, 3);
    }

    [Fact]
    public void No_roaming_action_is_taken_while_a_bullet_flies()
    {
        // At 30 from the waypoint with a budget of 15 it would otherwise walk and gain budget, so
        // an unchanged budget and a stopped clip show that roaming was skipped.
        var (hunt, dino) = Hunt(Far + new Vector3(0f, 0f, 30f));
        using var _ = hunt;
        dino.Anim!.Stop();
        dino.AnimTime = 15f;
        FireBullet.ActionBullet = true;
        hunt.Step();
        Assert.Equal(15f, dino.AnimTime);
        Assert.False(dino.Anim.Playing);
    }

    /// <summary>
    /// If both flags are set the body shot wins: the last row scores 50 and leaves the head count
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 100, 1, 0)]
    [InlineData(false, true, 50, 0, 1)]
    [InlineData(true, true, 50, 0, 1)]
    public void A_death_counts_the_kill_and_the_shot_kind_and_scores_it(bool head, bool body, int score, int headShots, int bodyShots)
    {
        var (hunt, dino) = Hunt(Far);
        using var _ = hunt;
        // A dinosaur placed by hand is entered in the session's list here, so that its removal at
        // death can be seen.
        hunt.Session.dinos.Add(dino);
        dino.headShot = head;
        dino.bodyShot = body;
        dino.currentHealth = 0f;
        hunt.Step();

        Assert.Equal(1, GameManager.AnimalKilled);
        Assert.Equal(headShots, GameManager.HeadShots);
        Assert.Equal(bodyShots, GameManager.BodyShots);
        Assert.True(GameManager.OneDeath);
        Assert.Equal(score, hunt.Session.Score);
        // Only a death counted as a body shot writes this line to the log.
        Assert.Equal(bodyShots == 1, hunt.Lines.Contains("Died..." + dino.Name));
        Assert.True(dino.isDead);
        Assert.False(dino.Enabled);
        Assert.DoesNotContain(dino, hunt.Session.dinos);
        Assert.True(dino.Anim!.IsPlaying(AttackingAI.ClipDeath));
        Assert.True(dino.GetComponent<RigidBody>()!.IsKinematic);
        Assert.All(dino.dinoColliders, c => Assert.False(c.Enabled));
        // Death hides the parent of the health bar, so that object is checked and not the bar
        // itself.
        Assert.False(dino.healthBar!.Transform.Parent!.Object.ActiveSelf);
    }

    [Fact]
    public void The_carcass_is_removed_five_seconds_later_and_dies_only_once()
    {
        var (hunt, dino) = Hunt(Far);
        using var _ = hunt;
        dino.headShot = true;
        // Health below zero counts as death just as zero does.
        dino.currentHealth = -20f;
        hunt.Step();
        hunt.RunSeconds(4.9f);
        Assert.False(dino.Object.IsDestroyed);
        // Health has stayed below zero for 4.9 seconds of frames, so a count of 1 shows that the
        // death is not handled again.
        Assert.Equal(1, GameManager.AnimalKilled);
        // Brings the total to a little over 5.1 seconds, past the removal, while the check at 4.9
        // came before it.
        hunt.RunSeconds(0.2f);
        Assert.True(dino.Object.IsDestroyed);
    }

    [Fact]
    public void Killing_the_last_target_completes_the_hunt()
    {
        var (hunt, dino) = Hunt(Far);
        using var _ = hunt;
        hunt.Session.TotalAnimal = 1;
        dino.headShot = true;
        dino.currentHealth = 0f;
        // The second frame lets the session see the new count even if it updates before the
        // dinosaur.
        hunt.Step(2);
        Assert.True(hunt.Session.isLevelCompleted);
    }

    /// <summary>A tree trunk standing at <paramref name="at"/>, three units tall, in the physics world and the walkable grid.</summary>
    private static void Trunk(HuntFixture hunt, Vector3 at)
    {
        hunt.World.CreateObject("Trunk", localPosition: at).AddComponent<CapsuleCollider>(c =>
        {
            // With the centre at half its height the capsule reaches from the given point to 3
            // above it, high enough to cover the line from head to camera.
            c.Radius = 0.8f;
            c.Height = 3f;
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        // Must follow the adding of the collider. Without a new bake the paths would still lead
        // straight through the trunk.
        NavigationWorld.Of(hunt.World).Rebake();
        // The physics world takes in a new collider at its next step.
        hunt.RunSeconds(2f * hunt.World.Time.PhysicsStepInterval);
    }

    private static void SetFlag(string flag, bool value)
    {
        switch (flag)
        {
            case "PlayerDeath": GameManager.PlayerDeath = value; break;
            case "LevelFailed": GameManager.LevelFailed = value; break;
            case "isTimeOver": GameManager.isTimeOver = value; break;
            case "isPlayerDead": GameManager.isPlayerDead = value; break;
            case "rewardEarned": GameManager.rewardEarned = value; break;
            default: throw new ArgumentException(flag);
        }
    }
}
