using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle, in reference pixels of its canvas (see <see cref="Canvas"/>).
/// Coordinates run like the screen's: X to the right, Y downwards, anchor (0, 0) is the parent's top-left corner and
/// (1, 1) its bottom-right one.
/// <para>
/// The anchors mark a region of the parent; <see cref="SizeDelta"/> is how much larger than that region this rectangle
/// is (so with equal anchors it is simply the size); <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> away
/// from its spot in the anchor region. The object's local scale (X and Y of its transform) then scales the rectangle
/// and everything under it about the pivot.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Where the minimum corner of this rectangle is anchored, as a fraction of the parent's size.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the maximum corner is anchored; differing from <see cref="AnchorMin"/> on an axis stretches along it.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle, as a fraction of its size, that the anchored position places and that scale pivots on.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its spot in the anchor region, in reference pixels (positive Y is down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchor region, in reference pixels: the plain size when the anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>X and Y of the object's local scale.</summary>
    public Vector2 LocalScale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>
    /// Rotation about the screen's normal in degrees, clockwise on screen. Images are drawn turned by the sum of the
    /// rotations up their parent chain, about their own centre (spinners, dials); layout, texts and hit-testing stay
    /// axis-aligned.
    /// </summary>
    public float Rotation
    {
        get
        {
            float z = Transform.LocalEulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }
        set => Transform.LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>Where the last layout of the canvas put this rectangle, in window pixels.</summary>
    public UIRect ScreenRect { get; internal set; }

    /// <summary>Sets a fixed size with both anchors at <paramref name="anchor"/> and the pivot there too.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins in reference pixels.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>This rectangle inside a parent rectangle, both in the parent's own units.</summary>
    public UIRect Layout(UIRect parent)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height;
        float ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float width = ax1 - ax0 + SizeDelta.X;
        float height = ay1 - ay0 + SizeDelta.Y;
        float pivotX = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        float pivotY = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        return new UIRect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    /// <summary>The pivot point of a rectangle laid out by <see cref="Layout"/>.</summary>
    internal Vector2 PivotPoint(UIRect rect) => new(rect.X + rect.Width * Pivot.X, rect.Y + rect.Height * Pivot.Y);

    /// <summary>
    /// Works out this rectangle in window pixels now, from the canvas down, without waiting for the next layout.
    /// Null when the object is not under an active canvas.
    /// </summary>
    public UIRect? ComputeScreenRect()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is null || canvas.Object.World is null)
        {
            return null;
        }
        var (rect, map) = Resolve(Object, canvas);
        return map.Apply(rect);
    }

    private static (UIRect Rect, UIMap Map) Resolve(SceneObject obj, Canvas canvas)
    {
        if (obj == canvas.Object)
        {
            return (canvas.LocalRect, canvas.ScreenMap);
        }
        var parent = obj.Transform.Parent!.Object;
        var (parentRect, parentMap) = Resolve(parent, canvas);
        var rt = obj.GetComponent<RectTransform>();
        return rt is null ? (parentRect, parentMap) : rt.Place(parentRect, parentMap);
    }

    /// <summary>Lays this rectangle out in a parent's units and the map from its own units to window pixels.</summary>
    internal (UIRect Rect, UIMap Map) Place(UIRect parentRect, UIMap parentMap)
    {
        var rect = Layout(parentRect);
        var scale = Transform.LocalScale;
        var map = parentMap.ScaledAbout(PivotPoint(rect), scale.X, scale.Y);
        return (rect, map);
    }
}

/// <summary>A scale-and-offset map from a rectangle's own units to window pixels: p ↦ p × scale + offset.</summary>
internal readonly record struct UIMap(float ScaleX, float ScaleY, float OffsetX, float OffsetY)
{
    public static UIMap Uniform(float scale) => new(scale, scale, 0f, 0f);

    public Vector2 Apply(Vector2 p) => new(p.X * ScaleX + OffsetX, p.Y * ScaleY + OffsetY);

    /// <summary>The rectangle in window pixels; a negative scale mirrors it, so corners are sorted again.</summary>
    public UIRect Apply(UIRect r)
    {
        var a = Apply(r.Min);
        var b = Apply(new Vector2(r.XMax, r.YMax));
        return UIRect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>This map after scaling about <paramref name="pivot"/> (given in this map's own units).</summary>
    public UIMap ScaledAbout(Vector2 pivot, float sx, float sy) =>
        new(ScaleX * sx, ScaleY * sy, OffsetX + ScaleX * pivot.X * (1f - sx), OffsetY + ScaleY * pivot.Y * (1f - sy));
}
