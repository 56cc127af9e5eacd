namespace Saurhunt.Game.Settings;

/// <summary>Which kills the slow-motion bullet camera follows.</summary>
public enum BulletCameraMode
{
    /// <summary>Never: every shot stays in the first-person view.</summary>
    Off,

    /// <summary>The finishing sniper shot on the last target, as the hunt was designed.</summary>
    FinishingShot,

    /// <summary>Every killing sniper shot.</summary>
    EveryKill,
}
