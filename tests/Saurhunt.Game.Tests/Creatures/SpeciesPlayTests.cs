/*
 * Puts shipped species templates into a running hunt and checks that their differing numbers reach
 * the bite. A test builds a hunt without targets, spawns dinosaurs through the same template path
 * for each species, then pins them in place while frames run. With the distance fixed, the clip
 * being played and the hit points lost depend on the species alone. The player stands in for the
 * camera position at the origin, so a dinosaur's coordinate is also its distance.
 */
using System.Numerics;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Scenes;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Content.Species;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Creatures;

/// <summary>The shipped hunt templates of two species, side by side in one playing hunt, take their own numbers into play.</summary>
[Collection(SessionCollection.Name)]
public sealed class SpeciesPlayTests
{
    /// <summary>
    /// The hunt is stepped once before it is put into play mode, and the timer is set last so that
    /// the level has 500 seconds left to run.
    /// </summary>
    private static HuntFixture PlayingHunt()
    {
        var hunt = new HuntFixture(new HuntLayout { Targets = 0, Waypoints = 1, CameraAt = Vector3.Zero });
        hunt.Step();
        hunt.Session.PlayMode();
        hunt.Session.TotalAnimal = 99;
        GameManager.Timer = 500f;
        return hunt;
    }

    private static AttackingAI Spawn(HuntFixture hunt, string species, Vector3 at)
    {
        int index = SpeciesTable.Find(species)!.Index;
        var template = SpeciesTemplates.CreateHunt(index, ShippedSpecies.Of(index), HuntCreatures.AddAttackingAI);
        return hunt.World.Instantiate(template, at, Quaternion.Identity).GetComponent<AttackingAI>()!;
    }

    /// <summary>Runs <paramref name="seconds"/>, putting each dinosaur back where it stands before every frame.</summary>
    private static void Hold(HuntFixture hunt, float seconds, params (AttackingAI Dino, Vector3 At)[] dinos)
    {
        // Time is counted in frames at 60 a second: half a second is 30 steps and two seconds are
        // 120.
        for (int i = 0; i < seconds * 60f; i++)
        {
            foreach (var (dino, at) in dinos)
            {
                dino.Transform.Position = at;
            }
            hunt.Step();
        }
    }

    [Fact]
    public void Six_units_from_the_player_a_t_rex_bites_while_a_velociraptor_still_runs_in()
    {
        using var hunt = PlayingHunt();
        var rexAt = new Vector3(6f, 0f, 0f);
        var raptorAt = new Vector3(-6f, 0f, 0f);
        var rex = Spawn(hunt, SpeciesTable.T_Rex, rexAt);
        var raptor = Spawn(hunt, SpeciesTable.Velociraptor, raptorAt);

        Hold(hunt, 0.5f, (rex, rexAt), (raptor, raptorAt));

        Assert.True(rex.Anim!.IsPlaying(AttackingAI.ClipAttack), $"the t-rex played {rex.Anim.Current?.Name}");
        Assert.True(raptor.Anim!.IsPlaying(AttackingAI.ClipRun), $"the velociraptor played {raptor.Anim.Current?.Name}");
    }

    [Theory]
    [InlineData(SpeciesTable.T_Rex, 4f)]
    [InlineData(SpeciesTable.Ovi, 2f)]
    public void Each_species_bites_at_its_own_rate(string species, float distance)
    {
        using var hunt = PlayingHunt();
        var at = new Vector3(distance, 0f, 0f);
        var dino = Spawn(hunt, species, at);
        // A short hold first lets the dinosaur start biting, so the two seconds measured next hold
        // no run-up.
        Hold(hunt, 0.1f, (dino, at));
        float before = hunt.Player.HitPoints;

        Hold(hunt, 2f, (dino, at));

        float rate = ShippedSpecies.All.Find(species)!.BiteDamagePerSecond;
        // Compared to one decimal place, since the damage is summed over many frames.
        Assert.Equal(2f * rate, before - hunt.Player.HitPoints, 1);
    }
}
