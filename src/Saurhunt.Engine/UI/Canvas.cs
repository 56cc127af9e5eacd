using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.UI;

/// <summary>
/// The root of a UI: the objects under it are laid out in reference pixels of a 1920×1080 screen and drawn over the 3D
/// view, canvases with a higher <see cref="SortOrder"/> on top.
/// <para>
/// Scaling rule: one reference pixel is <c>min(width / 1920, height / 1080)</c> window pixels, so the whole reference
/// screen always fits; along the other axis the canvas grows beyond 1920 or 1080 reference pixels to reach the window's
/// edges. Anchored to an edge, a widget therefore stays at that edge, and nothing is ever cut off or stretched out of
/// shape. At 1280×720 the scale is 2/3 and the canvas is 1920×1080; at 2560×1080 it is 1 and the canvas 2560×1080.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1920f;
    public const float DefaultReferenceHeight = 1080f;

    /// <summary>Canvases are drawn by ascending order; the higher one receives the pointer first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(DefaultReferenceWidth, DefaultReferenceHeight);

    /// <summary>Window pixels per reference pixel for the current window.</summary>
    public float Scale => ScaleFor(System?.ScreenWidth ?? ReferenceResolution.X, System?.ScreenHeight ?? ReferenceResolution.Y);

    /// <summary>The canvas rectangle in reference pixels: at least the reference resolution, larger along one axis.</summary>
    public UIRect LocalRect
    {
        get
        {
            float scale = Scale;
            return new UIRect(0f, 0f, (System?.ScreenWidth ?? ReferenceResolution.X) / scale, (System?.ScreenHeight ?? ReferenceResolution.Y) / scale);
        }
    }

    internal UIMap ScreenMap => UIMap.Uniform(Scale);

    internal UISystem? System { get; private set; }

    /// <summary>The scale for a window of the given size, by the rule above.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        float scale = MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y) * (System?.UserScale ?? 1f);
        // A minimised window reports no size; keep the layout finite.
        return scale > 1e-4f ? scale : 1e-4f;
    }

    /// <summary>Creates a root object with a canvas in <paramref name="scene"/>.</summary>
    public static Canvas Create(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>Creates a UI child object under this canvas, with a rect transform.</summary>
    public RectTransform CreateChild(string name) => UIObjects.CreateChild(Object, name);

    protected internal override void OnEnabled()
    {
        System = UISystem.Of(World);
        System.Register(this);
    }

    protected internal override void OnDisabled() => System?.Unregister(this);
}
