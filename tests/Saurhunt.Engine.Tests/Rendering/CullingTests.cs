/*
 * Checks which boxes a camera's frustum lets through, how points map to the viewport and back, and
 * how bounds grow under a transform. CameraAt builds a world of its own for every call and returns
 * a camera with known settings; a test then changes clip planes if it needs to and asks for the
 * frustum with an aspect ratio. The last test needs no camera and works on Bounds alone.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Tests.Rendering;

public sealed class CullingTests
{
    private static Camera CameraAt(Vector3 position, Vector3 lookAt)
    {
        // The console writes to a null writer to keep test output quiet. The empty scene is
        // registered before it is loaded by name, and the camera object is created only after
        // that.
        var world = new World(1, new GameConsole(TextWriter.Null));
        world.Scenes.Register("S", _ => { });
        world.Scenes.LoadNow("S");
        var obj = world.CreateObject("Camera", localPosition: position);
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.1f;
            c.FarClip = 100f;
        });
    }

    [Theory]
    [InlineData(0f, 0f, -10f, true)]     // straight ahead
    [InlineData(0f, 0f, 10f, false)]     // behind
    [InlineData(0f, 0f, -150f, false)]   // beyond the far plane
    [InlineData(30f, 0f, -10f, false)]   // far off to the right
    [InlineData(0f, -30f, -10f, false)]  // far below
    [InlineData(6f, 0f, -10f, true)]     // at the edge of the view, overlapping it
    public void A_camera_sees_only_boxes_inside_its_view(float x, float y, float z, bool seen)
    {
        var camera = CameraAt(Vector3.Zero, -Vector3.UnitZ);
        // The box reaches 1 unit from its centre each way, so the one at -150 starts at 149, well
        // past the far plane at 100, and the one behind starts 9 units back.
        var box = new Bounds(new Vector3(x, y, z) - Vector3.One, new Vector3(x, y, z) + Vector3.One);

        Assert.Equal(seen, camera.Frustum(16f / 9f).Intersects(box));
    }

    [Fact]
    public void The_view_follows_the_camera_when_it_turns()
    {
        var camera = CameraAt(Vector3.Zero, Vector3.UnitX);
        var ahead = new Bounds(new Vector3(9f, -1f, -1f), new Vector3(11f, 1f, 1f));
        // This box lies straight ahead of a camera looking along -Z. After the turn to +X it is at
        // a right angle to the view, so a frustum that ignored the rotation would get both answers
        // wrong.
        var formerlyAhead = new Bounds(new Vector3(-1f, -1f, -11f), new Vector3(1f, 1f, -9f));

        Assert.True(camera.Frustum(1f).Intersects(ahead));
        Assert.False(camera.Frustum(1f).Intersects(formerlyAhead));
    }

    [Fact]
    public void A_point_ahead_lands_in_the_middle_of_the_viewport_and_its_ray_goes_back_to_it()
    {
        var camera = CameraAt(new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, -7f));

        var middle = camera.WorldToViewportPoint(new Vector3(1f, 2f, -7f), 1.5f);
        Assert.Equal(0.5f, middle.X, 4);
        Assert.Equal(0.5f, middle.Y, 4);
        // The third component is the distance ahead in world units, from z = 3 to z = -7, and not
        // a depth scaled to 0..1.
        Assert.Equal(10f, middle.Z, 4);

        var target = new Vector3(3f, 3f, -5f);
        var viewport = camera.WorldToViewportPoint(target, 1.5f);
        var (origin, direction) = camera.ViewportPointToRay(new Vector2(viewport.X, viewport.Y), 1.5f);
        // The wanted direction is measured from the origin the ray itself reports, so the check
        // holds wherever along the line of sight the ray starts.
        var expected = Vector3.Normalize(target - origin);
        Assert.True(Vector3.Dot(direction, expected) > 0.9999f, $"The ray {direction} misses the point (wanted {expected}).");
        Assert.True(viewport.X > 0.5f && viewport.Y > 0.5f, "Right and up of the view are larger viewport values.");
    }

    /// <summary>
    /// A perspective projection needs 0 &lt; near &lt; far. The rows break this with a zero near
    /// plane, a negative one and a far plane closer than the near one, and the effective values
    /// must restore it.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(-1f, 100f)]
    [InlineData(5f, 2f)]
    public void Clip_planes_out_of_order_still_give_a_usable_view(float near, float far)
    {
        var camera = CameraAt(Vector3.Zero, -Vector3.UnitZ);
        camera.NearClip = near;
        camera.FarClip = far;

        var frustum = camera.Frustum(1.5f);

        Assert.True(camera.EffectiveFar > camera.EffectiveNear && camera.EffectiveNear > 0f);
        Assert.False(frustum.Intersects(new Bounds(new Vector3(-1f, -1f, 9f), new Vector3(1f, 1f, 11f))), "Behind the camera stays hidden.");
    }

    [Fact]
    public void A_moved_and_turned_box_is_bounded_by_its_turned_corners()
    {
        var box = new Bounds(new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f));
        // System.Numerics applies these from left to right: stretch, turn, then move. Another
        // order would give a different box.
        var pose = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var moved = box.Transformed(pose);

        // The stretched corner has x = 2 and z = 1, and a turn of 45° brings it to (2 + 1) / √2,
        // about 2.12, along an axis. In x the bounds therefore run from about 7.88 to 12.12, while
        // y is untouched by the turn.
        float half = (2f + 1f) / MathF.Sqrt(2f);
        Assert.Equal(10f - half, moved.Min.X, 4);
        Assert.Equal(10f + half, moved.Max.X, 4);
        Assert.Equal(-1f, moved.Min.Y, 4);
        Assert.Equal(half, moved.Max.Z, 4);
    }
}
