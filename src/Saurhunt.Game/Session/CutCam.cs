using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Session;

/// <summary>The intro camera's glide from <see cref="P1"/> to <see cref="P2"/>: 2 s of scaled time, then it holds at the end.</summary>
public sealed class CutCam : Component
{
    public Transform? P1;
    public Transform? P2;

    /// <summary>Progress of the glide, 0 to 1 and beyond; it grows by half the scaled frame time.</summary>
    public float timeCount;

    /// <summary>Set by the session once the intro starts.</summary>
    public bool active;

    protected override void OnUpdate()
    {
        if (!active || P1 is null || P2 is null)
        {
            return;
        }
        float t = Math.Clamp(timeCount, 0f, 1f);
        Transform.Position = Vector3.Lerp(P1.Position, P2.Position, t);
        Transform.Rotation = Quaternion.Slerp(P1.Rotation, P2.Rotation, t);
        timeCount += World.Time.DeltaTime * 0.5f;
    }
}
