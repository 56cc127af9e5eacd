/*
 * Turns one table entry into a GunStats, or throws at the first broken rule. Identity is settled
 * first, then single values are read within their ranges, then rules that span values are checked,
 * and the shop's figures come last. Nothing is returned until every check has passed.
 */
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Content.Guns;

/// <summary>Reads one entry of the gun table and checks each of its rules, naming the gun in every fault.</summary>
internal static class GunEntryReader
{
    public static GunStats Read(TableEntry entry, int index)
    {
        string name = entry.String("name");
        // Reads from here on go through this named entry, which is why the name itself is fetched
        // first.
        var gun = entry.Named($"gun '{name}'");
        // Position and name must both agree with GunTable: swapped entries fail, and so does one
        // past its end, where At gives null and the message says 'nothing'.
        if (GunTable.At(index) is not { } expected || expected.Name != name)
        {
            throw gun.Fail($"entry {index} must be '{GunTable.At(index)?.Name ?? "nothing"}': the table follows the gun order");
        }

        int damage = gun.Int("damage", min: 1);
        float force = gun.Float("force", min: 0f);
        float range = gun.Float("range", min: 1f);
        float fireRate = gun.Float("fireRate", min: 0.05f, max: 60f);
        int magazine = gun.Int("magazine", min: 1);
        int reserve = gun.Int("reserve", min: 0);
        float reload = gun.Float("reloadTime", min: 0.1f, max: 10f);
        int pellets = gun.Int("pellets", min: 1, max: 32);
        float spread = gun.Float("spread", min: 0f, max: 30f);
        float recoil = gun.Float("recoil", min: 0f, max: 20f);
        float zoom = gun.Float("zoomFieldOfView", min: 0f, max: 90f);
        bool automatic = gun.Bool("automatic");
        bool sniper = gun.Bool("isSniper");
        // The range above can't express a gap: 0 passes as no zoom, 3 is refused here, 5 passes.
        if (zoom is > 0f and < 5f)
        {
            throw gun.Fail("\"zoomFieldOfView\" must be 0 (no zoom) or from 5 to 90 degrees");
        }
        if (sniper && zoom <= 0f)
        {
            throw gun.Fail("a sniper must zoom: \"zoomFieldOfView\" must be above 0");
        }
        var shop = gun.Object("shop");
        // Shares from 0 to 1 stated in the table itself, not worked out from the stats above, so
        // retuning a gun leaves them unchanged.
        var specs = new GunSpecs(
            shop.Float("damage", 0f, 1f),
            shop.Float("force", 0f, 1f),
            shop.Float("range", 0f, 1f),
            shop.Float("fireRate", 0f, 1f));
        int price = shop.Int("price", min: 0);

        return new GunStats
        {
            Name = name, Index = index, Damage = damage, Force = force, Range = range, FireRate = fireRate,
            Automatic = automatic, Magazine = magazine, Reserve = reserve, ReloadTime = reload, Pellets = pellets,
            Spread = spread, Recoil = recoil, ZoomFieldOfView = zoom, IsSniper = sniper, Specs = specs, Price = price,
        };
    }
}
