using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Content.Hud;

/// <summary>The HUD's own marks, painted white inside a dark outline for tinting, so they read on sand and on foliage.</summary>
public static class HudSprites
{
    private const float Outline = 2.5f;
    private const float OutlineOpacity = 0.8f;

    /// <summary>The hit marker: four short diagonal strokes around an empty centre, where the crosshair stays visible.</summary>
    public static Sprite HitMarker(int size = 96) => Sprite.Paint(size, size, (x, y) =>
    {
        float c = size * 0.5f;
        float dx = MathF.Abs(x + 0.5f - c);
        float dy = MathF.Abs(y + 0.5f - c);
        // Distance across and along the diagonal through this quadrant.
        float across = MathF.Abs(dx - dy) * 0.70710677f;
        float along = (dx + dy) * 0.70710677f;
        float half = size * 0.035f + 0.5f;
        float ink = Inside(across, half) * Between(along, size * 0.2f, size * 0.44f);
        float rim = Inside(across, half + Outline) * Between(along, size * 0.2f - Outline, size * 0.44f + Outline);
        return Inked(ink, rim);
    }, "HitMarker");

    /// <summary>
    /// The bite mark: a thick arc bowed outwards at the top of the picture; turned about the screen's centre it points
    /// at the biter.
    /// </summary>
    public static Sprite BiteArc(int width = 256, int height = 72) => Sprite.Paint(width, height, (x, y) =>
    {
        // The arc's centre of curvature lies well below the picture.
        float radius = width * 1.1f;
        float cx = width * 0.5f;
        float cy = radius + height * 0.3f;
        float px = x + 0.5f - cx;
        float py = cy - (y + 0.5f);
        float distance = MathF.Sqrt(px * px + py * py);
        float angle = MathF.Abs(MathF.Atan2(px, py));
        float reach = MathF.Asin(width * 0.42f / radius);
        float thickness = height * 0.16f;
        // Thinner towards the ends, so it reads as a pointed crescent.
        float taper = Math.Clamp(1f - angle / reach, 0f, 1f);
        float halfWidth = thickness * (0.35f + 0.65f * MathF.Sqrt(taper));
        float band = MathF.Abs(distance - radius);
        float ends = Math.Clamp((reach - angle) * radius, 0f, 1f);
        float ink = Inside(band, halfWidth) * ends;
        float rim = Inside(band, halfWidth + Outline) * Math.Clamp((reach - angle) * radius + Outline, 0f, 1f);
        return Inked(ink, rim);
    }, "BiteArc");

    private static UIColor Inked(float ink, float rim)
    {
        float alpha = MathF.Max(ink, rim * OutlineOpacity);
        float shade = alpha <= 0f ? 0f : ink / alpha;
        return new UIColor(shade, shade, shade, alpha);
    }

    private static float Inside(float distance, float radius) => Math.Clamp(radius - distance, 0f, 1f);

    private static float Between(float v, float low, float high) => Math.Clamp(v - low, 0f, 1f) * Math.Clamp(high - v, 0f, 1f);
}
