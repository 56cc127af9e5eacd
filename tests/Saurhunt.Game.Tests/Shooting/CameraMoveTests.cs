/*
 * Checks how CameraMove orbits its target: distance, turn, zoom bounds and pitch bounds. The Orbit
 * helper registers and loads a small stage with a target and a camera, and feeds the component
 * from FixedAxes in place of real input. Tests set axis values, run frames and then compare the
 * component's orbit fields with the resulting transform.
 */
using System.Numerics;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Shooting;

public sealed class CameraMoveTests
{
    /// <summary>Axes set by the test.</summary>
    private sealed class FixedAxes : IAxisSource
    {
        public Dictionary<string, float> Values { get; } = [];

        /// <summary>
        /// Lets a test prove that input was not even asked for, which an unmoved camera alone would
        /// not show.
        /// </summary>
        public int Reads { get; private set; }

        public float GetAxis(string name)
        {
            Reads++;
            // An axis the test has not set reads as 0, meaning no movement.
            return Values.GetValueOrDefault(name);
        }
    }

    private static (GameWorld Game, CameraMove Orbit, FixedAxes Axes) Orbit(bool withTarget = true)
    {
        var game = new GameWorld();
        var axes = new FixedAxes();
        // Assigned inside the stage's builder, so it is valid only once LoadNow has run.
        CameraMove orbit = null!;
        game.World.Scenes.Register("Stage", scene =>
        {
            var target = scene.CreateObject("Target", localPosition: new Vector3(3f, 1f, -2f));
            orbit = scene.CreateObject("Camera", localPosition: new Vector3(0f, 0f, 40f)).AddComponent<CameraMove>(m =>
            {
                m.target = withTarget ? target.Transform : null;
                m.Axes = axes;
            });
        });
        game.World.Scenes.LoadNow("Stage");
        return (game, orbit, axes);
    }

    [Fact]
    public void Without_a_target_the_camera_neither_moves_nor_reads_input()
    {
        var (game, orbit, axes) = Orbit(withTarget: false);
        using var _ = game;
        axes.Values["Mouse X"] = 3f;

        game.Host.RunFrames(5);

        Assert.Equal(new Vector3(0f, 0f, 40f), orbit.Transform.Position);
        Assert.Equal(0, axes.Reads);
    }

    [Fact]
    public void With_the_default_damping_the_camera_takes_its_distance_and_turn_in_the_same_frame()
    {
        var (game, orbit, axes) = Orbit();
        using var _ = game;
        axes.Values["Mouse X"] = 6f;

        game.Host.Step();

        // The axis value 6 gives 30 degrees, which is five degrees per unit; the yaw test below
        // relies on the same factor.
        Assert.Equal(30f, orbit.m_orbitX, 3);
        Assert.Equal(10f, orbit.m_orbitDistance, 3);
        var offset = orbit.Transform.Position - new Vector3(3f, 1f, -2f);
        // The camera sits 10 behind a point 0.25 above the target. The two are at right angles in
        // a level view, so the distance to the target itself is the root of 10² + 0.25², about
        // 10.003.
        Assert.Equal(MathF.Sqrt(100f + 0.0625f), offset.Length(), 3);
        // It looks at a point a quarter metre over the target.
        var aim = new Vector3(3f, 1.25f, -2f) - orbit.Transform.Position;
        // A dot product above 0.9999 allows less than one degree between the view and the aim.
        Assert.True(Vector3.Dot(Vector3.Normalize(aim), orbit.Transform.Forward) > 0.9999f);
    }

    /// <summary>
    /// Scrolling by a negative amount moves the camera out to 50, a positive one brings it in to 5.
    /// </summary>
    [Theory]
    [InlineData(-10f, 50f)]
    [InlineData(10f, 5f)]
    public void A_zoom_past_the_bounds_stops_at_them_and_the_setting_keeps_the_bound(float scroll, float expected)
    {
        var (game, orbit, axes) = Orbit();
        using var _ = game;
        axes.Values["Mouse ScrollWheel"] = scroll;

        game.Host.Step();

        // The setting is clamped as well as the current distance, so scrolling back takes effect
        // at once and no excess has to be undone first.
        Assert.Equal(expected, orbit.orbitSettings.distance);
        Assert.Equal(expected, orbit.m_orbitDistance, 3);
    }

    [Theory]
    [InlineData(-100f, 80f)]
    [InlineData(100f, -20f)]
    public void The_pitch_stops_at_its_bounds_while_the_yaw_grows_without_limit(float drag, float pitch)
    {
        var (game, orbit, axes) = Orbit();
        using var _ = game;
        axes.Values["Mouse Y"] = drag;
        axes.Values["Mouse X"] = 100f;

        game.Host.RunFrames(3);

        Assert.Equal(pitch, orbit.m_orbitY);
        // Three frames of 100 units at five degrees each make 1500; the yaw is not wrapped at 360.
        Assert.Equal(1500f, orbit.m_orbitX, 3);
        // Looking down from above at the highest pitch, up from below at the lowest.
        Assert.Equal(pitch > 0, orbit.Transform.Position.Y > 1.25f);
    }
}
