/*
 * Pins the spelling of the keys under which progress, guns, skins and settings are stored. The
 * expected names are written out as literals and compared with SpeciesTable, GunTable, Grounds and
 * StoredKeys, so a renamed constant or a reordered table fails here. A changed key would leave
 * values saved under the old spelling unread. Further tests cover keys composed from arbitrary
 * names, and the value kind that StoredKeyKinds reports for a key.
 */
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Tests.Persist;

public sealed class StoredKeyTests
{
    // Species order, name, level-key prefix, jungle and desert level keys, unlock key: exactly as stored.
    private static readonly (string Name, string Prefix, string Jungle, string Desert, string Unlock)[] _species =
    [
        ("Ankylosaurus", "Anky", "AnkyJungle", "AnkyDesert", "AnkylUnlock"),
        ("Spinosaurus", "Spino", "SpinoJungle", "SpinoDesert", "SpinosUnlock"),
        ("T_Rex", "Trex", "TrexJungle", "TrexDesert", "T_RexUnlock"),
        ("Raptor", "Raptor", "RaptorJungle", "RaptorDesert", "RaptorUnlock"),
        ("Ovi", "Ovi", "OviJungle", "OviDesert", "OviUnlock"),
        ("Triceratops", "Tric", "TricJungle", "TricDesert", "TriceratopsUnlock"),
        ("Velociraptor", "Velo", "VeloJungle", "VeloDesert", "VelociraptorUnlock"),
        ("Ortho", "Ortho", "OrthoJungle", "OrthoDesert", "OrthoUnlock"),
    ];

    /// <summary>
    /// The position in this list is the gun's index, so the order matters as much as the spelling.
    /// </summary>
    private static readonly string[] _gunNames =
        ["carbine", "scar", "pdr", "ak47", "mp5", "smg", "minigun", "sniper", "AM", "shotgun", "kar98"];

    [Fact]
    public void The_species_table_holds_every_species_in_order_with_its_exact_keys()
    {
        // The counts are compared first, so that a species added to the table without a row here
        // fails instead of being passed over by the loop.
        Assert.Equal(_species.Length, SpeciesTable.All.Count);
        for (int i = 0; i < _species.Length; i++)
        {
            var (name, prefix, jungle, desert, unlock) = _species[i];
            var species = SpeciesTable.All[i];
            // Assert.True with a message is used so that a failure names the row, which a plain
            // comparison inside the loop would not.
            Assert.True(name == species.Name, $"index {i}: {species.Name}");
            Assert.Equal(i, species.Index);
            Assert.True(prefix == species.LevelKeyPrefix, name);
            // The ready-made property and the key composed from the ground's name must agree,
            // since either may be used to reach the same stored level.
            Assert.True(jungle == species.JungleLevelKey && jungle == species.LevelKey("Jungle"), $"{name}: {species.JungleLevelKey}");
            Assert.True(desert == species.DesertLevelKey && desert == species.LevelKey("Desert"), $"{name}: {species.DesertLevelKey}");
            Assert.True(unlock == species.UnlockKey, $"{name}: {species.UnlockKey}");
            Assert.True(name == species.CounterKey, name);
            Assert.Same(species, SpeciesTable.Find(name));
        }
    }

    /// <summary>
    /// Lookup does not fold case or trim spaces. "Trex" is the level-key prefix of T_Rex, not its
    /// name, so it finds nothing either.
    /// </summary>
    [Theory]
    [InlineData("t_rex")]
    [InlineData("T_REX")]
    [InlineData("Raptor ")]
    [InlineData("Stegosaurus")]
    [InlineData("Trex")]
    [InlineData("")]
    [InlineData(null)]
    public void A_species_is_found_only_by_its_exact_name(string? name) => Assert.Null(SpeciesTable.Find(name));

    [Fact]
    public void Level_keys_for_other_grounds_are_composed_by_plain_concatenation()
    {
        var raptor = SpeciesTable.Find("Raptor")!;

        // The ground's name is appended as given, without correcting its case, so "jungle" yields
        // a different key from "Jungle".
        Assert.Equal("Raptorjungle", raptor.LevelKey("jungle"));
        Assert.Equal("AnkyDesert", StoredKeys.LevelKey("Anky", Grounds.Desert));
        Assert.Equal("Ovi", StoredKeys.CounterKey("Ovi"));
    }

    [Fact]
    public void The_grounds_are_exactly_Jungle_and_Desert()
    {
        // The comparison covers order as well as content.
        Assert.Equal(["Jungle", "Desert"], Grounds.All);
        Assert.True(Grounds.IsGround("Jungle"));
        Assert.True(Grounds.IsGround("Desert"));
        Assert.False(Grounds.IsGround("jungle"));
        Assert.False(Grounds.IsGround("Forest"));
        Assert.False(Grounds.IsGround(""));
        Assert.False(Grounds.IsGround(null));
    }

