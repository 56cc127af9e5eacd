using Saurhunt.Engine.Core;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// Puts the gun chosen in the shop into the player's hands as a hunting scene starts: gun "G" is weapon slot "G" + 1
/// of the player's weapon order (slot 0 is the kit's own first gun, never equipped from the shop). A "G" outside 0 to
/// 11 changes nothing, nor does 11, whose slot 12 the order does not have: the player keeps slot 0.
/// </summary>
public sealed class GunSelected : Component
{
    /// <summary>The player's weapon manager.</summary>
    public WeaponManager? _PlayerWeapon;

    /// <summary>The scene's session, looked up on the first frame.</summary>
    public GameManager? gameManager;

    /// <summary>The highest "G" that names a slot to equip; one past the last gun, as the shop's order allows.</summary>
    public const int HighestStoredGun = 11;

    protected override void OnFirstFrame()
    {
        gameManager = GameManager.Current(World);
        int g = World.Preferences.GetInt(StoredKeys.G);
        if (_PlayerWeapon is not { } weapons || g < 0 || g > HighestStoredGun)
        {
            return;
        }
        int slot = g + 1;
        weapons.FirstWeaponIndex = slot;
        if ((uint)slot >= (uint)weapons.Weapons.Count || weapons.Weapons[slot] is not { } gun)
        {
            World.Console.Log($"No weapon slot {slot} to equip for gun {g}: the player keeps slot {weapons.CurrentWeaponIndex}.");
            return;
        }
        gun.SetActive(true);
        if (weapons.GetWeapon(slot) is { } weapon)
        {
            weapon.Owned = true;
        }
        weapons.CurrentWeaponIndex = slot;
        StartRoutine(weapons.SelectWeapon(slot, false, false));
        World.Console.Log($"First weapon index: {weapons.FirstWeaponIndex}");
    }
}
