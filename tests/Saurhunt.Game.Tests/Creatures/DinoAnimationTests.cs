/*
 * Checks the ring of idle states that DinoAnimation plays on an Animator, and that it follows the
 * game clock. Showcase builds a one-model scene and loads it at once. The tests then step the host
 * and read the animator's current state, noting the time of each change.
 */
using Saurhunt.Engine.Animation;
using Saurhunt.Game.Creatures;

namespace Saurhunt.Game.Tests.Creatures;

public sealed class DinoAnimationTests
{
    /// <summary>A model with the three showcase states and the idle ring, in a scene of its own.</summary>
    private static (GameWorld Game, Animator Animator) Showcase()
    {
        var game = new GameWorld();
        Animator animator = null!;
        // Registering only stores the builder. LoadNow below runs it, and that is when the
        // captured animator gets its value, so it must come before the return.
        game.World.Scenes.Register("Stage", scene =>
        {
            var model = scene.CreateObject("Model");
            animator = model.AddComponent<Animator>(a => a.Controller = new AnimatorController()
                .Add(new AnimatorState(DinoAnimation.Idle, 1f, []))
                .Add(new AnimatorState(DinoAnimation.Idle1, 1f, []))
                .Add(new AnimatorState(DinoAnimation.Idle2, 1f, [])));
            model.AddComponent<DinoAnimation>();
        });
        game.World.Scenes.LoadNow("Stage");
        return (game, animator);
    }

    [Fact]
    public void The_ring_plays_idel_for_four_seconds_then_idel1_and_idel2_for_two_each_and_round_again()
    {
        var (game, animator) = Showcase();
        using var _ = game;
        var seen = new List<(float At, string State)>();
        string? last = null;
        // One round lasts 4 + 2 + 2 = 8 seconds, so 17 seconds cover two rounds and the start of
        // the third, seven states in all.
        for (int frame = 0; frame < 60 * 17; frame++)
        {
            game.Host.Step();
            if (animator.CurrentState != last)
            {
                last = animator.CurrentState;
                seen.Add((game.World.Time.Time, last!));
            }
        }

        string[] order = [DinoAnimation.Idle, DinoAnimation.Idle1, DinoAnimation.Idle2, DinoAnimation.Idle, DinoAnimation.Idle1, DinoAnimation.Idle2, DinoAnimation.Idle];
        Assert.Equal(order, seen.Select(s => s.State));
        float[] lengths = [4f, 2f, 2f, 4f, 2f, 2f];
        for (int i = 0; i < lengths.Length; i++)
        {
            // Compared to one decimal, because a change can only be noticed on a whole frame.
            Assert.Equal(lengths[i], seen[i + 1].At - seen[i].At, 1);
        }
    }

    [Fact]
    public void With_the_clock_stopped_the_ring_stays_on_its_idle()
    {
        var (game, animator) = Showcase();
        using var _ = game;
        game.Host.Step();
        game.World.Time.Scale = 0f;

        // Ten seconds of frames would be more than a full round if the ring counted frames and not
        // game time.
        game.Host.RunFrames(60 * 10);

        Assert.Equal(DinoAnimation.Idle, animator.CurrentState);
    }
}
