/*
 * Pins down how an Animator drives child objects, named floats and model clips from the states of
 * an AnimatorController. Four of the tests build the same small menu through Menu, start a state
 * with Play, step the fixture's host and read the transforms and the Fader back. A step lasts 1/60
 * s, so the expected values follow from a state's duration and ease. The clip test builds a rigged
 * model instead, with its AnimationPlayer on the same object as the Animator.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Tests.Physics;

namespace Saurhunt.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private static readonly Vector3 Shown = Vector3.Zero;
    private static readonly Vector3 Hidden = new(-900f, 0f, 0f);

    /// <summary>Menu panels slide and fade; the gun moves up to the eye; the showcase model idles.</summary>
    private static AnimatorController Controller() => new AnimatorController()
        .Add(new AnimatorState("PanelOneIn", 0.4f,
        [
            new TweenTrack { Target = "PanelOne", Property = TweenProperty.Position, From = Hidden, To = Shown, Ease = Ease.OutCubic },
            new TweenTrack { Target = "PanelOne", Property = TweenProperty.Float, FloatName = "alpha", From = Vector3.Zero, To = Vector3.UnitX },
        ]))
        .Add(new AnimatorState("PanelOneOut", 0.3f,
        [
            new TweenTrack { Target = "PanelOne", Property = TweenProperty.Position, To = Hidden, Ease = Ease.InQuad },
            new TweenTrack { Target = "PanelOne", Property = TweenProperty.Float, FloatName = "alpha", To = Vector3.Zero },
        ]))
        .Add(new AnimatorState("GunZoomIn", 0.25f,
        [
            new TweenTrack { Target = "Gun", Property = TweenProperty.Position, To = new Vector3(0f, -0.1f, -0.3f), Ease = Ease.Linear },
            new TweenTrack { Target = "Gun", Property = TweenProperty.Rotation, To = new Vector3(0f, 0f, 10f), Delay = 0.05f, Duration = 0.2f },
        ]))
        .Add(new AnimatorState("idel2", 2f, []) { Clip = "Idle2", ClipFade = 0.2f });

    /// <summary>
    /// The panel and the gun carry the names that the controller's tracks target, and both are
    /// children of the object with the Animator. The caller owns the fixture, which must outlive
    /// the returned parts.
    /// </summary>
    private static (Animator Animator, Transform Panel, Fader Fader, Transform Gun) Menu(PhysicsFixture f, bool unscaled = false)
    {
        var root = f.World.CreateObject("Menu");
        var panel = f.World.CreateObject("PanelOne", root.Transform);
        var fader = panel.AddComponent<Fader>();
        var gun = f.World.CreateObject("Gun", root.Transform);
        var animator = root.AddComponent<Animator>(a =>
        {
            a.Controller = Controller();
            a.UseUnscaledTime = unscaled;
        });
        return (animator, panel.Transform, fader, gun.Transform);
    }

    [Fact]
    public void A_state_tweens_its_tracks_from_their_start_to_their_end_over_its_duration()
    {
        using var f = new PhysicsFixture();
        var (animator, panel, fader, _) = Menu(f);

        Assert.True(animator.Play("PanelOneIn"));
        // Play applies the start values at once: no frame has run yet.
        Assert.Equal(Hidden, panel.LocalPosition);
        f.Host.RunFrames(12);
        Assert.True(animator.IsPlaying);
        // 12 frames are 0.2 s, half of the 0.4 s state. A cubic ease-out has then covered 1 - 0.5³
        // = 0.875 of the way, which leaves X near -112.
        Assert.InRange(panel.LocalPosition.X, -900f * 0.2f, -900f * 0.05f);
        // The alpha track sets no ease, and 0.75 at the halfway point is what a quadratic ease-out
        // gives.
        Assert.Equal(0.75f, fader.Alpha, 0.03f);

        f.Host.RunFrames(20);
        Assert.False(animator.IsPlaying);
        Assert.Equal(Shown, panel.LocalPosition);
        Assert.Equal(1f, fader.Alpha);
    }

    [Fact]
    public void A_track_without_a_start_begins_where_its_property_is()
    {
        using var f = new PhysicsFixture();
        var (animator, panel, fader, _) = Menu(f);
        panel.LocalPosition = new Vector3(100f, 0f, 0f);
        fader.Alpha = 0.8f;

        animator.Play("PanelOneOut");
        f.Host.Step();

        // One frame is 1/18 of the 0.3 s state, and the quadratic ease-in squares that: X moves
        // only about 3 of its 1000 units. A start taken from anywhere but the current position
        // would fall outside the range.
        Assert.InRange(panel.LocalPosition.X, 90f, 100f);
        Assert.InRange(fader.Alpha, 0.7f, 0.8f);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(Hidden, panel.LocalPosition);
        Assert.Equal(0f, fader.Alpha);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_time_stopped_only_an_animator_on_real_time_moves(bool unscaled, bool expectMoved)
    {
        using var f = new PhysicsFixture();
        var (animator, panel, _, _) = Menu(f, unscaled);
        f.World.Time.Scale = 0f;

        animator.Play("PanelOneIn");
        f.Host.RunSeconds(1f);

        // The state needs 0.4 s, so one second is ample when the animator ignores the time scale.
        // On scaled time the panel stays at its hidden start and the state never finishes.
        Assert.Equal(expectMoved, panel.LocalPosition == Shown);
        Assert.Equal(!expectMoved, animator.IsPlaying);
    }

    [Fact]
    public void A_delayed_track_waits_before_it_moves()
    {
        using var f = new PhysicsFixture();
        var (animator, _, _, gun) = Menu(f);

        animator.Play("GunZoomIn");
        // Two frames are 0.033 s, still inside the rotation's 0.05 s delay, while the undelayed
        // position track is already moving.
        f.Host.RunFrames(2);
        Assert.Equal(Quaternion.Identity, gun.LocalRotation);
        Assert.NotEqual(Vector3.Zero, gun.LocalPosition);

        // Delay and duration of the rotation add up to the state's 0.25 s, so both tracks have
        // ended by now.
        f.Host.RunSeconds(0.3f);
        Assert.Equal(10f, gun.LocalEulerAngles.Z, 2);
        Assert.Equal(new Vector3(0f, -0.1f, -0.3f), gun.LocalPosition, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void A_state_with_a_clip_cross_fades_the_models_animation_player_to_it()
    {
        using var f = new PhysicsFixture();
        var shape = new RigShape();
        var model = f.World.CreateObject("Showcase");
        RigBuilder.Build(model, shape);
        var player = model.AddComponent<AnimationPlayer>(p => p.Clips = CreatureClips.Create(shape));
        var animator = model.AddComponent<Animator>(a => a.Controller = Controller());
        player.Play("Idle1");

        animator.Play("idel2");

        // No frame has run since Play, so the player must count the incoming clip as playing from
        // the start of the fade.
        Assert.True(player.IsPlaying("Idle2"));
        Assert.Equal("idel2", animator.CurrentState);
        Assert.False(animator.Play("no such state"));
    }

    /// <summary>
    /// Stands in for a component with an animatable float. The tracks keep that float in the X of
    /// their vectors; a track without a start gets its first value through TryGetAnimatedFloat.
    /// </summary>
    private sealed class Fader : Component, IAnimatedFloat
    {
        public float Alpha { get; set; }

        public void SetAnimatedFloat(string name, float value)
        {
            if (name == "alpha")
            {
                Alpha = value;
            }
        }

        public bool TryGetAnimatedFloat(string name, out float value)
        {
            // The out value is set for any name; only the result tells whether the name is known.
            value = Alpha;
            return name == "alpha";
        }
    }
}
