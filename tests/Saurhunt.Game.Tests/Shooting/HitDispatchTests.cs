/*
 * Checks how a shot's hit is passed on according to the tag of the hit box and the component found
 * on it or on its parent. A test puts a tagged box on the camera's axis through
 * ShotFixture.Target, adds a creature component, fires once and reads what that component
 * recorded. Small creatures are reached through IShotTarget, beasts through hit marks, and
 * attacking dinosaurs through their health. The guns here are not snipers, so the bullet camera's
 * finishing rule stays out of the way.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Shooting;

[Collection(SessionStatics.Name)]
public sealed class HitDispatchTests
{
    /// <summary>Records the hits the dispatch passes through the hit door.</summary>
    private sealed class Prey : Component, IShotTarget
    {
        /// <summary>
        /// Holds one entry per call in order, so a second call for the same shot would show too.
        /// </summary>
        public List<string> Deaths { get; } = [];

        public void TakeHit(float damage, ShotKind shot) => Deaths.Add(shot.ToString());
    }

    /// <summary>
    /// A body or other-animal tag reaches a creature on the hit box itself but not one on its
    /// parent, whereas a head tag reaches both. An empty string means that no hit may arrive.
    /// </summary>
    public static TheoryData<string, bool, string> PreyCases => new()
    {
        // tag, creature on the parent rather than on the hit box, the death called
        { ShotTags.OtherAnimal, false, "Body" },
        { ShotTags.OtherAnimal, true, "" },
        { ShotTags.Body, false, "Body" },
        { ShotTags.Body, true, "" },
        { ShotTags.Head, false, "Head" },
        { ShotTags.Head, true, "Head" },
        { "Untagged", false, "" },
    };

    [Theory]
    [MemberData(nameof(PreyCases))]
    public void A_hit_kills_ambient_and_survival_creatures_by_the_tag_of_the_hit_box(string tag, bool onParent, string death)
    {
        using var shot = new ShotFixture(sniper: false);
        var creature = shot.World.CreateObject("Creature");
        var box = shot.Target(tag, onParent ? creature : null);
        // Exactly one object carries the component, so the result shows where the dispatch looked
        // for it.
        var prey = (onParent ? creature : box).AddComponent<Prey>();

        shot.Weapon.Fire();

        // Joining the entries also catches a double hit, which would read "Body,Body" instead of
        // "Body".
        Assert.Equal(death, string.Join(",", prey.Deaths));
    }

    [Theory]
    [InlineData(ShotTags.AttackHeadBeast, 0, true)]
    [InlineData(ShotTags.AttackBodyBeast, 1, false)]
    public void A_hit_on_a_beast_turns_the_crosshair_red_and_counts_a_body_hit_or_marks_the_head_death(string tag, int bodyHits, bool head)
    {
        using var shot = new ShotFixture(sniper: false);
        var beast = shot.World.CreateObject("Beast");
        shot.Target(tag, beast);
        var ai = beast.AddComponent<AttackingBeastAI>(a => a.Enabled = false);
        // A hunt dinosaur's door on the same object is not a beast's: the beast's tags never reach it.
        var dino = beast.AddComponent<AttackingAI>(a => a.Enabled = false);
        // Lets the aim probe run on the beast first, or the white crosshair checked next would
        // prove nothing about it.
        shot.Step();
        // The aim probe leaves the crosshair white on a beast; only the hit turns it red.
        Assert.Equal(HuntWeapon.CrosshairWhite, shot.Hunt.Player.Crosshair!.Color);

        shot.Weapon.Fire();

        Assert.Equal(HuntWeapon.CrosshairRed, shot.Hunt.Player.Crosshair!.Color);
        Assert.Equal((bodyHits, head), (ai.HitBody, ai.HitHead));
        // The dinosaur on the same object must keep full health, which shows that the tag and not
        // the mere presence of a component picks the receiver.
        Assert.Equal(dino.maxHealth, dino.currentHealth);
    }

    [Theory]
    [InlineData(ShotTags.AttackBody, 55f, false)]
    [InlineData(ShotTags.AttackHead, 75f, true)]
    public void An_attacking_dinosaur_loses_its_part_damage_plus_the_guns_and_the_hit_is_marked_by_part(string tag, float part, bool head)
    {
        using var shot = new ShotFixture(sniper: false);
        var dino = shot.World.CreateObject("Dino");
        shot.Target(tag, dino);
        var ai = dino.AddComponent<AttackingAI>(a => a.Enabled = false);
        ai.bodyDamage = 55f;
        ai.headDamage = 75f;
        ai.currentHealth = 500f;
        // Replaces the fixture's 90, so the body case ends at 500 - 55 - 20 = 425 and the head
        // case at 500 - 75 - 20 = 405. The two part damages differ, so a mix-up of parts would
        // show in the health as well as in the marks.
        shot.Weapon.Damage = 20;

        shot.Weapon.Fire();

        Assert.Equal(500f - part - 20f, ai.currentHealth);
        Assert.Equal(head, ai.headShot);
        Assert.Equal(!head, ai.bodyShot);
    }

    /// <summary>
    /// The box has no parent and no creature component. The shot must still count as fired, and the
    /// missing receiver must not log an error.
    /// </summary>
    [Fact]
    public void A_tagged_hit_box_without_a_dinosaur_is_passed_over()
    {
        using var shot = new ShotFixture(sniper: false);
        shot.Target(ShotTags.AttackBody);

        shot.Weapon.Fire();

        Assert.Equal(1, shot.Weapon.ShotsFired);
        Assert.Empty(shot.Hunt.Errors);
    }
}
