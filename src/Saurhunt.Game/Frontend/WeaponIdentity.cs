using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Frontend;

/// <summary>Marks a weapon model with its kind; a tag with no behaviour of its own.</summary>
public sealed class WeaponIdentity : Component
{
    public enum WeaponType
    {
        Assault = 0,
        DoublePistol = 1,
    }

    public WeaponType WeaponName;
}
