using System.Numerics;

namespace Saurhunt.Engine.UI;

/// <summary>
/// A horizontally scrolling strip: its own rectangle is the viewport, which clips everything under it, and
/// <see cref="Content"/> (a child) is the row that moves. Code may set the content's anchored position directly, or
/// glide it with <see cref="ScrollBy"/> and <see cref="ScrollTo"/>; with <see cref="Draggable"/> the pointer drags it,
/// also when the press began on a button in the strip (that button then does not click).
/// </summary>
public sealed class UIScrollStrip : UISelectable
{
    private float _target;
    private bool _gliding;

    /// <summary>The moving row, a child of the strip; its anchored X is the scroll position in reference pixels.</summary>
    public RectTransform? Content { get; set; }

    public bool Draggable { get; set; } = true;

    /// <summary>Keep the content covering the viewport: no scrolling past its ends.</summary>
    public bool ClampToContent { get; set; } = true;

    /// <summary>How fast a glide closes in: the fraction left shrinks by e every 1/GlideRate seconds of real time.</summary>
    public float GlideRate { get; set; } = 12f;

    /// <summary>Pointer travel in window pixels before a press in the strip turns into a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>True while a glide is under way.</summary>
    public bool IsGliding => _gliding;

    /// <summary>Window pixels per reference pixel of the content's position, as of the last layout.</summary>
    internal float ContentScale { get; set; } = 1f;

    /// <summary>Glides the content by <paramref name="dx"/> reference pixels (negative shows what lies to the right).</summary>
    public void ScrollBy(float dx)
    {
        if (Content is null)
        {
            return;
        }
        float from = _gliding ? _target : Content.AnchoredPosition.X;
        ScrollTo(from + dx);
    }

    /// <summary>Glides the content's anchored X to <paramref name="x"/>, within the content's ends when clamped.</summary>
    public void ScrollTo(float x)
    {
        if (Content is null)
        {
            return;
        }
        float current = Content.AnchoredPosition.X;
        _target = current + ClampShift(x - current);
        _gliding = true;
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        // The strip's own image is its backdrop, not a face that lights up under the pointer.
        if (TargetGraphic is { } target && target.TintSource == this)
        {
            target.TintSource = null;
        }
    }

    protected internal override void OnUpdate()
    {
        if (!_gliding || Content is null)
        {
            return;
        }
        float current = Content.AnchoredPosition.X;
        float k = 1f - MathF.Exp(-GlideRate * World.Time.UnscaledDeltaTime);
        float next = current + (_target - current) * k;
        if (MathF.Abs(_target - next) < 0.5f)
        {
            next = _target;
            _gliding = false;
        }
        Content.AnchoredPosition = Content.AnchoredPosition with { X = next };
    }

    internal override void PointerDown(Vector2 position)
    {
        base.PointerDown(position);
        _gliding = false;
    }

    internal override void PointerDrag(Vector2 position, Vector2 delta)
    {
        if (Content is null || !Draggable || ContentScale <= 0f)
        {
            return;
        }
        float shift = ClampShift(delta.X / ContentScale);
        Content.AnchoredPosition += new Vector2(shift, 0f);
    }

    /// <summary>How much of a wanted shift (reference pixels) the content's ends allow.</summary>
    private float ClampShift(float shift)
    {
        if (!ClampToContent || Content is null || ContentScale <= 0f)
        {
            return shift;
        }
        var viewport = GetComponent<RectTransform>()?.ScreenRect ?? default;
        var content = Content.ScreenRect;
        // In window pixels: the content may move left until its right end meets the viewport's, right until its left does.
        float lower = MathF.Min(0f, viewport.XMax - content.XMax) / ContentScale;
        float upper = MathF.Max(0f, viewport.X - content.X) / ContentScale;
        return Math.Clamp(shift, lower, upper);
    }
}
