using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Session;

// What the HUD marks beside its counters: a shot that landed, and where a bite came from.
public sealed partial class GameManager
{
    /// <summary>Raised by a creature's hit door for each hit it takes while alive, in the frame of the hit.</summary>
    public event Action<ShotKind>? HitLanded;

    /// <summary>Raised with the biter's position in each frame a bite lands on the player.</summary>
    public event Action<Vector3>? PlayerBitten;

    /// <summary>A creature's hit door took a hit of this kind: the HUD shows its hit marker.</summary>
    public void MarkHit(ShotKind shot) => HitLanded?.Invoke(shot);

    /// <summary>
    /// A bite from <paramref name="biter"/>: the kit's damage operation, with no attacker and not a melee hit, so the
    /// bite hurts as it always has; the biter is only told to the HUD, which marks a bite from outside the view.
    /// </summary>
    public void DamagePlayer(float amount, Transform? biter = null)
    {
        if (_playerController is not { } player)
        {
            return;
        }
        player.ApplyDamage(amount, null, false);
        if (biter is not null && amount > 0f)
        {
            PlayerBitten?.Invoke(biter.Position);
        }
    }
}
