using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Shooting;

/// <summary>Spins the bullet about its flight axis, 800 degrees per second of game time.</summary>
public sealed class BulletRotate : Component
{
    public const float DegreesPerSecond = 800f;

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitZ, DegreesPerSecond * World.Time.DeltaTime);
}
