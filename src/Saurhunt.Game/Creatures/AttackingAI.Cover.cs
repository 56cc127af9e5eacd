using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Creatures;

// The bite's line of sight: a dinosaur bites only what its head can reach without cover in between.
public sealed partial class AttackingAI
{
    /// <summary>Hit points per second of the bite unless the species says otherwise: a twentieth per frame at 60 FPS.</summary>
    public const float DefaultBiteDamagePerSecond = 3f;

    /// <summary>
    /// True when nothing solid stands between the dinosaur's head and the camera. Solid is what the ground is made of:
    /// colliders on no rigid body (terrain, trunks, rocks, walls). Creatures' hit boxes ride on bodies, this one's own too,
    /// so neither the biter nor another dinosaur counts as cover.
    /// </summary>
    private bool HeadSeesCamera(Vector3 cam)
    {
        var head = HeadPosition();
        var toCamera = cam - head;
        float distance = toCamera.Length();
        if (distance < 1e-3f)
        {
            return true;
        }
        return !PhysicsWorld.Of(World).RayCastStatic(head, toCamera, out _, distance);
    }

    /// <summary>The centre of the head hit box; without one, a point a little above the dinosaur's root.</summary>
    private Vector3 HeadPosition()
    {
        foreach (var box in dinoColliders)
        {
            if (box.Tag == ShotTags.AttackHead)
            {
                return box.Transform.TransformPoint(box.Center);
            }
        }
        return Transform.Position + Vector3.UnitY;
    }
}
