/*
 * Checks AnimationPlayer together with the clips that CreatureClips makes for a rig: timing,
 * wrapping, stopping and cross-fading, and whether the walk, attack and death poses look right on
 * the body. Creature builds the rig and its player in a fixture's world; each test then starts
 * clips, steps the host at 60 frames a second and reads joint transforms or the clip's state
 * through the player's indexer. The walk and death tests run for three differently built shapes,
 * with tolerances that mostly scale with the body.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Tests.Physics;

namespace Saurhunt.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private static readonly RigShape Raptor = new()
    {
        HipHeight = 1f, BodyLength = 1f, BodyRadius = 0.3f, NeckLength = 0.6f, HeadLength = 0.45f,
        TailLength = 1.6f, TailSegments = 5, ArmLength = 0.3f,
    };

    private static readonly RigShape Triceratops = new()
    {
        Quadruped = true, HipHeight = 1.6f, ShoulderHeight = 1.3f, BodyLength = 2.4f, BodyRadius = 0.9f,
        NeckLength = 0.5f, HeadLength = 1.4f, TailLength = 2f, TailSegments = 4,
    };

    private static readonly RigShape Rex = new()
    {
        HipHeight = 2.8f, BodyLength = 2.5f, BodyRadius = 0.9f, NeckLength = 1f, HeadLength = 1.5f,
        TailLength = 5f, TailSegments = 8, ArmLength = 0.5f,
    };

    public static TheoryData<string> Shapes => ["Raptor", "Triceratops", "Rex"];

    /// <summary>
    /// Any name other than the first two gives Rex, so a shape added to Shapes needs its own case
    /// here or it would silently be tested as Rex.
    /// </summary>
    private static RigShape ShapeNamed(string name) => name switch
    {
        "Raptor" => Raptor,
        "Triceratops" => Triceratops,
        _ => Rex,
    };

    /// <summary>
    /// The rig and the clips must come from the same shape, since the clips are made to fit its
    /// proportions. The walk speed is the ground speed the gait is made for; a test that moves the
    /// creature has to move it at that speed.
    /// </summary>
    private static AnimationPlayer Creature(PhysicsFixture f, RigShape shape, float walkSpeed = 2f)
    {
        var root = f.World.CreateObject("Creature");
        RigBuilder.Build(root, shape);
        return root.AddComponent<AnimationPlayer>(p => p.Clips = CreatureClips.Create(shape, walkSpeed));
    }

    [Fact]
    public void Doubling_a_clips_speed_halves_its_cycle()
    {
        // Two separate worlds let the two creatures be stepped by different numbers of frames.
        using var slow = new PhysicsFixture();
        using var fast = new PhysicsFixture();
        var a = Creature(slow, Raptor);
        var b = Creature(fast, Raptor);
        a.Play("Walk");
        b.Play("Walk");
        b["Walk"]!.Speed = 2f;

        // 26 frames at speed 1 and 13 at speed 2 both come to 26/60 s, about 0.43 s, of clip time.
        slow.Host.RunFrames(26);
        fast.Host.RunFrames(13);

        var legA = a.Transform.Find("Hips/LegL")!.LocalRotation;
        var legB = b.Transform.Find("Hips/LegL")!.LocalRotation;
        Assert.True(MathX.Angle(legA, legB) < 0.01f, $"poses differ by {MathX.Angle(legA, legB)} degrees");
        Assert.Equal(a["Walk"]!.Time, b["Walk"]!.Time, 4);
        // Without this check two legs that never left their rest pose would also count as equal.
        Assert.True(MathX.Angle(Quaternion.Identity, legA) > 1f, "the leg should be swinging");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void While_walking_at_the_gaits_speed_a_planted_foot_keeps_still_on_the_ground(string name)
    {
        var shape = ShapeNamed(name);
        using var f = new PhysicsFixture();
        var creature = Creature(f, shape, walkSpeed: 2f);
        creature.Play("Walk");
        var foot = creature.Transform.Find(shape.Quadruped ? "Hips/LegBL/LegBLLower/LegBLFoot" : "Hips/LegL/LegLLower/LegLFoot")!;
        var planted = new List<Vector3>();
        float lowest = float.MaxValue;
        // One walk cycle in frames. The loop runs two: the first lets the gait settle, and only
        // the second is measured, because a later footfall lands further along and would look like
        // sliding.
        int frames = (int)(creature.ClipLength("Walk") * 60f);

        for (int i = 0; i < frames * 2; i++)
        {
            // Forward is -Z, and 2 m/s at 60 frames a second matches the walkSpeed given above.
            // The planted foot must swing back under the body at just this rate to stay put in the
            // world.
            creature.Transform.Position += new Vector3(0f, 0f, -2f / 60f);
            f.Host.Step();
            if (i >= frames)
            {
                lowest = MathF.Min(lowest, foot.Position.Y);
                planted.Add(foot.Position);
            }
        }

        // The frames with the foot at its lowest are the stance; there it must not slide along the ground.
        var stance = planted.Where(p => p.Y < lowest + 0.03f * shape.HipHeight).ToList();
        // A foot that touched down for only a frame or two would show hardly any slide, so at
        // least a quarter of the cycle has to be stance.
        Assert.True(stance.Count >= frames / 4, $"only {stance.Count} planted frames of {frames}");
        float slide = stance.Max(p => p.Z) - stance.Min(p => p.Z);
        // The limit grows with the legs: 0.08 for Raptor with its hips at 1, about 0.22 for Rex at
        // 2.8.
        Assert.True(slide < 0.08f * shape.HipHeight, $"the planted foot slid {slide}");
        Assert.InRange(lowest, -0.05f * shape.HipHeight, 0.06f * shape.HipHeight);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_death_clip_ends_lying_on_the_ground_with_the_body_level_and_holds(string name)
    {
        var shape = ShapeNamed(name);
        using var f = new PhysicsFixture();
        var creature = Creature(f, shape);
        creature.Play("Walk");
        // Starts the death from the middle of a stride, so the fade has to clear a walking pose as
        // well.
        f.Host.RunSeconds(0.4f);

        creature.CrossFade("Death", 0.2f);
        f.Host.RunSeconds(3f);

        var rig = creature.GetComponent<Rig>()!;
        var hips = rig[RigJoint.Hips]!;
        var spine = rig[RigJoint.Spine]!;
        float lowest = LowestJoint(creature.Transform);
        Assert.InRange(lowest, -0.05f, 0.1f + shape.BodyRadius);
        // Lying on its side, the body rests on its own radius, so the hips are that high above the
        // ground.
        Assert.Equal(shape.BodyRadius, hips.Position.Y, 0.05f);
        var along = Vector3.Normalize(spine.Position - hips.Position);
        // Y is the sine of the tilt for a unit vector, so 0.12 allows about 7 degrees.
        Assert.True(MathF.Abs(along.Y) < 0.12f, $"the spine tilts {along}");
        Assert.True(MathF.Abs(hips.Up.Y) < 0.1f, "the creature should lie on its side");
        Assert.True(creature.IsPlaying("Death"));
    }

    [Fact]
    public void A_looping_clip_plays_on_and_a_once_clip_stops_at_its_end()
    {
        using var f = new PhysicsFixture();
        var creature = Creature(f, Raptor);
        creature.Play("Idle1");
        f.Host.RunSeconds(creature.ClipLength("Idle1") * 2.5f);
        Assert.True(creature.IsPlaying("Idle1"));
        // After two and a half cycles the normalized time reads about 0.5, not 2.5: it wraps with
        // the loop.
        Assert.InRange(creature["Idle1"]!.NormalizedTime, 0.4f, 0.6f);

        creature["Attack"]!.WrapMode = WrapMode.Once;
        creature.Play("Attack");
        f.Host.RunSeconds(creature.ClipLength("Attack") * 0.5f);
        Assert.True(creature.IsPlaying("Attack"));
        f.Host.RunSeconds(creature.ClipLength("Attack"));
        Assert.False(creature.IsPlaying("Attack"));
        // Play replaced the idle clip instead of running beside it, so nothing is left once the
        // attack ends.
        Assert.False(creature.Playing);
    }

    [Fact]
    public void Asking_for_the_playing_clip_every_frame_does_not_restart_it_but_a_stopped_one_starts_over()
    {
        using var f = new PhysicsFixture();
        var creature = Creature(f, Raptor);
        for (int i = 0; i < 30; i++)
        {
            creature.Play("Run");
            f.Host.Step();
        }
        // 30 frames make 0.5 s; if each call restarted the clip, the time would stay at about one
        // frame.
        Assert.Equal(0.5f, creature["Run"]!.Time % creature.ClipLength("Run"), 0.02f);

        creature.Stop();
        var frozen = creature.Transform.Find("Hips/LegL")!.LocalRotation;
        f.Host.RunFrames(10);
        Assert.Equal(frozen, creature.Transform.Find("Hips/LegL")!.LocalRotation);

        creature.Play("Run");
        Assert.Equal(0f, creature["Run"]!.Time);
    }

    [Fact]
    public void The_attack_opens_the_jaw_wide_and_snaps_it_shut()
    {
        using var f = new PhysicsFixture();
        var creature = Creature(f, Raptor);
        var jaw = creature.Transform.Find("Hips/Spine/Neck/Head/Jaw")!;
        creature.Play("Attack");
        float widest = 0f;
        float widestAt = 0f;

        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            // The rest rotation of the jaw is the identity, so this angle is how far it is open.
            float open = MathX.Angle(Quaternion.Identity, jaw.LocalRotation);
            if (open > widest)
            {
                widest = open;
                widestAt = creature["Attack"]!.NormalizedTime;
            }
        }
        // Jumps to just after the range in which the jaw may be widest; one step is needed to
        // apply the pose there.
        creature["Attack"]!.NormalizedTime = 0.55f;
        f.Host.Step();

        Assert.True(widest > 30f, $"opened only {widest} degrees");
        Assert.InRange(widestAt, 0.3f, 0.5f);
        Assert.True(MathX.Angle(Quaternion.Identity, jaw.LocalRotation) < 5f);
    }

    [Fact]
    public void A_cross_fade_blends_the_outgoing_clip_into_the_incoming_one_and_then_plays_it_alone()
    {
        using var f = new PhysicsFixture();
        var creature = Creature(f, Raptor);
        var neck = creature.Transform.Find("Hips/Spine/Neck")!;
        creature.Play("Idle1");
        f.Host.Step();

        creature.CrossFade("Attack", 0.5f);
        // 0.1 s into a 0.5 s fade, the idle clip should still weigh on the pose.
        f.Host.RunFrames(6);
        Assert.True(creature.IsPlaying("Attack"));
        Assert.True(creature["Idle1"]!.IsPlaying, "the outgoing clip keeps playing during the fade");
        Assert.True(MathX.Angle(AttackNeck(creature), neck.LocalRotation) > 0.5f, "mid-fade the pose is not yet the attack's");

        // 46 frames since the fade began are about 0.77 s, well past its end.
        f.Host.RunFrames(40);
        Assert.False(creature["Idle1"]!.IsPlaying);
        Assert.True(MathX.Angle(AttackNeck(creature), neck.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// Samples the attack clip directly at its current time into a fresh pose, bypassing the
    /// player's blending. A difference from the neck on the rig therefore comes from another clip's
    /// share.
    /// </summary>
    private static Quaternion AttackNeck(AnimationPlayer creature)
    {
        var state = creature["Attack"]!;
        var pose = new RigPose();
        state.Clip.Sample(state.Time, pose);
        return pose[RigJoint.Neck];
    }

    /// <summary>
    /// Walks the whole hierarchy below t, t included, and compares world heights of the joints'
    /// origins, not of the body's surface around them.
    /// </summary>
    private static float LowestJoint(Transform t)
    {
        float lowest = t.Position.Y;
        foreach (var child in t.Children)
        {
            lowest = MathF.Min(lowest, LowestJoint(child));
        }
        return lowest;
    }
}
