/*
 * Plays survival levels to pin down when the next group of dinosaurs comes, how big it is and
 * where it stands. A dinosaur's first death starts a routine on that dinosaur, which waits until
 * the kill count is a multiple of three and no wave dinosaur is left, then spawns up to three
 * more. The tests drive this through Kill and KillAll, which need frames to pass, and follow it
 * through survivalSpawnedDinos, the dinos list and the console lines. Some set
 * GameManager.AnimalKilled by hand to put the count out of step with the group.
 */
using System.Numerics;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Tests.Session;

[Collection(SessionCollection.Name)]
public sealed class SurvivalWaveTests
{
    /// <summary>A survival level of <paramref name="target"/> dinosaurs, in play: its first group of three stands.</summary>
    private static HuntFixture Survival(int target)
    {
        var hunt = new HuntFixture(new HuntLayout { Mode = GameModes.Survival });
        // The index and the tables have to be in place before StartPlay, which spawns from them.
        // The table has a single entry, so 0 is the only valid index.
        SurvivalLevelsClass.Levelno = 0;
        var session = hunt.Session;
        session.SurviveLvLs = [new Survival_Levels { targetDinos = target, levelTimer = 600f, dinoDamagePerShot = 1f }];
        session.SurvivalDinos = session.FreeModeDino;
        session.Survival_playerPositions = [session.levels[0].playerPosition!];
        hunt.StartPlay();
        return hunt;
    }

    /// <summary>
    /// Sets the state a fatal body hit leaves, then steps once so that the dinosaur notices its
    /// empty health, dies and is counted.
    /// </summary>
    private static void Kill(HuntFixture hunt, AttackingAI dino)
    {
        dino.bodyShot = true;
        dino.currentHealth = 0f;
        hunt.Step();
    }

    /// <summary>Kills every living wave dinosaur, one a frame, then gives the waiting routines a frame.</summary>
    private static void KillAll(HuntFixture hunt)
    {
        // Iterates over a copy, because each death takes the dinosaur off the list and changing a
        // list during foreach throws.
        foreach (var dino in hunt.Session.dinos.ToArray())
        {
            Kill(hunt, dino);
        }
        hunt.Step();
    }

    /// <summary>The sizes of the groups spawned as the player kills every dinosaur that comes.</summary>
    private static List<int> WaveSizes(HuntFixture hunt)
    {
        var sizes = new List<int> { hunt.Session.survivalSpawnedDinos };
        while (hunt.Session.dinos.Count > 0)
        {
            int before = hunt.Session.survivalSpawnedDinos;
            KillAll(hunt);
            // After the last group nothing new spawns, so no size is added, the list stays empty
            // and the loop ends. For a target of 8 the total runs 3, 6, 8 and gives 3, 3, 2.
            if (hunt.Session.survivalSpawnedDinos > before)
            {
                sizes.Add(hunt.Session.survivalSpawnedDinos - before);
            }
        }
        return sizes;
    }

