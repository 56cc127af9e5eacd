namespace Saurhunt.Game.Shooting;

/// <summary>The finishing shot's bullet camera.</summary>
public static class FireBullet
{
    /// <summary>True while the slow-motion bullet camera flies; creatures hold still and pausing, zooming and firing wait.</summary>
    public static bool ActionBullet;
}
