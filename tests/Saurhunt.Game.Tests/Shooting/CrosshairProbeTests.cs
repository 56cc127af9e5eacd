/*
 * Checks the enemydetection probe, which colours the crosshair and remembers the dinosaur it sees,
 * apart from the gun's own probe. The test first lets it find a tagged head box and then puts a
 * plain wall in the way.
 */
using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Shooting;

[Collection(SessionStatics.Name)]
public sealed class CrosshairProbeTests
{
    [Fact]
    public void The_second_probe_marks_a_dinosaurs_head_red_and_anything_else_white()
    {
        using var shot = new ShotFixture();
        // Only the second probe colours the crosshair here: the gun's own probe is switched off with the gun.
        shot.Weapon.Object.SetActive(false);
        var probe = shot.World.CreateObject("Probe").AddComponent<enemydetection>();
        var dino = shot.World.CreateObject("Dino");
        shot.Target(ShotTags.AttackHead, dino);
        // Kept disabled, since the probe only has to find the component and the dinosaur need not
        // act.
        var ai = dino.AddComponent<AttackingAI>(a => a.Enabled = false);
        shot.Step();

        Assert.Same(ai, probe.tempdino);
        Assert.Equal(HuntWeapon.CrosshairRed, shot.Hunt.Player.Crosshair!.Color);
        // The logged line is "dinoDetect" followed directly by the tag of the box that was hit.
        Assert.Contains("dinoDetectAttackHead", shot.Hunt.Lines);

        // The wall carries no attack tag and covers the head, so the probe must drop its dinosaur
        // and not keep the last one.
        var wall = shot.World.CreateObject("Wall", localPosition: new Vector3(0f, 1.6f, -5f));
        wall.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        shot.Step(2);

        Assert.Null(probe.tempdino);
        Assert.Equal(HuntWeapon.CrosshairWhite, shot.Hunt.Player.Crosshair!.Color);
    }
}
