using Saurhunt.Game.Shooting;
using Saurhunt.Game.Tests.Shooting;

namespace Saurhunt.Game.Tests.Trophies;

/// <summary>The hunt counts its shots and, of them, the misses: shots whose rays found no animal.</summary>
[Collection(SessionStatics.Name)]
public sealed class ShotCountTests
{
    public static TheoryData<string, string?, int, int> Shots => new()
    {
        // what the gun is aimed at, the tag of the box there (none: the sky), pellets, misses of one shot
        { "an ambient animal", ShotTags.OtherAnimal, 1, 0 },
        { "a survival runner's head", ShotTags.Head, 1, 0 },
        { "a rock", "Untagged", 1, 1 },
        { "the sky", null, 1, 1 },
        { "an ambient animal, five pellets", ShotTags.OtherAnimal, 5, 0 },
        { "a rock, five pellets", "Untagged", 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_is_a_miss_unless_a_ray_of_it_hit_an_animal(string aim, string? tag, int pellets, int misses)
    {
        using var shot = new ShotFixture(sniper: false);
        if (tag is null)
        {
            shot.LookAtSky();
        }
        else
        {
            shot.Target(tag);
        }
        shot.Weapon.Pellets = pellets;

        shot.Weapon.Fire();

        Assert.True((shot.Hunt.Session.ShotsFired, shot.Hunt.Session.Misses) == (1, misses),
            $"{aim}: {shot.Hunt.Session.ShotsFired} shot(s), {shot.Hunt.Session.Misses} miss(es)");
    }

    [Fact]
    public void A_press_the_gun_refuses_is_no_shot_and_no_miss()
    {
        using var shot = new ShotFixture(sniper: false);
        shot.LookAtSky();
        shot.Weapon.LoadedRounds = 0;

        shot.Weapon.Fire();

        Assert.Equal((0, 0), (shot.Hunt.Session.ShotsFired, shot.Hunt.Session.Misses));
    }
}
