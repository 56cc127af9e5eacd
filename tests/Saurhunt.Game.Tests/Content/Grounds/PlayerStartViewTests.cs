/*
 * Loads each ground in a full game and looks out from the player start of all ten levels. A start
 * must face the centre of its level's waypoints to within 20°, and a fan of level rays from eye
 * height must meet nothing within GroundBuilder.StartViewDepth. The statics are reset and the hunt
 * is written to the preferences before the scene loads. Faults are gathered, so one run lists
 * every bad start.
 */
using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Content.Grounds;

/// <summary>What a hunter sees on arriving: open ground towards the hunt, not a trunk or a rock in the face.</summary>
[Collection(SessionCollection.Name)]
public sealed class PlayerStartViewTests
{
    private const float EyeHeight = 1.65f;

    [Theory]
    [InlineData(SceneNames.Forest)]
    [InlineData(SceneNames.Desert)]
    public void Every_level_starts_facing_its_hunt_over_open_ground(string ground)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        HuntStart.Apply(game.World.Preferences, ground, SpeciesTable.Raptor, 1);
        game.World.Scenes.LoadNow(ground);
        game.Host.Step();
        var physics = PhysicsWorld.Of(game.World);
        var faults = new List<string>();

        for (int level = 1; level <= 10; level++)
        {
            var start = game.World.Find($"Level {level} player")!.Transform;
            var facing = Vector3.Normalize(start.Forward with { Y = 0f });
            var toHunt = Vector3.Normalize((WaypointCentre(game, level) - start.Position) with { Y = 0f });
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN; and since NaN > 20 is false, the clamp keeps the check meaningful.
            float offHunt = MathF.Acos(Math.Clamp(Vector3.Dot(facing, toHunt), -1f, 1f)) * (180f / MathF.PI);
            if (offHunt > 20f)
            {
                faults.Add($"level {level} faces {offHunt:F0}° away from its hunt");
            }
            var eye = start.Position + new Vector3(0f, EyeHeight, 0f);
            // Thirteen rays, 5° apart, turned about the vertical axis so that they all stay level.
            for (int degrees = -30; degrees <= 30; degrees += 5)
            {
                var look = Vector3.Transform(facing, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f)));
                if (physics.RayCast(eye, look, out var hit, GroundBuilder.StartViewDepth, Layers.All))
                {
                    faults.Add($"level {level}: {hit.Collider.Object.Name} {hit.Distance:F1} m ahead at {degrees}°");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>
    /// Averages the positions of the waypoint holder's direct children, so the holder needs at
    /// least one.
    /// </summary>
    private static Vector3 WaypointCentre(GameWorld game, int level)
    {
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var waypoint in game.World.Find($"Level {level} waypoints")!.Transform.Children)
        {
            sum += waypoint.Position;
            count++;
        }
        return sum / count;
    }
}
