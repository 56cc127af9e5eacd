using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Content.Ui;

/// <summary>Pictures for the UI, painted in code with soft (anti-aliased) edges.</summary>
public static class UiSprites
{
    /// <summary>A filled circle, white, for tinting: dials, handles, badges.</summary>
    public static Sprite Disc(int size = 128) => Sprite.Paint(size, size, (x, y) =>
    {
        float r = size * 0.5f;
        float d = MathF.Sqrt(Sq(x + 0.5f - r) + Sq(y + 0.5f - r));
        return UIColor.White.WithAlpha(Math.Clamp(r - d, 0f, 1f));
    }, "Disc");

    /// <summary>A ring of the given thickness (a fraction of the radius), white.</summary>
    public static Sprite Ring(int size = 128, float thickness = 0.18f) => Sprite.Paint(size, size, (x, y) =>
    {
        float r = size * 0.5f;
        float d = MathF.Sqrt(Sq(x + 0.5f - r) + Sq(y + 0.5f - r));
        float inner = r * (1f - thickness);
        return UIColor.White.WithAlpha(Math.Clamp(r - d, 0f, 1f) * Math.Clamp(d - inner, 0f, 1f));
    }, "Ring");

    /// <summary>A padlock, white: a rounded body and a shackle.</summary>
    public static Sprite Padlock(int size = 64) => Sprite.Paint(size, size, (x, y) =>
    {
        float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
        float px = 1f / size;
        // Body: a box from 18% to 82% across, 45% to 90% down.
        float body = MathF.Min(MathF.Min(u - 0.18f, 0.82f - u), MathF.Min(v - 0.45f, 0.9f - v));
        // Shackle: an arch of radius 0.2 about (0.5, 0.45), 0.08 thick, over the body.
        float dist = MathF.Sqrt(Sq(u - 0.5f) + Sq(v - 0.45f));
        float arch = v <= 0.45f ? 0.04f - MathF.Abs(dist - 0.2f) : MathF.Min(0.04f - MathF.Abs(MathF.Abs(u - 0.5f) - 0.2f), 0.55f - v);
        float shape = MathF.Max(body, arch);
        // A keyhole cut out of the body.
        float hole = 0.045f - MathF.Sqrt(Sq(u - 0.5f) + Sq(v - 0.63f));
        float alpha = Math.Clamp(shape / px + 0.5f, 0f, 1f) * (1f - Math.Clamp(hole / px + 0.5f, 0f, 1f));
        return UIColor.White.WithAlpha(alpha);
    }, "Padlock");

    /// <summary>A dusk sky over jungle hills, for level cards.</summary>
    public static Sprite Landscape(UIColor sky, UIColor hills, int width = 160, int height = 100) => Sprite.Paint(width, height, (x, y) =>
    {
        float u = x / (float)width, v = y / (float)height;
        float ridge = 0.62f + 0.09f * MathF.Sin(u * 9f) + 0.05f * MathF.Sin(u * 23f + 1.3f);
        float near = 0.8f + 0.06f * MathF.Sin(u * 5f + 2f);
        var top = UIColor.Lerp(sky, UIColor.White, 0.25f);
        var color = UIColor.Lerp(top, sky, v * 1.4f);
        if (v > ridge)
        {
            color = UIColor.Lerp(hills, sky, 0.35f);
        }
        if (v > near)
        {
            color = UIColor.Lerp(hills, UIColor.Black, 0.25f);
        }
        return color;
    }, "Landscape");

    private static float Sq(float v) => v * v;
}
