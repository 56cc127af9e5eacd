using Saurhunt.Engine.UI;

namespace Saurhunt.Kit.Hud;

/// <summary>
/// The crosshair picture: four ticks around a gap and a centre dot, white inside a dark outline, for tinting. The
/// outline keeps it readable on every ground: pale sand and sky show the outline, dark foliage the white or red core.
/// </summary>
public static class CrosshairSprite
{
    /// <summary>Width of the dark outline in sprite pixels, and how opaque it is.</summary>
    private const float Outline = 2.2f;
    private const float OutlineOpacity = 0.85f;

    public static Sprite Create(int size = 64) => Sprite.Paint(size, size, (x, y) =>
    {
        float c = size * 0.5f;
        float dx = MathF.Abs(x + 0.5f - c);
        float dy = MathF.Abs(y + 0.5f - c);
        float gap = size * 0.12f;
        float arm = size * 0.42f;
        float half = size * 0.035f + 0.5f;
        float tick = MathF.Max(
            Inside(dx, half) * Between(dy, gap, arm),
            Inside(dy, half) * Between(dx, gap, arm));
        float dot = Inside(MathF.Sqrt(dx * dx + dy * dy), size * 0.04f + 0.5f);
        float ink = MathF.Max(tick, dot);
        float rimTick = MathF.Max(
            Inside(dx, half + Outline) * Between(dy, gap - Outline, arm + Outline),
            Inside(dy, half + Outline) * Between(dx, gap - Outline, arm + Outline));
        float rim = MathF.Max(rimTick, Inside(MathF.Sqrt(dx * dx + dy * dy), size * 0.04f + 0.5f + Outline));
        float alpha = MathF.Max(ink, rim * OutlineOpacity);
        float shade = alpha <= 0f ? 0f : ink / alpha;
        return new UIColor(shade, shade, shade, alpha);
    }, "Crosshair");

    private static float Inside(float distance, float radius) => Math.Clamp(radius - distance, 0f, 1f);

    private static float Between(float v, float low, float high) => Math.Clamp(v - low, 0f, 1f) * Math.Clamp(high - v, 0f, 1f);
}
