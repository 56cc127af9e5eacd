using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Content.Ui;

/// <summary>The start-up screen's picture, painted in code: a dusk sky over layered jungle hills and a long-necked silhouette.</summary>
public static class StartupArt
{
    public static Sprite Backdrop(int width = 960, int height = 540) => Sprite.Paint(width, height, (x, y) =>
    {
        float u = x / (float)width;
        float v = y / (float)height;
        // Sky: deep violet at the top to a warm amber at the horizon.
        var sky = Mix(UIColor.FromHex(0x1B1633), UIColor.FromHex(0xE08A3C), MathF.Pow(v, 1.6f));
        // The sun sits low, a soft disc.
        float sun = MathF.Max(0f, 1f - Distance(u, v, 0.68f, 0.58f) / 0.09f);
        sky = Mix(sky, UIColor.FromHex(0xFFD27A), MathF.Min(1f, sun * 1.6f));
        var color = sky;
        color = Layer(color, v, Ridge(u, 0.62f, 0.05f, 3.1f, 0.3f), UIColor.FromHex(0x5A3B4A));
        color = Layer(color, v, Ridge(u, 0.70f, 0.06f, 5.3f, 1.7f), UIColor.FromHex(0x3A2A3C));
        if (IsNeckedDinosaur(u, v))
        {
            color = UIColor.FromHex(0x22192A);
        }
        color = Layer(color, v, Ridge(u, 0.80f, 0.05f, 9.7f, 4.2f), UIColor.FromHex(0x1E1A24));
        color = Layer(color, v, Canopy(u), UIColor.FromHex(0x120F16));
        return color;
    });

    private static UIColor Layer(UIColor below, float v, float ridge, UIColor fill) => v >= ridge ? fill : below;

    private static float Ridge(float u, float level, float amplitude, float frequency, float phase) =>
        level - amplitude * (0.6f * MathF.Sin(u * frequency + phase) + 0.4f * MathF.Sin(u * frequency * 2.3f + phase * 1.7f));

    /// <summary>A row of palm and broadleaf crowns along the bottom edge.</summary>
    private static float Canopy(float u)
    {
        float crowns = MathF.Abs(MathF.Sin(u * 38f)) * 0.035f + MathF.Abs(MathF.Sin(u * 17f + 1.3f)) * 0.03f;
        return 0.9f - crowns;
    }

    /// <summary>A sauropod on the middle ridge: a humped body, a thick neck curving up to a small head, a tapering tail.</summary>
    private static bool IsNeckedDinosaur(float u, float v)
    {
        // Work in a frame where one unit is the body's length, so the proportions do not depend on the picture's size.
        float x = (u - 0.30f) / 0.16f, y = (v - 0.64f) / 0.16f * (9f / 16f) * 1.78f;
        float bodyX = x / 0.55f, bodyY = (y + 0.05f * (1f - x * x)) / 0.22f;
        bool body = bodyX * bodyX + bodyY * bodyY < 1f;
        // The neck follows a quadratic curve from the shoulders up and forward; it thins towards the head.
        float t = (x - 0.35f) / 0.55f;
        bool neck = false;
        if (t is >= 0f and <= 1f)
        {
            float centre = -0.05f - 1.05f * t + 0.35f * t * t;
            float half = 0.13f - 0.08f * t;
            neck = MathF.Abs(y - centre) < half;
        }
        float headX = (x - 0.98f) / 0.13f, headY = (y + 0.78f) / 0.06f;
        bool head = headX * headX + headY * headY < 1f;
        float tt = (-x - 0.45f) / 0.7f;
        bool tail = tt is >= 0f and <= 1f && MathF.Abs(y - (0.02f + 0.12f * tt * tt)) < 0.11f * (1f - tt) + 0.012f;
        bool legs = y > 0.1f && y < 0.42f && (MathF.Abs(x + 0.32f) < 0.075f || MathF.Abs(x + 0.12f) < 0.07f || MathF.Abs(x - 0.25f) < 0.07f || MathF.Abs(x - 0.42f) < 0.065f);
        return body || neck || head || tail || legs;
    }

    private static float Distance(float u, float v, float cu, float cv)
    {
        float du = (u - cu) * 16f / 9f, dv = v - cv;
        return MathF.Sqrt(du * du + dv * dv);
    }

    private static UIColor Mix(UIColor a, UIColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
