/*
 * Fills a scene with physics, navigation and animation tests on one shared height field, Ground,
 * which feeds the terrain collider and also gives the heights at which the crates, ball, ragdoll,
 * rocks, trees and showcase are placed. Build hands each group to a helper and then has no further
 * part: Roamer picks destinations for a raptor's NavAgent and switches its clips, while ClipCycle
 * steps the standing showcase through its own. Random choices come from fixed seeds, so the layout
 * repeats from build to build.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>
/// The "Physics" proving ground: rolling ground, a tumbling stack of crates, a ragdoll dropped onto a slope, raptors
/// roaming among rocks and trees, and a showcase creature cycling through its clips. Objects are named for what they
/// are; meshes are hung on them once the renderer can draw them.
/// </summary>
public static class PhysicsScene
{
    public const string Name = "Physics";

    /// <summary>
    /// The same shape must go to both RigBuilder and CreatureClips, since the clips are made for
    /// the proportions of the rig that plays them.
    /// </summary>
    public static readonly RigShape Raptor = new()
    {
        HipHeight = 1f, BodyLength = 1f, BodyRadius = 0.3f, NeckLength = 0.6f, HeadLength = 0.45f,
        TailLength = 1.6f, TailSegments = 5, ArmLength = 0.3f,
    };

    public static readonly RigShape Triceratops = new()
    {
        Quadruped = true, HipHeight = 1.6f, ShoulderHeight = 1.3f, BodyLength = 2.4f, BodyRadius = 0.9f,
        NeckLength = 0.5f, HeadLength = 1.4f, TailLength = 2f, TailSegments = 4,
    };

    /// <summary>The ground's heights: a shallow bowl with a ridge on its east side.</summary>
    public static HeightField Ground { get; } = HeightField.FromFunction(new Vector3(-60f, 0f, -60f), new Vector2(120f, 120f), 121, 121,
        (x, z) => 0.002f * (x * x + z * z) + 3f * MathF.Exp(-((x - 30f) * (x - 30f)) / 60f) + 0.4f * MathF.Sin(z * 0.2f));

    public static void Build(Scene scene)
    {
        scene.CreateObject("Ground").AddComponent<TerrainCollider>(t => t.HeightField = Ground);
        scene.CreateObject("Navigation").AddComponent<NavSurface>(s => s.AgentRadius = 0.6f);
        Crates(scene, new Vector3(-12f, 0f, -8f));
        var drop = new Vector3(26f, 0f, 4f);
        // Lifts the drop point 1.5 above the ridge's western slope, whose crest runs along x = 30.
        // At (26, 4) the ground is about 1.38 + 2.30 + 0.29 = 3.97 high, so the ragdoll starts
        // near 5.47.
        drop.Y = Ground.HeightAt(drop.X, drop.Z) + 1.5f;
        RagdollBuilder.Build(scene.CreateObject("PlayerRagdoll", localPosition: drop));
        Rocks(scene);
        // One clip set serves all six raptors, as they share one shape.
        var clips = CreatureClips.Create(Raptor);
        for (int i = 0; i < 6; i++)
        {
            // Spaces the raptors 60 degrees apart on a circle of radius 18, the first at (18, 0,
            // 0). The seed i + 1 gives each its own sequence of walks and rests.
            float angle = i * MathF.Tau / 6f;
            Creature(scene, "Raptor" + (i + 1), Raptor, clips, new Vector3(MathF.Cos(angle) * 18f, 0f, MathF.Sin(angle) * 18f), i + 1);
        }
        Showcase(scene, new Vector3(0f, 0f, 10f));
    }

    /// <summary>
    /// Stacks rows of 4, 3, 2 and 1 crates, ten in all. Only x and z of the given point place the
    /// crates, but the ball adds its y to the ground height, so pass a point with y = 0.
    /// </summary>
    private static void Crates(Scene scene, Vector3 at)
    {
        for (int layer = 0; layer < 4; layer++)
        {
            for (int i = 0; i < 4 - layer; i++)
            {
                // Each layer shifts by 0.52, about half the 1.05 spacing, so a crate rests across
                // the joint of the two below. Its height is taken from the ground under its own x,
                // so the rows follow the slope.
                var p = at + new Vector3(i * 1.05f + layer * 0.52f, 0f, 0f);
                p.Y = Ground.HeightAt(p.X, p.Z) + 0.6f + layer * 1.02f;
                var crate = scene.CreateObject("Crate", localPosition: p);
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<RigidBody>(b => b.Mass = 20f);
            }
        }
        // A ball rolled at the stack from the side knocks it over a few seconds in.
        var ball = scene.CreateObject("Ball", localPosition: at + new Vector3(-8f, Ground.HeightAt(at.X - 8f, at.Z) + 0.8f, 0f));
        ball.AddComponent<SphereCollider>(s => s.Radius = 0.6f);
        ball.AddComponent<RigidBody>(b =>
        {
            b.Mass = 60f;
            // The ball starts 8 towards negative x from the stack's first crate, so a velocity
            // along positive x carries it into the stack. It has three times the mass of one
            // crate.
            b.Velocity = new Vector3(6f, 0f, 0f);
        });
    }

    private static void Rocks(Scene scene)
    {
        // The order of draws fixes the layout: angle, radius and turn for each object, then three
        // sizes for a rock. Adding or removing a draw moves everything placed after it.
        var random = new RandomSource(5);
        for (int i = 0; i < 14; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float radius = random.Range(8f, 28f);
            var p = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            p.Y = Ground.HeightAt(p.X, p.Z);
            var obj = scene.CreateObject(i % 2 == 0 ? "Rock" : "Tree", localPosition: p);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.PI));
            if (i % 2 == 0)
            {
                obj.AddComponent<BoxCollider>(b =>
                {
                    b.Size = new Vector3(random.Range(1.5f, 3f), random.Range(1f, 2.2f), random.Range(1.5f, 3f));
                    // Needs the size set just above. A rock 2 high gets its centre at 0.8 and
                    // spans -0.2 to 1.8, so a tenth of it is sunk below the object's origin.
                    b.Center = new Vector3(0f, b.Size.Y * 0.4f, 0f);
                });
            }
            else
            {
                obj.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.35f;
                    c.Height = 7f;
                    c.Center = new Vector3(0f, 3.5f, 0f);
                });
            }
        }
    }

    private static void Creature(Scene scene, string name, RigShape shape, AnimationClipSet clips, Vector3 at, int seed)
    {
        var creature = scene.CreateObject(name, localPosition: at);
        var rig = RigBuilder.Build(creature, shape);
        HitBox(rig[RigJoint.Hips]!, "AttackBody", new Vector3(0.6f, 0.6f, 0.9f));
        HitBox(rig[RigJoint.Spine]!, "AttackBody", new Vector3(0.5f, 0.6f, 0.7f));
        HitBox(rig[RigJoint.Head]!, "AttackHead", new Vector3(0.35f, 0.35f, 0.55f));
        // Kinematic, so the creature is moved by its agent and not by forces or collisions.
        creature.AddComponent<RigidBody>(b => b.IsKinematic = true);
        creature.AddComponent<AnimationPlayer>(p => p.Clips = clips);
        creature.AddComponent<NavAgent>(a =>
        {
            a.Speed = 2f;
            a.Radius = 0.6f;
        });
        creature.AddComponent<Roamer>(r => r.Seed = seed);
    }

    private static void Showcase(Scene scene, Vector3 at)
    {
        // Replaces whatever height the caller passed with that of the ground.
        at.Y = Ground.HeightAt(at.X, at.Z);
        var model = scene.CreateObject("Showcase", localPosition: at);
        RigBuilder.Build(model, Triceratops);
        model.AddComponent<AnimationPlayer>(p => p.Clips = CreatureClips.Create(Triceratops));
        model.AddComponent<ClipCycle>();
    }

    /// <summary>
    /// Hangs a box on a joint so that it follows the animation. Dropping the world pose places it
    /// at the joint's own origin, and the tag doubles as the object's name.
    /// </summary>
    private static void HitBox(Transform joint, string tag, Vector3 size)
    {
        var box = new SceneObject(tag) { Tag = tag };
        box.Transform.SetParent(joint, keepWorldPose: false);
        box.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>Walks to a point of the bowl, rests there a little, and walks on: the shape of a creature's roaming.</summary>
    private sealed class Roamer : Component
    {
        private RandomSource? _random;
        private NavAgent? _agent;
        private AnimationPlayer? _clips;
        private float _rest;

        /// <summary>
        /// Read once on the first frame, so it must be set before then; later changes have no
        /// effect.
        /// </summary>
        public int Seed { get; set; }

        protected override void OnFirstFrame()
        {
            _random = new RandomSource(Seed);
            _agent = GetComponent<NavAgent>();
            _clips = GetComponent<AnimationPlayer>();
            WalkOn();
        }

        /// <summary>
        /// A positive _rest means resting, otherwise the creature is walking. While a path is
        /// pending nothing advances, not even the rest, so arrival is judged only on a settled
        /// path. Coming within 0.5 of the goal starts a rest of 1 to 3 seconds, and the frame that
        /// ends it requests the next walk and returns before testing the distance.
        /// </summary>
        protected override void OnUpdate()
        {
            if (_agent is not { PathPending: false } agent)
            {
                return;
            }
            if (_rest > 0f)
            {
                _rest -= World.Time.DeltaTime;
                if (_rest <= 0f)
                {
                    WalkOn();
                }
                return;
            }
            if (agent.RemainingDistance < 0.5f)
            {
                _rest = _random!.Range(1f, 3f);
                _clips?.CrossFade(CreatureClips.Idle1);
            }
        }

        /// <summary>
        /// Needs the random source and the agent, so OnFirstFrame fetches both before calling it. A
        /// radius of at most 30 keeps goals well inside the ground, which reaches 60 from the
        /// centre.
        /// </summary>
        private void WalkOn()
        {
            float angle = _random!.Range(0f, MathF.Tau);
            float radius = _random.Range(4f, 30f);
            _agent!.SetDestination(new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius));
            _clips?.CrossFade(CreatureClips.Walk);
        }
    }

    /// <summary>Shows every clip in turn, three seconds each, the death last and held.</summary>
    private sealed class ClipCycle : Component
    {
        private static readonly string[] Order =
            [CreatureClips.Idle1, CreatureClips.Idle2, CreatureClips.Walk, CreatureClips.Run, CreatureClips.Attack, CreatureClips.Death];

        private float _clock;
        private int _index = -1;

        protected override void OnUpdate()
        {
            _clock -= World.Time.DeltaTime;
            // Starting from a clock of 0 and an index of -1, the first update shows the first clip
            // at once. The last index stops the cycle for good, so Death begins about 15 seconds
            // later and must stay last in Order.
            if (_clock > 0f || _index == Order.Length - 1)
            {
                return;
            }
            _index++;
            _clock = 3f;
            GetComponent<AnimationPlayer>()?.CrossFade(Order[_index], 0.3f);
        }
    }
}
