using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose with a material, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    private bool _static;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>
    /// Marks scenery that never moves: static renderers that share a material are merged into a few large meshes.
    /// Moving a static object after it has been drawn leaves its merged copy where it was.
    /// </summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value)
            {
                return;
            }
            bool registered = IsActiveAndEnabled;
            if (registered)
            {
                RenderWorld.Of(World).Remove(this);
            }
            _static = value;
            if (registered)
            {
                RenderWorld.Of(World).Add(this);
            }
        }
    }

    /// <summary>The mesh's box in world space, at the object's current pose; empty without a mesh.</summary>
    public Bounds WorldBounds => Mesh is null ? Bounds.Empty : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnabled() => RenderWorld.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(World).Remove(this);
}
