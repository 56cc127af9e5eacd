/*
 * Drives the physics showcase scene without a window and checks its pointer, reset-key and
 * clip-key controls, along with the meshes on its creatures and its ragdoll. The tests start from
 * LoadPhysics, which gives each its own seeded world with the scene already built and stepped.
 * From there a control test writes to world.Input, runs one or more frames so the scene can
 * respond, and reads the result from the components. PixelOf links the two sides by turning a
 * ground point into the pointer position that lies over it.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Showcase.Physics;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Tests.Content;

public sealed class PhysicsControlsTests
{
    /// <summary>
    /// One step of a sixtieth of a second, so a loop of 60 * 25 frames covers 25 simulated seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The content tables go in and the builder is registered under its name before LoadNow asks
    /// for that name. The caller owns the returned world and has to dispose it.
    /// </summary>
    private static World LoadPhysics()
    {
        var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        GameContent.LoadShipped().AddTo(world);
        world.Scenes.Register(SceneNames.Physics, PhysicsScene.Build);
        world.Scenes.LoadNow(SceneNames.Physics);
        new HeadlessHost(world).RunFrames(3);
        return world;
    }

    /// <summary>Where a world point shows in the window, in pixels from the top-left corner, through the main camera.</summary>
    private static Vector2 PixelOf(World world, Vector3 point)
    {
        var render = RenderWorld.Of(world);
        var viewport = render.MainCamera!.WorldToViewportPoint(point, render.Aspect);
        // All three parts are needed: Z is the depth in front of the camera, and a point behind it
        // could still give X and Y between 0 and 1. Failing here beats clicking on some other
        // spot.
        Assert.True(viewport.Z > 0f && viewport.X is > 0f and < 1f && viewport.Y is > 0f and < 1f, $"{point} is out of view");
        // Viewport Y grows upwards while pixels count down from the top, hence the flip: Y = 0.75
        // in a window 720 high gives 180 pixels.
        return new Vector2(viewport.X * render.ScreenWidth, (1f - viewport.Y) * render.ScreenHeight);
    }

    /// <summary>
    /// Runs one frame with the key down and one with it up. Without the second frame, two calls in
    /// a row for the same key would look like a single held key rather than two presses.
    /// </summary>
    private static void Press(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.RunFrame(Frame);
        world.Input.SetKey(key, false);
        world.RunFrame(Frame);
    }

    [Theory]
    [InlineData(-4f, 6f)]
    [InlineData(10f, -12f)]
    [InlineData(22f, 14f)]
    [InlineData(-14f, 4f)]
    public void A_click_on_the_ground_sends_every_raptor_to_a_place_round_the_point_under_the_pointer(float x, float z)
    {
        using var world = LoadPhysics();
        var target = new Vector3(x, PhysicsScene.Ground.HeightAt(x, z), z);
        world.Input.SetPointerPosition(PixelOf(world, target));

        world.Input.SetMouseButton(MouseButton.Left, true);
        world.RunFrame(Frame);

        var agents = world.FindComponents<NavAgent>();
        Assert.Equal(6, agents.Count);
        // Averaging the destinations checks the shape of the pack. Each one alone only has to lie
        // on a ring round the target, which would hold even if all six were sent to the same side;
        // their mean lands near the centre only when they are spread around it.
        var middle = Vector3.Zero;
        foreach (var agent in agents)
        {
            var offset = agent.Destination - target;
            // The ring is measured flat, so a difference in ground height between the target and a
            // raptor's place doesn't count towards the radius.
            offset.Y = 0f;
            Assert.InRange(offset.Length(), PhysicsControls.PackSpacing - 0.1f, PhysicsControls.PackSpacing + 0.1f);
            Assert.Equal(Roamer.RunSpeed, agent.Speed);
            middle += agent.Destination;
        }
        middle /= agents.Count;
        Assert.True(Vector2.Distance(new Vector2(middle.X, middle.Z), new Vector2(x, z)) < 0.3f, $"the pack was sent to {middle}, not round {target}");
    }

    [Fact]
    public void Holding_the_button_sends_the_raptors_once_and_they_then_get_there()
    {
        using var world = LoadPhysics();
        // The camera keeps still, so the held pointer stays over the same ground.
        world.FindComponent<OrbitCamera>()!.DriftSpeed = 0f;
        var target = new Vector3(-6f, PhysicsScene.Ground.HeightAt(-6f, 4f), 4f);
        world.Input.SetPointerPosition(PixelOf(world, target));
        world.Input.SetMouseButton(MouseButton.Left, true);

        // Held down for the whole run: only the press counts, so each raptor, once there, rests and roams on.
        var agents = world.FindComponents<NavAgent>();
        // Latches per raptor: the |= below keeps an entry true after the raptor has wandered off
        // again, so they need not all be there in the same frame.
        var reached = new bool[agents.Count];
        for (int frame = 0; frame < 60 * 25 && reached.Contains(false); frame++)
        {
            world.RunFrame(Frame);
            for (int i = 0; i < agents.Count; i++)
            {
                var p = agents[i].Transform.Position;
                reached[i] |= Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(target.X, target.Z)) < PhysicsControls.PackSpacing + 1f;
            }
        }
        Assert.All(reached, (r, i) => Assert.True(r, $"{agents[i].Name} never got to the clicked point"));

        // The button is still down here. If holding it kept sending the pack, each destination
        // would stay about PackSpacing from the target, so one lying more than 2 beyond that shows
        // roaming has taken over again.
        new HeadlessHost(world).RunSeconds(6f);
        Assert.Contains(agents, a => Vector3.Distance(a.Destination, target) > PhysicsControls.PackSpacing + 2f);
    }

    [Fact]
    public void The_reset_key_puts_the_crates_and_the_ball_back_and_drops_a_fresh_ragdoll()
    {
        using var world = LoadPhysics();
        var stack = world.FindComponent<CrateStack>()!;
        var drop = world.FindComponent<RagdollDrop>()!;
        // Held from before the reset, because the test later needs the old object to see that it
        // was destroyed.
        var firstRagdoll = drop.Ragdoll!;
        new HeadlessHost(world).RunSeconds(8f);
        int knocked = 0;
        for (int i = 0; i < stack.Count; i++)
        {
            knocked += Vector3.Distance(stack[i].Transform.Position, stack.StartOf(i)) > 0.5f ? 1 : 0;
        }
        // How many crates fall depends on the order the solver takes the contacts in, which differs from run to run;
        // one knocked crate is enough for the reset to have something to put back.
        Assert.True(knocked >= 1, "the ball knocked no crate over; the reset would prove nothing");

        world.Input.SetKey(Key.R, true);
        world.RunFrame(Frame);

        Assert.Equal(11, stack.Count);
        for (int i = 0; i < stack.Count; i++)
        {
            var body = stack[i];
            Assert.True(Vector3.Distance(body.Transform.Position, stack.StartOf(i)) < 0.05f, $"{body.Name} {i} is at {body.Transform.Position}, not back at {stack.StartOf(i)}");
            // A quaternion and its negative describe the same rotation, so a dot product near -1
            // means unturned just as one near 1 does.
            Assert.True(Quaternion.Dot(body.Transform.Rotation, Quaternion.Identity) is > 0.999f or < -0.999f, $"{body.Name} {i} is still turned");
        }
        // The ball is the last body of the stack: with 11 bodies, the crates are 0 to 9 and the
        // ball is 10.
        int ball = stack.Count - 1;
        // Rules out a launch velocity near zero, with which a ball lying still would pass the next
        // check. That check leaves a margin of 0.5 because a frame has been run since the key went
        // down.
        Assert.True(stack.LaunchOf(ball).Length() > 1f);
        Assert.True(Vector3.Distance(stack[ball].Velocity, stack.LaunchOf(ball)) < 0.5f, $"the ball sets off at {stack[ball].Velocity}, not {stack.LaunchOf(ball)}");
        Assert.True(firstRagdoll.IsDestroyed);
        var pelvises = world.FindComponents<RigidBody>().Where(b => b.Name == "Pelvis").ToList();
        // Searching the whole world for exactly one pelvis shows that the old ragdoll's bodies are
        // gone, as well as that a new one has been dropped.
        var pelvis = Assert.Single(pelvises);
        // Expects the pelvis 0.954 above the drop point, give or take 0.1, so the ragdoll has to
        // be seen before it has fallen far.
        Assert.Equal(drop.Point.Y + 0.53f * 1.8f, pelvis.Transform.Position.Y, 0.1f);

        // The key is still held, but that was one press: the ball rolls in again and knocks the stack over again.
        new HeadlessHost(world).RunSeconds(8f);
        // The range ends before the last index, which leaves the ball out; only a displaced crate
        // satisfies this.
        Assert.Contains(Enumerable.Range(0, stack.Count - 1), i => Vector3.Distance(stack[i].Transform.Position, stack.StartOf(i)) > 0.5f);
    }

    [Fact]
    public void The_clip_key_steps_through_every_clip_and_round_again_and_the_label_follows()
    {
        using var world = LoadPhysics();
        var cycle = world.FindComponent<ClipCycle>()!;
        var player = world.Find("Showcase")!.GetComponent<AnimationPlayer>()!;
        Assert.Equal(ClipCycle.Order[0], cycle.Current);

        // Counts up to and including Length so that the last press wraps: at i = Length the
        // remainder is 0 and the first clip is expected again.
        for (int i = 1; i <= ClipCycle.Order.Length; i++)
        {
            Press(world, Key.C);
            string expected = ClipCycle.Order[i % ClipCycle.Order.Length];
            Assert.Equal(expected, cycle.Current);
            Assert.True(player.IsPlaying(expected), $"the showcase plays {player.Current?.Name}, not {expected}");
            Assert.Equal("Clips: " + expected, cycle.Label!.Text);
        }
    }

    public static TheoryData<string> DressedCreatures => new() { "Raptor1", "Raptor6", "Showcase" };

    [Theory]
    [MemberData(nameof(DressedCreatures))]
    public void Every_moving_part_of_a_creature_carries_its_own_mesh_so_the_clips_show(string name)
    {
        using var world = LoadPhysics();
        var rig = world.Find(name)!.GetComponent<Rig>()!;
        var moving = new List<RigJoint> { RigJoint.Hips, RigJoint.Spine, RigJoint.Neck, RigJoint.Head, RigJoint.Jaw, RigJoint.Tail1, RigJoint.Tail4 };
        // A rig without LegL is taken as four-legged and checked on its eight front and back leg
        // joints; any other is checked on two legs and two arms.
        moving.AddRange(rig[RigJoint.LegL] is null
            ? [RigJoint.LegFL, RigJoint.LegFLLower, RigJoint.LegFR, RigJoint.LegFRLower, RigJoint.LegBL, RigJoint.LegBLLower, RigJoint.LegBR, RigJoint.LegBRLower]
            : [RigJoint.LegL, RigJoint.LegLLower, RigJoint.LegR, RigJoint.LegRLower, RigJoint.ArmL, RigJoint.ArmR]);
        foreach (var joint in moving)
        {
            // A missing joint, a missing renderer and a missing or empty mesh all end up failing
            // the pattern below, so each is reported with the joint's name instead of as a null
            // reference.
            var renderer = rig[joint]?.Object.GetComponent<MeshRenderer>();
            Assert.True(renderer?.Mesh is { VertexCount: > 0 }, $"{name}'s {joint} has no mesh");
        }
    }

    [Fact]
    public void Every_body_of_the_ragdoll_is_drawn()
    {
        using var world = LoadPhysics();
        var ragdoll = world.FindComponent<RagdollDrop>()!.Ragdoll!;
        var bodies = ragdoll.GetComponentsInChildren<RigidBody>();

        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(11, bodies.Count);
        Assert.All(bodies, b => Assert.True(b.Object.GetComponent<MeshRenderer>()?.Mesh is not null, $"{b.Name} is not drawn"));
    }
}
