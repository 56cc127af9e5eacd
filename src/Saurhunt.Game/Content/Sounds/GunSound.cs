namespace Saurhunt.Game.Content.Sounds;

/// <summary>The kinds of gun report: every gun of the gun table sounds like one of these.</summary>
public enum GunSound
{
    /// <summary>A light carbine: a short, pistol-like pop.</summary>
    Carbine,

    /// <summary>Assault rifles: a sharp crack with a quick outdoor echo.</summary>
    Rifle,

    /// <summary>Sub-machine guns: a small, fast, dry report.</summary>
    Smg,

    /// <summary>The minigun: a tight, buzzy pop meant to be fired many times a second.</summary>
    Minigun,

    /// <summary>Sniper and bolt-action rifles: a heavy crack that rolls away over the land.</summary>
    Sniper,

    /// <summary>The anti-materiel rifle: the deepest boom and the longest tail.</summary>
    AntiMateriel,

    /// <summary>The shotgun: a wide, dull boom.</summary>
    Shotgun,
}
