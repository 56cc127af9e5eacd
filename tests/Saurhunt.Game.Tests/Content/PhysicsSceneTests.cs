/*
 * Runs the physics showcase scene on its own, with no input, to see that it stays stable over
 * time. One class lets it play for twenty seconds and then compares bodies, raptors and the
 * showcase creature with the ground and with where they began. The other feeds it uneven frame
 * lengths and looks for positions that have stopped being numbers.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Content.Showcase.Physics;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Tests.Content;

public sealed class PhysicsSceneTests
{
    [Fact]
    public void After_a_few_seconds_everything_rests_on_the_ground_the_raptors_roam_and_the_showcase_lies_dead()
    {
        using var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        GameContent.LoadShipped().AddTo(world);
        world.Scenes.Register(SceneNames.Physics, PhysicsScene.Build);
        world.Scenes.LoadNow(SceneNames.Physics);
        var host = new HeadlessHost(world);
        var raptors = world.FindComponents<NavAgent>();
        // ToList takes the positions now. Left as a lazy query, it would read them after the run
        // and each raptor would seem never to have moved.
        var starts = raptors.Select(r => r.Transform.Position).ToList();

        host.RunSeconds(20f);

        var ground = PhysicsScene.Ground;
        // Only bodies that physics moves are held to the ground height under them, with 0.1
        // allowed for sinking in.
        foreach (var body in world.FindComponents<RigidBody>().Where(b => b.IsMovedByPhysics))
        {
            var p = body.Transform.Position;
            Assert.True(p.Y > ground.HeightAt(p.X, p.Z) - 0.1f, $"{body.Name} fell through the ground at {p}");
        }
        Assert.Equal(6, raptors.Count);
        for (int i = 0; i < raptors.Count; i++)
        {
            var p = raptors[i].Transform.Position;
            Assert.True(Vector3.Distance(p, starts[i]) > 2f, $"{raptors[i].Name} never left {starts[i]}");
            Assert.Equal(ground.HeightAt(p.X, p.Z), p.Y, 3);
        }
        var showcase = world.Find("Showcase")!.GetComponent<AnimationPlayer>()!;
        Assert.True(showcase.IsPlaying(CreatureClips.Death));
    }
}

public sealed class PhysicsSceneFrameTests
{
    /// <summary>
    /// The first frame is tried with no length at all, at a third of a second, and at a 144th, each
    /// different from the frames that follow.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f / 3f)]
    [InlineData(1f / 144f)]
    public void The_scene_survives_a_window_first_frame_followed_by_ordinary_frames(float firstFrame)
    {
        using var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        GameContent.LoadShipped().AddTo(world);
        world.Scenes.Register(SceneNames.Physics, PhysicsScene.Build);
        world.Scenes.LoadNow(SceneNames.Physics);

        world.RunFrame(firstFrame);
        for (int i = 0; i < 240; i++)
        {
            // Every seventh frame, starting with the first, lasts twice as long as the rest, so
            // the step length keeps changing: 35 of the 240 are long ones.
            world.RunFrame(i % 7 == 0 ? 1f / 30f : 1f / 60f);
        }

        foreach (var body in world.FindComponents<RigidBody>())
        {
            // NaN has to be asked for directly, as it makes any ordered comparison false.
            Assert.False(float.IsNaN(body.Transform.Position.X), $"{body.Name} has no position");
        }
    }
}
