using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Rendering;

/// <summary>
/// A bar in the world, centred on its object and always turned to the camera that draws it; it fills from the left.
/// Sizes in metres.
/// </summary>
public sealed class HealthBar3D : Component
{
    private float _fill = 1f;

    /// <summary>How full the bar is, 0..1; values outside are clamped.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Width { get; set; } = 1.2f;

    public float Height { get; set; } = 0.14f;

    /// <summary>Colour of the filled part when full.</summary>
    public Rgba FillColor { get; set; } = new(0.30f, 0.85f, 0.30f);

    /// <summary>Colour of the filled part when nearly empty; the fill blends from this to <see cref="FillColor"/>.</summary>
    public Rgba LowFillColor { get; set; } = new(0.90f, 0.20f, 0.15f);

    public Rgba BackColor { get; set; } = new(0.08f, 0.08f, 0.08f, 0.75f);

    /// <summary>The colour the fill shows now.</summary>
    public Rgba CurrentFillColor => Rgba.Lerp(LowFillColor, FillColor, Fill);

    protected internal override void OnEnabled() => RenderWorld.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(World).Remove(this);
}
