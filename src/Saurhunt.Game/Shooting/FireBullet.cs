using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Shooting;

/// <summary>The finishing shot's bullet camera: while it flies, creatures hold still and pausing, zooming and firing wait.</summary>
public sealed class FireBullet : Component
{
    /// <summary>True while the slow-motion bullet camera flies. Process-wide, like the session's state.</summary>
    public static bool ActionBullet;
}
