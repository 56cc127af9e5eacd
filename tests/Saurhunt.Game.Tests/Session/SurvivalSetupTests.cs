/*
 * Checks the start of survival play against a two-entry level table: the selected entry sets
 * target, timer and damage, while the first group has its own fixed size and placement. The index
 * and table are filled in before the first step, since that step already shows the target as the
 * objective.
 */
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Tests.Session;

[Collection(SessionCollection.Name)]
public sealed class SurvivalSetupTests
{
    [Fact]
    public void Survival_play_spawns_a_first_group_of_three_alternating_sides_about_x_0_whatever_the_target()
    {
        using var hunt = new HuntFixture(new HuntLayout { Mode = GameModes.Survival });
        // The zero-based index 1 selects the second entry below: target 2, timer 200 and damage 7.
        SurvivalLevelsClass.Levelno = 1;
        var session = hunt.Session;
        session.SurviveLvLs =
        [
            new Survival_Levels { targetDinos = 9, levelTimer = 100f, dinoDamagePerShot = 5f },
            new Survival_Levels { targetDinos = 2, levelTimer = 200f, dinoDamagePerShot = 7f },
        ];
        session.SurvivalDinos = session.FreeModeDino;
        session.Survival_playerPositions = [session.levels[1].playerPosition!];
        hunt.Step();
        Assert.Equal("2", session.KillingObjective!.Text);
        float z = session.Player!.Transform.Position.Z;

        session.PlayMode();

        Assert.Equal(2, session.TotalAnimal);
        Assert.Equal(200f, GameManager.Timer);
        Assert.Equal(7f, GameManager.dinoDamage);
        Assert.Equal(3, session.dinos.Count);
        Assert.Equal(3, session.survivalSpawnedDinos);
        int[] sides = [-1, +1, -1];
        for (int i = 0; i < 3; i++)
        {
            var p = session.dinos[i].Transform.Position;
            // At (0 − d, 0, z − d) with d of 30 to 74, negative on the first and third spawn.
            float d = -p.X;
            Assert.Equal(sides[i], Math.Sign(d));
            Assert.InRange(MathF.Abs(d), 30f, 74f);
            // With d = -40 the dinosaur stands at x = 40 and z + 40, so one random distance drives
            // both axes and the spawns lie on a diagonal.
            Assert.Equal(z - d, p.Z, 3);
        }
    }
}
