using System.Text.Json;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Content.Guns;

/// <summary>Reads one entry of the gun table and checks each of its rules, naming the gun in every error.</summary>
internal readonly struct GunEntryReader(string file, JsonElement entry, int index)
{
    public GunStats Read()
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw Broken($"entry {index}", "an entry must be an object");
        }
        string name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        string label = name.Length > 0 ? name : $"entry {index}";
        if (name.Length == 0)
        {
            throw Broken(label, "\"name\" is missing");
        }
        if (GunTable.At(index) is not { } expected || expected.Name != name)
        {
            throw Broken(label, $"entry {index} must be '{GunTable.At(index)?.Name ?? "nothing"}': the table follows the gun order");
        }

        int damage = Int(label, "damage", min: 1);
        float force = Float(label, "force", min: 0f);
        float range = Float(label, "range", min: 1f);
        float fireRate = Float(label, "fireRate", min: 0.05f, max: 60f);
        int magazine = Int(label, "magazine", min: 1);
        int reserve = Int(label, "reserve", min: 0);
        float reload = Float(label, "reloadTime", min: 0.1f, max: 10f);
        int pellets = Int(label, "pellets", min: 1, max: 32);
        float spread = Float(label, "spread", min: 0f, max: 30f);
        float recoil = Float(label, "recoil", min: 0f, max: 20f);
        float zoom = Float(label, "zoomFieldOfView", min: 0f, max: 90f);
        bool automatic = Bool(label, "automatic");
        bool sniper = Bool(label, "isSniper");
        if (zoom is > 0f and < 5f)
        {
            throw Broken(label, "\"zoomFieldOfView\" must be 0 (no zoom) or from 5 to 90 degrees");
        }
        if (sniper && zoom <= 0f)
        {
            throw Broken(label, "a sniper must zoom: \"zoomFieldOfView\" must be above 0");
        }
        if (!entry.TryGetProperty("shop", out var shop) || shop.ValueKind != JsonValueKind.Object)
        {
            throw Broken(label, "\"shop\" is missing");
        }
        var shopReader = new GunEntryReader(file, shop, index);
        var specs = new GunSpecs(
            shopReader.Float(label, "damage", 0f, 1f, "shop."),
            shopReader.Float(label, "force", 0f, 1f, "shop."),
            shopReader.Float(label, "range", 0f, 1f, "shop."),
            shopReader.Float(label, "fireRate", 0f, 1f, "shop."));
        int price = shopReader.Int(label, "price", min: 0, prefix: "shop.");

        return new GunStats
        {
            Name = name, Index = index, Damage = damage, Force = force, Range = range, FireRate = fireRate,
            Automatic = automatic, Magazine = magazine, Reserve = reserve, ReloadTime = reload, Pellets = pellets,
            Spread = spread, Recoil = recoil, ZoomFieldOfView = zoom, IsSniper = sniper, Specs = specs, Price = price,
        };
    }

    private int Int(string gun, string field, int min, int max = int.MaxValue, string prefix = "")
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            throw Broken(gun, $"\"{prefix}{field}\" is missing");
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            throw Broken(gun, $"\"{prefix}{field}\" must be a whole number");
        }
        if (number < min || number > max)
        {
            throw Broken(gun, $"\"{prefix}{field}\" must be {Bounds(min, max)}, not {number}");
        }
        return number;
    }

    private float Float(string gun, string field, float min, float max = float.MaxValue, string prefix = "")
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            throw Broken(gun, $"\"{prefix}{field}\" is missing");
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            throw Broken(gun, $"\"{prefix}{field}\" must be a number");
        }
        if (number < min || number > max)
        {
            throw Broken(gun, $"\"{prefix}{field}\" must be {Bounds(min, max)}, not {number}");
        }
        return number;
    }

    private bool Bool(string gun, string field)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            throw Broken(gun, $"\"{field}\" is missing");
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Broken(gun, $"\"{field}\" must be true or false"),
        };
    }

    private static string Bounds(int min, int max) => max == int.MaxValue ? $"at least {min}" : $"from {min} to {max}";

    private static string Bounds(float min, float max) => max == float.MaxValue ? $"at least {min}" : $"from {min} to {max}";

    private GunTableError Broken(string gun, string rule) => new(file, gun, rule);
}
