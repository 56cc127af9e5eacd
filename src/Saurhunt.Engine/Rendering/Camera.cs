using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;

namespace Saurhunt.Engine.Rendering;

public enum CameraClear
{
    /// <summary>Clears to the scene's sky gradient.</summary>
    Sky,

    /// <summary>Clears to <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the picture of the cameras drawn before and clears only depth, so this camera draws over them.</summary>
    DepthOnly,
}

/// <summary>
/// A view into the scene from its object's pose, looking along the object's forward (−Z). Every enabled camera
/// draws each frame, lowest <see cref="Depth"/> first, over the whole window.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn, in metres.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Farthest distance drawn, in metres.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Draw order among cameras: lower first; equal depths keep the order they were enabled in.</summary>
    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Rgba BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Colour grading and blur of this camera's image; null for none.</summary>
    public PostEffect? PostEffect { get; set; }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            return Matrix4x4.CreateLookAt(position, position + t.Forward, t.Up);
        }
    }

    /// <summary>The near plane in use: at least a millimetre, so that a zero or negative setting still draws.</summary>
    public float EffectiveNear => MathF.Max(NearClip, 0.001f);

    /// <summary>The far plane in use: always beyond the near one.</summary>
    public float EffectiveFar => MathF.Max(FarClip, EffectiveNear + 0.01f);

    /// <summary>Perspective projection for a view of <paramref name="aspect"/> (width / height), clip depth 0..1.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathX.Deg2Rad, aspect > 0f ? aspect : 1f, EffectiveNear, EffectiveFar);

    public Frustum Frustum(float aspect) => new(ViewMatrix * ProjectionMatrix(aspect));

    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>
    /// Where a world point lands: x and y in 0..1 across the view from its bottom-left corner, z the distance in
    /// metres in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(aspect));
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(0.5f, 0.5f, depth);
        }
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, depth);
    }

    /// <summary>The ray from the camera through a viewport point (0..1 from the bottom-left corner): origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport, float aspect)
    {
        float tanHalf = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathX.Deg2Rad * 0.5f);
        float x = (viewport.X * 2f - 1f) * tanHalf * aspect;
        float y = (viewport.Y * 2f - 1f) * tanHalf;
        var t = Transform;
        var direction = Vector3.Normalize(t.Forward + t.Right * x + t.Up * y);
        return (t.Position, direction);
    }

    /// <summary>Adds the enabled components of this camera's object that draw image effects, in component order.</summary>
    internal void CollectImageEffects(List<Component> effects)
    {
        var components = Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled && HookTable.HasRenderImage(c.GetType()))
            {
                effects.Add(c);
            }
        }
    }

    protected internal override void OnEnabled() => RenderWorld.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(World).Remove(this);
}
