using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Rendering;

public enum TextFacing
{
    /// <summary>The text lies in its object's XY plane and reads from the side its forward (−Z) points to.</summary>
    Own,

    /// <summary>The text stays parallel to the screen of the camera that draws it.</summary>
    Camera,
}

/// <summary>
/// Text standing in the world, centred on its object. Its height is <see cref="FontSize"/> × <see cref="CharacterSize"/>
/// metres per line, times the object's scale. Drawn after opaque objects, not lit and not fogged, so it stays readable.
/// </summary>
public sealed class TextMesh3D : Component
{
    public string Text { get; set; } = "";

    /// <summary>Font size in points.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Metres per point of font size.</summary>
    public float CharacterSize { get; set; } = 0.01f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextFacing Facing { get; set; } = TextFacing.Own;

    /// <summary>The height of one line of text in metres, before the object's scale.</summary>
    public float LineHeight => FontSize * CharacterSize;

    protected internal override void OnEnabled() => RenderWorld.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(World).Remove(this);
}
