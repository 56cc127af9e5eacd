namespace Saurhunt.Engine.UI;

/// <summary>
/// One graphic as the layout placed it, in drawing order: its rectangle and clip in window pixels, its final colour
/// (the graphic's colour × its control's tint × the opacity of the groups above it), the window pixels per reference
/// pixel it is drawn at, the rotation (degrees, clockwise) summed up its parent chain, and the opacity of the groups
/// and the tint alone (an image's outline is drawn in its own colour at that opacity, whatever its fill).
/// </summary>
public readonly record struct UIDrawItem(
    UIGraphic Graphic,
    UIRect Rect,
    UIRect Clip,
    bool Clipped,
    UIColor Color,
    float Scale,
    float Rotation,
    bool Hittable,
    float Opacity);
