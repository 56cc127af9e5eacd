using Saurhunt.Engine.UI;

namespace Saurhunt.Kit.Hud;

/// <summary>The crosshair picture: four ticks around a gap and a centre dot, white with a dark rim, for tinting.</summary>
public static class CrosshairSprite
{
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
        // A one-pixel dark rim keeps the white readable against sky and sand.
        float rimTick = MathF.Max(
            Inside(dx, half + 1.2f) * Between(dy, gap - 1.2f, arm + 1.2f),
            Inside(dy, half + 1.2f) * Between(dx, gap - 1.2f, arm + 1.2f));
        float rim = MathF.Max(rimTick, Inside(MathF.Sqrt(dx * dx + dy * dy), size * 0.04f + 1.7f));
        float alpha = MathF.Max(ink, rim * 0.55f);
        float shade = alpha <= 0f ? 0f : ink / alpha;
        return new UIColor(shade, shade, shade, alpha);
    }, "Crosshair");

    private static float Inside(float distance, float radius) => Math.Clamp(radius - distance, 0f, 1f);

    private static float Between(float v, float low, float high) => Math.Clamp(v - low, 0f, 1f) * Math.Clamp(high - v, 0f, 1f);
}
