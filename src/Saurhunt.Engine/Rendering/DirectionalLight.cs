using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Rendering;

/// <summary>Light from far away, such as the sun, shining along its object's forward (−Z). The first enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Rgba Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => RenderWorld.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(World).Remove(this);
}