    public static TheoryData<int, int[]> Waves => new()
    {
        { 2, [3] },
        { 3, [3] },
        { 4, [3, 1] },
        { 8, [3, 3, 2] },
        { 10, [3, 3, 3, 1] },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void Waves_of_three_follow_the_first_group_until_the_target_is_spawned_the_last_one_the_remainder(int target, int[] sizes)
    {
        using var hunt = Survival(target);

        Assert.Equal(sizes, WaveSizes(hunt));
        // The first group is three even for a target of 2, so the total never falls below 3.
        Assert.Equal(Math.Max(3, target), hunt.Session.survivalSpawnedDinos);
        Assert.True(hunt.Session.isLevelCompleted, $"The kill count reached {target}: the level is won.");
        // The first group writes no such line, so its size is skipped. A target of 8 leaves
        // "spawned 3" and "spawned 2".
        Assert.Equal(sizes.Skip(1).Select(n => "spawned " + n), hunt.Lines.Where(l => l.StartsWith("spawned ", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_a_target_of_two_the_second_kill_wins_with_the_third_dinosaur_still_standing()
    {
        using var hunt = Survival(2);
        var dinos = hunt.Session.dinos.ToArray();

        Kill(hunt, dinos[0]);
        hunt.Step();
        Assert.False(hunt.Session.isLevelCompleted);
        Kill(hunt, dinos[1]);
        hunt.Step();

        Assert.True(hunt.Session.isLevelCompleted);
        Assert.Single(hunt.Session.dinos);
    }

    [Fact]
    public void Spawns_alternate_sides_from_the_first_group_on_through_the_waves_about_the_player()
    {
        using var hunt = Survival(9);
        var sides = new List<int>();
        var lines = new List<string>();
        Vector3 player = hunt.Session.Player!.Transform.Position;
        foreach (var dino in hunt.Session.dinos)
        {
            // The first group is placed about x = 0 and not about the player, so the side comes
            // from the position alone. The minus gives it the same sign as d in the waves below.
            sides.Add(-Math.Sign(dino.Transform.Position.X));
        }
        for (int wave = 0; wave < 2; wave++)
        {
            KillAll(hunt);
            // Read again for every wave, since its dinosaurs are placed relative to where the
            // player stands.
            player = hunt.Session.Player!.Transform.Position;
            foreach (var dino in hunt.Session.dinos)
            {
                var p = dino.Transform.Position;
                float d = player.X - p.X;
                Assert.InRange(MathF.Abs(d), 30f, 74f);
                Assert.Equal(player.Z - d, p.Z, 3);
                Assert.Equal(hunt.Session.Player.Transform.Rotation, dino.Transform.Rotation);
                sides.Add(Math.Sign(d));
            }
        }

        // Three is odd, so the second group must open on +1 and the third on -1. A side that
        // started over with each wave would break the pattern at the fourth entry.
        Assert.Equal([-1, 1, -1, 1, -1, 1, -1, 1, -1], sides);
        // Each spawn writes the side of the next one.
        Assert.Equal(["True", "False", "True", "False", "True", "False", "True", "False", "True"],
            hunt.Lines.Where(l => l is "True" or "False"));
    }

    [Fact]
    public void A_kill_count_at_a_multiple_of_three_brings_no_wave_while_a_wave_dinosaur_lives()
    {
        using var hunt = Survival(9);
        var dinos = hunt.Session.dinos.ToArray();
        // Two kills outside the waves: the second wave dinosaur's death makes the count 3 with one still standing.
        GameManager.AnimalKilled = 1;
        Kill(hunt, dinos[0]);
        Kill(hunt, dinos[1]);
        hunt.Step(3);
        Assert.Equal(3, GameManager.AnimalKilled);
        Assert.Equal(3, hunt.Session.survivalSpawnedDinos);

        // The last of the group makes the count 4: no routine's wait is met, and none comes.
        Kill(hunt, dinos[2]);
        // One second is well within the time a carcass stays, so the routines are still waiting:
        // the count of 4 holds the wave back, not their removal.
        hunt.RunSeconds(1f);
        Assert.Equal(3, hunt.Session.survivalSpawnedDinos);
        Assert.Empty(hunt.Session.dinos);
    }

    /// <summary>The first group killed with one kill outside the waves before it: the count stands at 4, the group's last routine waits.</summary>
    private static HuntFixture GroupKilledOffTheCount()
    {
        // Starting the count at 1 makes three kills end on 4. The list is empty by then, so the
        // count alone blocks the next wave.
        var hunt = Survival(9);
        GameManager.AnimalKilled = 1;
        foreach (var dino in hunt.Session.dinos.ToArray())
        {
            Kill(hunt, dino);
        }
        hunt.Step();
        Assert.Equal(4, GameManager.AnimalKilled);
        Assert.Equal(3, hunt.Session.survivalSpawnedDinos);
        return hunt;
    }

    [Fact]
    public void A_routine_waiting_on_the_count_is_dropped_with_the_carcass_it_lives_on()
    {
        using var hunt = GroupKilledOffTheCount();
        // Just past the five seconds after which the carcass goes, and its routine with it.
        hunt.RunSeconds(5.2f);

        // Back on a multiple of three, nothing is left waiting to bring the wave.
        GameManager.AnimalKilled = 6;
        // Both conditions hold now, a count of 6 and an empty list, so only the lack of a routine
        // can keep the total at 3.
        hunt.RunSeconds(1f);
        Assert.Equal(3, hunt.Session.survivalSpawnedDinos);
    }

    [Fact]
    public void A_routine_still_waiting_brings_the_wave_when_the_count_comes_back_within_the_five_seconds()
    {
        using var hunt = GroupKilledOffTheCount();
        // Two seconds leave the carcass in place, so its routine is still there to see the count
        // change to 6 and bring three more.
        hunt.RunSeconds(2f);

        GameManager.AnimalKilled = 6;
        hunt.Step(2);
        Assert.Equal(6, hunt.Session.survivalSpawnedDinos);
    }

    [Fact]
    public void Each_dinosaur_starts_one_wave_routine_at_its_first_death_only()
    {
        using var hunt = Survival(9);
        var dino = hunt.Session.dinos[0];
        Assert.True(dino.spawn);

        // The spawn flag starts true and is cleared when the routine starts, which is what limits
        // each dinosaur to one. With 9 wanted and 3 spawned, that routine writes 6.
        Kill(hunt, dino);

        Assert.False(dino.spawn);
        // The routine's first step writes how many dinosaurs are still to come.
        Assert.Equal(["6"], hunt.Lines.Where(l => l == "6"));
    }

    [Fact]
    public void A_hunt_death_starts_no_wave_routine()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        var dino = hunt.Session.dinos[0];

        Kill(hunt, dino);

        // A flag that is still true after the death shows that no routine was started in a hunt.
        Assert.True(dino.spawn);
    }

    [Fact]
    public void A_survival_index_outside_the_table_stops_the_routine_before_its_first_line()
    {
        using var hunt = Survival(9);
        int lines = hunt.Lines.Count;
        // Moved past the one-entry table only after the group has spawned, so the routines are the
        // first to meet the bad index.
        SurvivalLevelsClass.Levelno = 1;
        foreach (var dino in hunt.Session.dinos.ToArray())
        {
            Kill(hunt, dino);
        }
        hunt.Step(2);

        Assert.Equal(3, hunt.Session.survivalSpawnedDinos);
        // Only lines written after the index changed are searched. With a valid index the three
        // deaths would have written 6 and brought a wave.
        Assert.DoesNotContain("6", hunt.Lines.Skip(lines));
    }
}
