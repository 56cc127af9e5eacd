using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// What the bot's eyes tell it: a dinosaur (or the beast) is seen only when a part of it lies inside the view of the player's camera
/// (its field of view, zoomed or not, on a 16:9 screen), within the distance the ground's haze leaves readable, and
/// with nothing in the line from the eye to that part. Hit boxes stand for the parts: the first thing a ray from the eye
/// towards one meets must be the dinosaur itself, so a dinosaur behind a rock, a tree trunk or a wall is not seen.
/// </summary>
internal sealed class BotSight(World world)
{
    /// <summary>Width over height of the screen the bot imagines; a desktop window is 16:9.</summary>
    public const float ScreenAspect = 16f / 9f;

    /// <summary>Below this haze visibility (1 clear, 0 gone in the fog) a shape is not made out.</summary>
    public const float HazeVisibility = 0.3f;

    private readonly PhysicsWorld _physics = PhysicsWorld.Of(world);
    private readonly RenderWorld _render = RenderWorld.Of(world);

    /// <summary>
    /// True when <paramref name="creature"/>, a hunted dinosaur or the beast, can be seen through <paramref name="camera"/>;
    /// <paramref name="seen"/> is then the centre of the part seen, the head first.
    /// </summary>
    public bool CanSee(Camera camera, Component creature, out Vector3 seen)
    {
        seen = default;
        if (!Quarry.IsAlive(creature) || !creature.Object.ActiveInHierarchy)
        {
            return false;
        }
        var eye = camera.Transform.Position;
        float range = SightRange();
        if (Vector3.DistanceSquared(eye, creature.Transform.Position) > (range + 10f) * (range + 10f))
        {
            return false;
        }
        // The head first: it is what the bot aims at when it can.
        int boxes = Quarry.HitBoxCount(creature);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < boxes; i++)
            {
                if (Quarry.HitBox(creature, i) is not { Enabled: true } box || Quarry.IsHead(box) != (pass == 0))
                {
                    continue;
                }
                var part = box.Transform.TransformPoint(box.Center);
                if (InView(camera, part, range) && Unblocked(eye, part, creature))
                {
                    seen = part;
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Metres within which a dinosaur stands out of the haze of the ground.</summary>
    public float SightRange()
    {
        var settings = _render.Settings;
        if (settings.Fog != FogMode.Linear || settings.FogEnd <= settings.FogStart)
        {
            return 150f;
        }
        return settings.FogEnd - HazeVisibility * (settings.FogEnd - settings.FogStart);
    }

    private static bool InView(Camera camera, Vector3 point, float range)
    {
        var viewport = camera.WorldToViewportPoint(point, ScreenAspect);
        return viewport.Z > camera.EffectiveNear && viewport.Z <= range
            && viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
    }

    private bool Unblocked(Vector3 eye, Vector3 part, Component creature)
    {
        var toPart = part - eye;
        float distance = toPart.Length();
        if (!_physics.RayCast(eye, toPart, out var hit, distance + 0.5f))
        {
            // Nothing at all met, not even the box aimed at: it is too thin to be made out.
            return false;
        }
        return Quarry.Owns(creature, hit.Collider);
    }
}
