using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Models;

namespace Saurhunt.Game.Content.Showcase.Physics;

/// <summary>Drops a dressed human ragdoll at <see cref="Point"/>; dropping again takes the last one away first.</summary>
public sealed class RagdollDrop : Component
{
    public const string RagdollName = "PlayerRagdoll";

    /// <summary>Where the ragdoll's feet start, in world metres.</summary>
    public Vector3 Point;

    public RagdollModel? Model;
    public Material? Material;

    /// <summary>The ragdoll dropped last, or none.</summary>
    public SceneObject? Ragdoll { get; private set; }

    /// <summary>Builds a fresh ragdoll standing at <see cref="Point"/>, which gives way and falls from the next physics step.</summary>
    public SceneObject Drop()
    {
        if (Ragdoll is { IsDestroyed: false } last)
        {
            World.Destroy(last);
        }
        var ragdoll = Object.Scene!.CreateObject(RagdollName, localPosition: Point);
        RagdollBuilder.Build(ragdoll);
        if (Model is not null && Material is not null)
        {
            Model.Dress(ragdoll, Material);
        }
        Ragdoll = ragdoll;
        return ragdoll;
    }
}
