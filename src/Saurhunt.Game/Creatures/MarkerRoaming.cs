using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Creatures;

/// <summary>What a creature walking named markers does this frame, and where it heads.</summary>
public readonly record struct RoamStep(RoamMove Move, Vector3 Destination);

public enum RoamMove
{
    /// <summary>Exactly at the arrival distance, or exactly on the rest threshold: nothing this frame.</summary>
    None,

    /// <summary>Walk to <see cref="RoamStep.Destination"/>: the marker, or a newly picked one.</summary>
    Walk,

    /// <summary>Rest where it stands.</summary>
    Rest,
}

/// <summary>
/// How the wildlife walks its markers, with the hunt dinosaurs' rest budget: far from the marker with budget to spare it
/// walks on and gains budget at half the frame time; near it it rests and spends it; out of budget it picks any marker,
/// also while still far from the last one, once a frame until the budget is back above the threshold.
/// </summary>
public static class MarkerRoaming
{
    /// <summary>
    /// This frame's step from <paramref name="position"/> along <paramref name="route"/>; updates the marker
    /// <paramref name="index"/> and the rest budget <paramref name="animTime"/>. An empty route entry reads as a marker
    /// where the creature stands.
    /// </summary>
    public static RoamStep Step(World world, Vector3 position, SceneObject?[] route, ref int index, ref float animTime)
    {
        if (route.Length == 0)
        {
            return default;
        }
        var target = MarkerPosition(route, index, position);
        float d = Vector3.Distance(position, target);
        float dt = world.Time.DeltaTime;
        if (d > AttackingAI.ArrivalDistance && animTime > AttackingAI.RestThreshold)
        {
            animTime += dt * 0.5f;
            return new RoamStep(RoamMove.Walk, target);
        }
        if (d < AttackingAI.ArrivalDistance && animTime > AttackingAI.RestThreshold)
        {
            animTime -= dt;
            return new RoamStep(RoamMove.Rest, position);
        }
        if (animTime < AttackingAI.RestThreshold && d != AttackingAI.ArrivalDistance)
        {
            animTime += dt * 0.5f;
            index = world.Random.Range(0, route.Length);
            return new RoamStep(RoamMove.Walk, MarkerPosition(route, index, position));
        }
        return default;
    }

    private static Vector3 MarkerPosition(SceneObject?[] route, int i, Vector3 position) =>
        route[i] is { IsDestroyed: false } point ? point.Transform.Position : position;
}
