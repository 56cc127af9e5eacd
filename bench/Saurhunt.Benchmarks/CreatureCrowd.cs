/*
 * Builds one scene of terrain, obstacles and walking creatures for the benchmarks to run frames,
 * ray casts and navigation bakes on. The constructor registers the scene, loads it through Build,
 * and only then takes the physics and navigation worlds that belong to the same World. Once frames
 * run, each creature's Wanderer feeds its NavAgent a new destination whenever the last is nearly
 * reached. Fixed seeds keep the layout and the walks repeatable for the same counts.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Benchmarks;

/// <summary>
/// A hunting ground of the largest kind: 400 × 400 units of rolling terrain, rocks and trees, and a crowd of walking
/// creatures, each an agent with a rig playing its walk and three hit boxes on its joints.
/// </summary>
internal sealed class CreatureCrowd : IDisposable
{
    public static readonly RigShape Shape = new()
    {
        HipHeight = 1.1f, BodyLength = 1.2f, BodyRadius = 0.35f, NeckLength = 0.7f, HeadLength = 0.5f,
        TailLength = 1.8f, TailSegments = 5, ArmLength = 0.3f,
    };

    public CreatureCrowd(int creatures, int obstacles)
    {
        World = new World(seed: 11, console: new GameConsole(TextWriter.Null));
        World.Scenes.Register("Crowd", scene => Build(scene, creatures, obstacles));
        World.Scenes.LoadNow("Crowd");
        Physics = PhysicsWorld.Of(World);
        Navigation = NavigationWorld.Of(World);
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    /// <summary>
    /// Property initializers run before the constructor body, so Build can already read heights
    /// from it. 401 samples across 400 units give a spacing of 1 unit, and the two waves keep
    /// heights within 4 + 1.5 = 5.5 of zero.
    /// </summary>
    public HeightField Field { get; } = HeightField.FromFunction(new Vector3(-200f, 0f, -200f), new Vector2(400f, 400f), 401, 401,
        (x, z) => 4f * MathF.Sin(x * 0.031f) * MathF.Cos(z * 0.027f) + 1.5f * MathF.Sin(x * 0.11f + z * 0.07f));

    public void Dispose() => World.Dispose();

    private void Build(Engine.Scenes.Scene scene, int creatures, int obstacles)
    {
        // One sequence serves obstacles first and creatures after, so changing the obstacle count
        // also moves every creature.
        var random = new RandomSource(3);
        scene.CreateObject("Ground").AddComponent<TerrainCollider>(t => t.HeightField = Field);
        for (int i = 0; i < obstacles; i++)
        {
            float x = random.Range(-190f, 190f);
            float z = random.Range(-190f, 190f);
            var rock = scene.CreateObject(i % 2 == 0 ? "Rock" : "Tree", localPosition: new Vector3(x, Field.HeightAt(x, z), z));
            if (i % 2 == 0)
            {
                rock.AddComponent<BoxCollider>(b => b.Size = new Vector3(random.Range(1.5f, 4f), 2f, random.Range(1.5f, 4f)));
            }
            else
            {
                rock.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.4f;
                    c.Height = 8f;
                    // Half of Height, so the trunk stands on the ground point instead of being
                    // sunk to its middle.
                    c.Center = new Vector3(0f, 4f, 0f);
                });
            }
        }
        // Made once and shared by the whole crowd; built from the same Shape as the rigs the clips
        // move.
        var clips = CreatureClips.Create(Shape);
        for (int i = 0; i < creatures; i++)
        {
            float x = random.Range(-150f, 150f);
            float z = random.Range(-150f, 150f);
            var creature = scene.CreateObject("Creature" + i, localPosition: new Vector3(x, 0f, z));
            var rig = RigBuilder.Build(creature, Shape);
            creature.AddComponent<RigidBody>(b => b.IsKinematic = true);
            // These paths must match the joint names RigBuilder creates, so renaming a joint there
            // means changing them here.
            HitBox(rig.Transform.Find("Hips")!, "AttackBody", new Vector3(0.7f, 0.7f, 1f));
            HitBox(rig.Transform.Find("Hips/Spine")!, "AttackBody", new Vector3(0.6f, 0.7f, 0.8f));
            HitBox(rig.Transform.Find("Hips/Spine/Neck/Head")!, "AttackHead", new Vector3(0.4f, 0.4f, 0.6f));
            creature.AddComponent<AnimationPlayer>(p =>
            {
                p.Clips = clips;
                p.PlayOnCreate = CreatureClips.Walk;
            });
            creature.AddComponent<NavAgent>(a => a.Speed = 2f);
            // A seed of its own gives each creature a different walk that does not depend on the
            // order of updates.
            creature.AddComponent<Wanderer>(w => w.Seed = i + 1);
        }
    }

    private static void HitBox(Transform joint, string tag, Vector3 size)
    {
        var box = new SceneObject(tag) { Tag = tag };
        // Keeping the local pose puts the box at the joint's origin, from where it follows the
        // animation.
        box.Transform.SetParent(joint, keepWorldPose: false);
        box.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>Walks between random points, picking the next on arrival, as roaming creatures do between waypoints.</summary>
    private sealed class Wanderer : Component
    {
        private RandomSource? _random;
        private NavAgent? _agent;

        public int Seed { get; set; }

        protected internal override void OnFirstFrame()
        {
            _random = new RandomSource(Seed);
            _agent = GetComponent<NavAgent>();
            Pick();
        }

        protected internal override void OnUpdate()
        {
            // A pending path is left alone, so a destination just set is not replaced before it is
            // planned.
            if (_agent is { PathPending: false } agent && agent.RemainingDistance < 1f)
            {
                Pick();
            }
        }

        private void Pick()
        {
            // The offset is from the current position, so the creature roams onward instead of
            // circling its start.
            var here = Transform.Position;
            _agent!.SetDestination(here + new Vector3(_random!.Range(-40f, 40f), 0f, _random.Range(-40f, 40f)));
        }
    }
}
