/*
 * Checks the conventions and arithmetic of the transform hierarchy: axis directions, parent
 * chains, reparenting, movement, Euler angles and scale. Most tests place objects in a TestWorld,
 * set local or world values and compare the resulting pose with one worked out by hand. The chain
 * test computes its expectation separately with System.Numerics matrices.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;

namespace Saurhunt.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Rotations in floats leave small rounding errors, so vectors are compared by distance rather
    /// than exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Forward_is_minus_z_and_a_positive_yaw_turns_it_towards_minus_x()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("A").Transform;

        AssertNear(-Vector3.UnitZ, obj.Forward);
        obj.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(-Vector3.UnitX, obj.Forward);
        // The same quarter turn takes right from plus X to minus Z, which fixes the handedness
        // along with the forward check.
        AssertNear(-Vector3.UnitZ, obj.Right);
    }

    [Fact]
    public void Child_world_pose_follows_the_parent_chain()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("P").Transform;
        var child = t.World.CreateObject("C", parent, new Vector3(0, 0, -2)).Transform;

        // The parent moves after the child is made, so the child's world pose has to follow from
        // the current parent values.
        parent.Position = new Vector3(1, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // Scale, then turn, then move: (0, 0, -2) becomes (0, 0, -4), then (-4, 0, 0), then (-3,
        // 0, 0). Another order would give a different point.
        AssertNear(new Vector3(-3, 0, 0), child.Position);
        AssertNear(-Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 45, 0);
        var kept = t.World.CreateObject("Kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        var moved = t.World.CreateObject("Moved").Transform;
        moved.Position = new Vector3(1, 2, 3);

        // Both objects start at the same pose under the same parent, so only the flag explains the
        // difference in the results.
        kept.SetParent(parent, keepWorldPose: true);
        moved.SetParent(parent, keepWorldPose: false);

        AssertNear(new Vector3(1, 2, 3), kept.Position);
        Assert.True(MathX.Angle(Quaternion.Identity, kept.Rotation) < 0.01f);
        AssertNear(new Vector3(1, 2, 3), moved.LocalPosition);
        AssertNear(parent.TransformPoint(new Vector3(1, 2, 3)), moved.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("A").Transform;
        obj.Position = new Vector3(1, 1, 1);

        obj.LookAt(new Vector3(4, 5, 1));

        // The direction is (4, 5, 1) minus (1, 1, 1), which is (3, 4, 0) with length 5, so forward
        // is (0.6, 0.8, 0).
        AssertNear(Vector3.Normalize(new Vector3(3, 4, 0)), obj.Forward);
    }

    [Fact]
    public void Translate_and_rotate_use_own_axes_unless_told_world()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("A").Transform;
        obj.EulerAngles = new Vector3(0, 90, 0);

        obj.Translate(new Vector3(0, 0, -1));
        // After the yaw, the object's own minus Z points along world minus X. The second move
        // ignores the yaw and goes along world minus Z.
        AssertNear(new Vector3(-1, 0, 0), obj.Position);
        obj.Translate(new Vector3(0, 0, -1), worldSpace: true);
        AssertNear(new Vector3(-1, 0, -1), obj.Position);

        // A positive pitch about the own X axis looks up.
        obj.Rotate(new Vector3(90, 0, 0));
        // Forward was minus X, which a turn about the world X axis would leave unchanged, so this
        // also proves that the object's own axis is used.
        AssertNear(Vector3.UnitY, obj.Forward);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 180f, 5f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.FromEuler(x, y, z);
        var back = MathX.FromEuler(MathX.ToEuler(q));

        // The rotations are compared, not the angles, because different angles can describe one
        // rotation: 350 and -10 degrees are the same pitch.
        Assert.True(MathX.Angle(q, back) < 0.05f, $"{MathX.ToEuler(q)}");
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("A").Transform;
        var b = t.World.CreateObject("B", a).Transform;

        // B is already under A, so accepting this would close the parent chain into a loop with no
        // root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_chain_of_scaled_turned_and_moved_transforms_gives_the_world_matrix_of_its_local_matrices_multiplied(int seed)
    {
        var t = new TestWorld();
        var random = new Random(seed);
        // Maps a random number from 0 to 1 onto minus range to plus range. The seed makes each
        // case repeatable.
        float Next(float range) => (random.NextSingle() * 2f - 1f) * range;
        Transform? parent = null;
        var expected = Matrix4x4.Identity;
        var scale = Vector3.One;
        for (int i = 0; i < 5; i++)
        {
            var obj = t.World.CreateObject($"Link{i}", parent).Transform;
            obj.LocalPosition = new Vector3(Next(5f), Next(5f), Next(5f));
            obj.LocalRotation = Quaternion.CreateFromYawPitchRoll(Next(3f), Next(3f), Next(3f));
            // Factors stay between 0.5 and 1.5, so no axis is mirrored or collapsed to zero.
            obj.LocalScale = new Vector3(1f + Next(0.5f), 1f + Next(0.5f), 1f + Next(0.5f));
            // System.Numerics multiplies row vectors from the left, so the leftmost matrix applies
            // first: scale, rotation, translation, then the product of the ancestors.
            expected = Matrix4x4.CreateScale(obj.LocalScale) * Matrix4x4.CreateFromQuaternion(obj.LocalRotation)
                * Matrix4x4.CreateTranslation(obj.LocalPosition) * expected;
            // The expected lossy scale is the plain product per axis. It is tracked apart from the
            // matrix because uneven scales under rotations also shear, and the factors can no
            // longer be read from the matrix.
            scale *= obj.LocalScale;
            parent = obj;
        }

        // After the loop this variable holds the last link, so its matrix covers all five levels.
        var world = parent!.LocalToWorld;

        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Assert.Equal(expected[row, column], world[row, column], 1e-3f);
            }
        }
        AssertNear(scale, parent.LossyScale, 1e-5f);
    }

    [Fact]
    public void A_parent_rescaled_after_its_child_was_read_rescales_the_child()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("P").Transform;
        var child = t.World.CreateObject("C", parent).Transform;
        child.LocalScale = new Vector3(2f, 3f, 4f);
        // This read has to come before the parent changes: it would let a stored scale go stale if
        // rescaling the parent did not refresh it.
        AssertNear(new Vector3(2f, 3f, 4f), child.LossyScale);

        parent.LocalScale = new Vector3(0.5f, 0.5f, 2f);

        // Per axis the product is 2 × 0.5, 3 × 0.5 and 4 × 2.
        AssertNear(new Vector3(1f, 1.5f, 8f), child.LossyScale);
    }
}
