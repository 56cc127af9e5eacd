using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Scenes;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Tests.Content.Species;

namespace Saurhunt.Game.Tests.Shooting;

/// <summary>
/// The finishing shot through the bullet camera on the shipped creature models: a crosshair on the head is a head
/// kill, whatever the species and whichever way it faces, though the head box's object stands at the skull's joint.
/// </summary>
[Collection(SessionStatics.Name)]
public sealed class FinishingHeadShotTests
{
    public const float Distance = 30f;

    public static TheoryData<int, int> SpeciesAndFacings()
    {
        var data = new TheoryData<int, int>();
        for (int species = 0; species < SpeciesTemplates.Count; species++)
        {
            // Six ways round, none straight away from the hunter, where the neck hides the head.
            for (int facing = 30; facing < 360; facing += 60)
            {
                data.Add(species, facing);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SpeciesAndFacings))]
    public void A_head_shot_through_the_bullet_camera_counts_as_a_head_kill(int species, int facing)
    {
        using var shot = new ShotFixture(sniper: true, totalAnimal: 1);
        var dino = Place(shot, species, facing);
        var head = dino.dinoColliders[0];
        Assert.Equal(ShotTags.AttackHead, head.Tag);
        // Lethal, so that the kill shows how it was counted.
        dino.currentHealth = dino.headDamage;

        Assert.True(AimAtHead(shot, head), "no point of the head box is in sight");
        shot.Weapon.Fire();
        shot.Step();
        Assert.NotNull(shot.Firing.Tempbullet);
        dino.Enabled = true;
        Assert.True(shot.Hunt.RunUntil(() => shot.Firing.Tempbullet is not { IsDestroyed: false }, seconds: 20f));
        shot.Step();

        Assert.Equal(["Dino Head", "Destroyed"], shot.ContactLines());
        Assert.True(dino.isDead);
        Assert.Equal(1, GameManager.HeadShots);
        Assert.Equal(0, GameManager.BodyShots);
    }

    /// <summary>The shipped hunt model of <paramref name="species"/>, still, 30 units ahead, turned by <paramref name="facing"/> degrees.</summary>
    private static AttackingAI Place(ShotFixture shot, int species, int facing)
    {
        var template = SpeciesTemplates.CreateHunt(species, ShippedSpecies.Of(species), HuntCreatures.AddAttackingAI);
        var at = new Vector3(0f, 0f, -Distance);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * (MathF.PI / 180f));
        var dino = shot.World.Instantiate(template, at, turn).GetComponent<AttackingAI>()!;
        shot.Step();
        dino.Enabled = false;
        // Held in one pose, so that the crosshair stays where it was put.
        dino.Anim!.Stop();
        dino.Transform.SetPositionAndRotation(at, turn);
        shot.Step();
        return dino;
    }

    /// <summary>
    /// Turns the camera onto the head box: its centre, or where that is hidden behind another part, the first of a grid
    /// of points towards its faces that the aim ray meets on the head. True once the probe is on the head.
    /// </summary>
    private static bool AimAtHead(ShotFixture shot, BoxCollider head)
    {
        var box = head.Object.Transform;
        float[] steps = [0f, 0.4f, -0.4f];
        foreach (float x in steps)
        {
            foreach (float y in steps)
            {
                foreach (float z in steps)
                {
                    shot.Hunt.Camera.Transform.LookAt(box.TransformPoint(head.Center + head.Size * new Vector3(x, y, z)));
                    shot.Step();
                    if (shot.Weapon.canStartActionCam && shot.Weapon.raycastHit.Collider == head)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
