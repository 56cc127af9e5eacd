using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Game.Content.Showcase;

/// <summary>
/// Stands the camera at eye height a set distance from a point on the ground, on the first bearing from which nothing
/// (hill, trunk or rock) stands between the eye and the point, trying bearings in turn round from the preferred one.
/// The subject standing there is then turned side on with a quarter turn towards the eye: the view a player most often
/// gets of a passing animal. Plants one walks through (ferns, bushes) that stand on the line of sight are put away, so
/// the picture shows the animal and not the leaf before the lens.
/// </summary>
public sealed class SightingCamera : Component
{
    private const int Bearings = 24;

    public Transform? Subject;

    public Vector3 Target;

    /// <summary>Height above <see cref="Target"/> the sight must reach as well: the top of what is looked at.</summary>
    public float TargetHeight = 1f;

    public float Distance = SightingScene.DefaultDistance;

    public float EyeHeight = 1.7f;

    /// <summary>The bearing tried first, as a direction on the ground from the target.</summary>
    public Vector3 Preferred = Vector3.UnitZ;

    public HeightField? Heights;

    protected override void OnFirstFrame()
    {
        var physics = PhysicsWorld.Of(World);
        float start = MathF.Atan2(Preferred.X, Preferred.Z);
        var eye = EyeAt(start);
        for (int i = 0; i < Bearings; i++)
        {
            // 0, +1, -1, +2, -2, ... steps round from the preferred bearing.
            int step = (i + 1) / 2 * (i % 2 == 0 ? -1 : 1);
            var candidate = EyeAt(start + step * MathF.Tau / Bearings);
            // Feet, chest and top in sight: the whole animal, not a head over a crest.
            if (IsClear(physics, candidate, Target + new Vector3(0f, 0.2f, 0f)) && IsClear(physics, candidate, Target + new Vector3(0f, TargetHeight * 0.5f, 0f)) && IsClear(physics, candidate, Target + new Vector3(0f, TargetHeight, 0f)))
            {
                eye = candidate;
                break;
            }
        }
        Transform.Position = eye;
        ClearPlants(eye);
        if (Subject is { } subject)
        {
            var toEye = eye - Target;
            subject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toEye.X, toEye.Z) + MathF.PI * 0.5f + 0.45f);
        }
        Transform.LookAt(Target + new Vector3(0f, TargetHeight * 0.5f, 0f));
    }

    private void ClearPlants(Vector3 eye)
    {
        var from = new Vector2(eye.X, eye.Z);
        var to = new Vector2(Target.X, Target.Z);
        foreach (var renderer in World.FindComponents<MeshRenderer>())
        {
            var t = renderer.Transform;
            // Only single plants and stones: the ground, the river and the landmarks stay.
            if (Subject is { } subject && (t == subject || t.IsChildOf(subject)) || renderer.WorldBounds.Size.Length() > 25f)
            {
                continue;
            }
            var p = new Vector2(t.Position.X, t.Position.Z);
            var line = to - from;
            float along = Math.Clamp(Vector2.Dot(p - from, line) / line.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(p, from + line * along) < 2.5f && Vector2.Distance(p, to) > 1f)
            {
                renderer.Object.SetActive(false);
            }
        }
    }

    private Vector3 EyeAt(float bearing)
    {
        var eye = Target + new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * Distance;
        eye.Y = (Heights?.HeightAt(eye.X, eye.Z) ?? Target.Y) + EyeHeight;
        return eye;
    }

    /// <summary>Nothing solid on the line, and the ground itself (sampled every metre) stays below it.</summary>
    private bool IsClear(PhysicsWorld physics, Vector3 eye, Vector3 point)
    {
        float length = Vector3.Distance(eye, point);
        if (physics.RayCast(eye, point - eye, out _, length - 0.5f))
        {
            return false;
        }
        if (Heights is null)
        {
            return true;
        }
        for (float d = 1f; d < length - 1f; d += 1f)
        {
            var p = Vector3.Lerp(eye, point, d / length);
            if (Heights.HeightAt(p.X, p.Z) > p.Y - 0.1f)
            {
                return false;
            }
        }
        return true;
    }
}
