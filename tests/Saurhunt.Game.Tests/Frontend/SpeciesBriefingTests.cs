/*
 * Checks the briefing shown before a hunt, first as a calculation and then as text on the card.
 * The theory recounts the shots with a plain loop over the shipped tables and compares the result
 * with SpeciesBriefing.For. The other test reaches the card through the menu with a stored level
 * and reads its labels.
 */
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class SpeciesBriefingTests
{
    private static readonly GameContent Content = GameContent.LoadShipped();

    /// <summary>
    /// Species, gun and level. The level selects the jungle row whose damage per shot is added to
    /// the gun's own.
    /// </summary>
    public static TheoryData<string, string, int> Cases => new()
    {
        { "Raptor", "carbine", 1 },
        { "Ankylosaurus", "carbine", 1 },
        { "T_Rex", "sniper", 1 },
        { "Triceratops", "mp5", 6 },
        { "Ovi", "shotgun", 10 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_body_shots_are_as_many_as_the_hunts_own_damage_rule_takes_to_empty_a_fresh_dinosaur(string animal, string gunName, int level)
    {
        var gun = Content.Get(GunStatsTable.Key).Find(gunName)!;
        float levelDamage = Content.Get(HuntLevelTable.Jungle).Level(level)!.DinoDamagePerShot;
        float start = Content.Get(SpeciesTuningTable.Key).Find(animal)!.CurrentHealth;

        var briefing = SpeciesBriefing.For(start, levelDamage, gun, level);

        // Hit by hit, as the hunt weapon lowers a dinosaur's health: the level's body damage and the gun's each time.
        float health = start;
        int hits = 0;
        while (health > 0f)
        {
            health -= levelDamage + gun.Damage;
            hits++;
        }
        // Hits are counted per pellet and the briefing counts trigger pulls, so the division
        // rounds up: 17 hits at 8 pellets give (17 + 7) / 8 = 3 shots. With one pellet the hits
        // stand as they are.
        Assert.Equal((hits + gun.Pellets - 1) / gun.Pellets, briefing.BodyShots);
        Assert.Equal(AttackingAI.NoticeDistance, briefing.NoticeDistance);
        Assert.Equal(AttackingAI.RunSpeed, briefing.RunSpeed);
    }

    [Fact]
    public void The_card_briefs_the_gun_taken_from_the_shop_at_the_next_level_of_the_chosen_ground()
    {
        // The stored 4 is the level already reached on this ground, so the card must brief level
        // 5.
        using var menu = new MenuFixture(store => store.SetInt("RaptorDesert", 4));
        menu.Press("PLAY");
        menu.Press("HUNT");
        menu.Press("DESERT");
        menu.Press("SNIPERS");
        menu.Press("NEXT");

        var briefing = menu.World.FindComponent<BriefingLabels>()!;
        Assert.Equal("sniper", briefing.Shown!.GunName);
        Assert.Equal(5, briefing.Shown.Level);
        Assert.Equal("with the SNIPER at level 5", briefing.ShotsDetail!.Text);
        Assert.Equal(briefing.Shown.BodyShots.ToString(System.Globalization.CultureInfo.InvariantCulture), briefing.ShotsText!.Text);
        Assert.Equal("50 m", briefing.NoticeText!.Text);
        Assert.Equal("22 km/h", briefing.RunText!.Text);
    }
}