    [Fact]
    public void The_gun_table_maps_every_index_to_its_name_and_keys()
    {
        Assert.Equal(_gunNames, GunTable.Names);
        for (int i = 0; i < _gunNames.Length; i++)
        {
            string name = _gunNames[i];
            var gun = GunTable.At(i)!;
            Assert.True(name == gun.Name, $"index {i}: {gun.Name}");
            Assert.Equal(i, gun.Index);
            Assert.Same(gun, GunTable.Find(name));
            Assert.True(name + "Lock" == gun.LockKey, gun.LockKey);
            Assert.True("GunTexture" + name == gun.AppliedSkinKey, gun.AppliedSkinKey);
            for (int skin = 1; skin <= Gun.SkinCount; skin++)
            {
                // Skins are numbered from 1, and adding the number to '0' gives its digit: skin 3
                // of the sniper becomes "GunTexturesniper3". This holds for single digits, so a
                // SkinCount above 9 would need another conversion here.
                string expected = "GunTexture" + name + (char)('0' + skin);
                Assert.True(expected == gun.SkinOwnedKey(skin), $"{name} skin {skin}: {gun.SkinOwnedKey(skin)}");
            }
        }
        // The eleven guns take indexes 0 to 10, so -1 and 11 are the nearest misses on each side.
        // Both must give null, not throw.
        Assert.Null(GunTable.At(-1));
        Assert.Null(GunTable.At(11));
        Assert.Null(GunTable.Find("Sniper"));
        Assert.Null(GunTable.Find("am"));
    }

    [Fact]
    public void Exactly_the_carbine_mp5_sniper_and_shotgun_are_free()
    {
        var free = new List<string>();
        foreach (var gun in GunTable.All)
        {
            if (gun.IsFree)
            {
                free.Add(gun.LockKey);
            }
        }

        // The keys are gathered in table order, so this expects the free guns in that order too.
        Assert.Equal(["carbineLock", "mp5Lock", "sniperLock", "shotgunLock"], free);
    }

    /// <summary>
    /// Composition does not consult the gun table or check the skin number: "custom" is no listed
    /// gun and still gets its keys. A name ending in digits simply runs into the skin number, as in
    /// "ak47" and 4 giving "GunTextureak474".
    /// </summary>
    [Theory]
    [InlineData("sniper", 3, "sniperLock", "GunTexturesniper", "GunTexturesniper3")]
    [InlineData("AM", 1, "AMLock", "GunTextureAM", "GunTextureAM1")]
    [InlineData("ak47", 4, "ak47Lock", "GunTextureak47", "GunTextureak474")]
    [InlineData("custom", 2, "customLock", "GunTexturecustom", "GunTexturecustom2")]
    [InlineData("", 0, "Lock", "GunTexture", "GunTexture0")]
    public void Gun_keys_compose_from_any_gun_name(string gunName, int skin, string lockKey, string appliedKey, string ownedKey)
    {
        Assert.Equal(lockKey, StoredKeys.GunLockKey(gunName));
        Assert.Equal(appliedKey, StoredKeys.AppliedSkinKey(gunName));
        Assert.Equal(ownedKey, StoredKeys.SkinOwnedKey(gunName, skin));
    }

    [Fact]
    public void The_fixed_keys_are_spelled_as_stored()
    {
        // The two lists are matched by position, so a new key must be inserted at the same place
        // in both.
        Assert.Equal(
            ["GameMode", "CurrentFreeMode", "Animal", "G", "GunName", "Gold", "SurvivalPlayed", "PlayCount1",
             "LastAnimalButton", "LastGunButton", "RateDone", "1", "CurVol", "Sound", "Sensitivity"],
            [StoredKeys.GameMode, StoredKeys.CurrentFreeMode, StoredKeys.Animal, StoredKeys.G, StoredKeys.GunName,
             StoredKeys.Gold, StoredKeys.SurvivalPlayed, StoredKeys.PlayCount1, StoredKeys.LastAnimalButton,
             StoredKeys.LastGunButton, StoredKeys.RateDone, StoredKeys.SettingsStarted, StoredKeys.CurVol,
             StoredKeys.Sound, StoredKeys.Sensitivity]);
        Assert.Equal(["Free", "Survival"], [GameModes.Free, GameModes.Survival]);
    }

    [Fact]
    public void Every_fixed_key_of_the_game_has_a_kind_and_composed_keys_are_ints()
    {
        // A key added to the catalogue without a kind would be written by the prefs command in a guessed kind.
        foreach (var field in typeof(StoredKeys).GetFields())
        {
            // Constants are found by reflection, so a new one is checked without editing this
            // test. The two excluded constants are pieces from which gun keys are built, not whole
            // keys.
            if (field.IsLiteral && field.Name is not (nameof(StoredKeys.GunLockSuffix) or nameof(StoredKeys.GunTexturePrefix)))
            {
                Assert.True(StoredKeyKinds.Of((string)field.GetRawConstantValue()!) is not null, field.Name);
            }
        }
        Assert.Equal(Engine.Storage.PreferenceKind.Float, StoredKeyKinds.Of(StoredKeys.Sensitivity));
        Assert.Equal(Engine.Storage.PreferenceKind.String, StoredKeyKinds.Of(StoredKeys.Animal));
        // Composed keys have no constant of their own, so one each of the level, skin and unlock
        // forms is tried.
        Assert.Equal(Engine.Storage.PreferenceKind.Int, StoredKeyKinds.Of("TricDesert"));
        Assert.Equal(Engine.Storage.PreferenceKind.Int, StoredKeyKinds.Of("GunTexturesniper3"));
        Assert.Equal(Engine.Storage.PreferenceKind.Int, StoredKeyKinds.Of("OrthoUnlock"));
        // A key in the wrong case, or with a skin number that no gun has, gets null and not a
        // default kind.
        Assert.Null(StoredKeyKinds.Of("sensitivity"));
        Assert.Null(StoredKeyKinds.Of("GunTexturesniper9"));
    }
}
