using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Content.Hud;

/// <summary>
/// The view through a rifle scope, the one overlay the hunt and the range both show while a sniper rifle is zoomed:
/// black all round a round lens, with a fine reticle and a range post.
/// </summary>
public static class ScopeOverlay
{
    /// <summary>The overlay, hidden, on a canvas of its own below the HUD's so that counters and buttons stay on top.</summary>
    public static UIImage Create(Scene scene)
    {
        var canvas = Canvas.Create(scene, "Scope", sortOrder: 5);
        var image = canvas.CreateChild("AImImage").Stretch().Add<UIImage>(i =>
        {
            i.Sprite = Paint();
            i.RaycastTarget = false;
        });
        image.Object.SetActive(false);
        return image;
    }

    public static Sprite Paint(int width = 640, int height = 360) => Sprite.Paint(width, height, (x, y) =>
    {
        float cx = width * 0.5f, cy = height * 0.5f;
        float radius = height * 0.47f;
        float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float outside = Math.Clamp(d - radius, 0f, 1f);
        // A soft dark rim inside the lens.
        float rim = Math.Clamp((d - radius * 0.86f) / (radius * 0.14f), 0f, 1f) * 0.55f;
        float line = MathF.Max(Math.Clamp(1.1f - MathF.Abs(dx), 0f, 1f), Math.Clamp(1.1f - MathF.Abs(dy), 0f, 1f));
        // The thick posts from the edge in, stopping short of the centre.
        float post = (MathF.Abs(dx) < 3f && MathF.Abs(dy) > radius * 0.35f) || (MathF.Abs(dy) < 3f && MathF.Abs(dx) > radius * 0.35f) ? 1f : 0f;
        float alpha = MathF.Max(outside, MathF.Max(rim, MathF.Max(line * 0.9f, post)));
        return new UIColor(0f, 0f, 0f, alpha);
    }, "Scope", smooth: true);
}
