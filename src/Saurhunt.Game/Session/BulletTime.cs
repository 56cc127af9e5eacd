namespace Saurhunt.Game.Session;

/// <summary>
/// Whether the slow-motion bullet camera is running, held here in the session's layer so that the creatures and the
/// session read it without reaching into the shooting code that sets it. The shooting code knows it as
/// <c>FireBullet.ActionBullet</c>, the same flag.
/// </summary>
public static class BulletTime
{
    /// <summary>True from the bullet's launch until 5 s after it is gone. Process-wide, like the session's state.</summary>
    public static bool Running;
}
