using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Game.Content.Showcase;

/// <summary>
/// Stands the camera at eye height a set distance from a point on the ground, on the first bearing from which nothing
/// (hill, trunk or rock) stands between the eye and the point, trying bearings in turn round from the preferred one.
/// The subject standing there is then turned side on with a quarter turn towards the eye: the view a player most often
/// gets of a passing animal.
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
            if (IsClear(physics, candidate, Target + new Vector3(0f, TargetHeight * 0.5f, 0f)) && IsClear(physics, candidate, Target + new Vector3(0f, TargetHeight, 0f)))
            {
                eye = candidate;
                break;
            }
        }
        Transform.Position = eye;
        if (Subject is { } subject)
        {
            var toEye = eye - Target;
            subject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toEye.X, toEye.Z) + MathF.PI * 0.5f + 0.45f);
        }
        Transform.LookAt(Target + new Vector3(0f, TargetHeight * 0.5f, 0f));
    }

    private Vector3 EyeAt(float bearing)
    {
        var eye = Target + new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * Distance;
        eye.Y = (Heights?.HeightAt(eye.X, eye.Z) ?? Target.Y) + EyeHeight;
        return eye;
    }

    private static bool IsClear(PhysicsWorld physics, Vector3 eye, Vector3 point) =>
        !physics.RayCast(eye, point - eye, out _, Vector3.Distance(eye, point) - 0.5f);
}
