using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Saurhunt.Engine.Physics;

/// <summary>Keeping Jitter's bodies and the transforms in step with each other.</summary>
public sealed partial class PhysicsWorld
{
    // ---- Following transforms ----

    /// <summary>
    /// Before a step of <paramref name="stepSeconds"/>: bodies led by their transforms are given the velocity that brings
    /// them to their transforms by the step's end (so they push simulated bodies properly, and Jitter moves their bounds
    /// in one sweep); a far jump is a teleport. A simulated body the game has moved is put there. Colliders that move
    /// within a simulated body move their shapes.
    /// </summary>
    private void SyncTransforms(float stepSeconds)
    {
        SyncCarried(stepSeconds);
        foreach (var entry in _entries)
        {
            if (!entry.StepDue && entry.Colliders.Count == 0 && !entry.IsSimulated)
            {
                // At rest where its transform is (a trunk, a rock), and the transform has not moved since.
                continue;
            }
            var transform = entry.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (entry.Standalone is { } standalone && transform.LossyScale != entry.Scale)
            {
                _rebuild.Add(standalone);
                continue;
            }
            if (entry.IsSimulated)
            {
                bool unmoved = (position == entry.Position && rotation == entry.Rotation)
                    || (entry.Shown && position == entry.ShownPosition && rotation == entry.ShownRotation);
                if (!unmoved)
                {
                    Teleport(entry, position, rotation);
                }
                entry.PreviousPosition = entry.Body.Position;
                entry.PreviousRotation = entry.Body.Orientation;
            }
            else
            {
                Follow(entry, position, rotation, stepSeconds);
                entry.StepDue = entry.Body.Velocity != JVector.Zero || entry.Body.AngularVelocity != JVector.Zero;
            }
            var colliders = entry.Colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                SyncInBody(entry, colliders[i]);
            }
        }
        // Every transform was just read: none has moved since it was looked at.
        foreach (var entry in _moved)
        {
            entry.Moved = false;
        }
        _moved.Clear();
        RebuildChanged();
    }

    /// <summary>
    /// Before a query: only jumps the next step would not bridge are applied now, so a query sees an object put
    /// somewhere new at once. Walking and animated objects are where the last step left them, at most one step behind.
    /// Only entries whose transforms changed since they were last looked at can have jumped.
    /// </summary>
    private void SyncForQuery()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var entry = _moved[i];
            entry.Moved = false;
            var transform = entry.Transform;
            // Reading the pose also has the transform tell of its next change.
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (entry.IsSimulated || (entry.Standalone is null && entry.Colliders.Count == 0))
            {
                continue;
            }
            if (entry.Standalone is { } standalone && transform.LossyScale != entry.Scale)
            {
                _rebuild.Add(standalone);
            }
            else if (IsJump(entry.Body, position, rotation))
            {
                Teleport(entry, position, rotation);
            }
        }
        _moved.Clear();
        RebuildChanged();
    }

    private void RebuildChanged()
    {
        if (_rebuild.Count > 0)
        {
            foreach (var collider in _rebuild)
            {
                Reshape(collider);
            }
            _rebuild.Clear();
        }
    }

    private const float JumpDistance = CarriedColliders.JumpDistance;
    private const float JumpDegrees = CarriedColliders.JumpDegrees;

    private static bool IsJump(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation)
    {
        Quaternion turn = body.Orientation;
        return Vector3.DistanceSquared(body.Position, position) > JumpDistance * JumpDistance
            || (turn != rotation && Maths.MathX.Angle(turn, rotation) > JumpDegrees);
    }

    private static void Teleport(BodyEntry entry, Vector3 position, Quaternion rotation)
    {
        var body = entry.Body;
        body.Position = position;
        body.Orientation = rotation;
        if (body.MotionType == MotionType.Kinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        entry.Position = position;
        entry.Rotation = rotation;
    }

    /// <summary>Drives a transform-led body to its transform over the coming step.</summary>
    private static void Follow(BodyEntry entry, Vector3 position, Quaternion rotation, float stepSeconds)
    {
        var body = entry.Body;
        Vector3 from = body.Position;
        Quaternion turn = body.Orientation;
        entry.Position = position;
        entry.Rotation = rotation;
        if (from == position && turn == rotation)
        {
            if (body.MotionType == MotionType.Kinematic && (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero))
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            return;
        }
        if (!(stepSeconds > 0f) || IsJump(body, position, rotation))
        {
            Teleport(entry, position, rotation);
            return;
        }
        if (body.MotionType == MotionType.Static)
        {
            // It moves after all (a hit box on a walking creature): from now on Jitter moves it by velocity.
            body.MotionType = MotionType.Kinematic;
        }
        body.Velocity = (position - from) / stepSeconds;
        var delta = Quaternion.Normalize(rotation * Quaternion.Inverse(turn));
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        body.AngularVelocity = sinHalf < 1e-6f
            ? JVector.Zero
            : new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f)) / stepSeconds);
    }

    private void SyncInBody(BodyEntry entry, Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        if (scale != collider.SyncedScale)
        {
            _rebuild.Add(collider);
            return;
        }
        if (collider.Transform == entry.Transform)
        {
            return;
        }
        RelativePose(entry, collider, scale, out var offset, out var turn);
        if (offset == collider.SyncedOffset && turn == collider.SyncedTurn)
        {
            return;
        }
        var shape = collider.Shape!;
        shape.Translation = offset;
        shape.Transformation = JMatrix.CreateFromQuaternion(turn);
        shape.UpdateWorldBoundingBox();
        _jitter.DynamicTree.Update(shape);
        collider.SyncedOffset = offset;
        collider.SyncedTurn = turn;
    }

    /// <summary>Where a collider's primitive sits in its body's frame.</summary>
    private static void RelativePose(BodyEntry entry, Collider collider, Vector3 scale, out Vector3 offset, out Quaternion turn)
    {
        var bodyTransform = entry.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var t = collider.Transform;
        var centre = t.Position + Vector3.Transform(collider.Center * scale, t.Rotation);
        offset = Vector3.Transform(centre - bodyTransform.Position, inverse);
        turn = Quaternion.Normalize(inverse * t.Rotation * collider.PrimitiveRotation);
    }

    /// <summary>
    /// Puts each awake simulated body that asks for it at the blend of its last two stepped poses by how far the clock
    /// has run towards the next step, so motion looks even when frames and steps do not line up.
    /// </summary>
    private void ShowInBetween(Timing.GameTime time)
    {
        float interval = time.PhysicsStepInterval;
        float alpha = interval > 0f ? Math.Clamp(time.PhysicsAccumulator / interval, 0f, 1f) : 1f;
        foreach (var entry in _entries)
        {
            if (!entry.IsSimulated || !entry.Owner!.Interpolate || !entry.Body.IsActive)
            {
                continue;
            }
            var transform = entry.Transform;
            var now = transform.Position;
            var turn = transform.Rotation;
            bool unmoved = (now == entry.Position && turn == entry.Rotation)
                || (entry.Shown && now == entry.ShownPosition && turn == entry.ShownRotation);
            if (!unmoved)
            {
                // The game moved it this frame; the next step takes it from there.
                continue;
            }
            var position = Vector3.Lerp(entry.PreviousPosition, entry.Position, alpha);
            var rotation = Quaternion.Slerp(entry.PreviousRotation, entry.Rotation, alpha);
            transform.SetPositionAndRotation(position, rotation);
            entry.ShownPosition = transform.Position;
            entry.ShownRotation = transform.Rotation;
            entry.Shown = true;
        }
    }

    private void WriteBackPoses()
    {
        foreach (var entry in _entries)
        {
            if (!entry.IsSimulated || !entry.Body.IsActive)
            {
                continue;
            }
            var transform = entry.Transform;
            transform.SetPositionAndRotation(entry.Body.Position, entry.Body.Orientation);
            // Read back what the transform holds, so rounding in its parent chain is not taken for a move by the game.
            entry.Position = transform.Position;
            entry.Rotation = transform.Rotation;
            entry.Shown = false;
        }
    }
}
