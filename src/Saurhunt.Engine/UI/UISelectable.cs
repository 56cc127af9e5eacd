using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.UI;

/// <summary>
/// A control the pointer works: a button, a slider or a scrolling strip. Its state (normal, hovered, pressed,
/// disabled) tints its target graphic, fading over <see cref="TintFadeSeconds"/> of real time; while it cannot be used,
/// the graphics under it are drawn faded too.
/// </summary>
public abstract class UISelectable : Component
{
    private UIGraphic? _targetGraphic;

    /// <summary>Whether it answers the pointer. A control that does not still blocks the pointer from what lies beneath.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the image on the same object unless set.</summary>
    public UIGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintSource == this)
            {
                _targetGraphic.TintSource = null;
            }
            _targetGraphic = value;
            if (value is not null && Created)
            {
                value.TintSource = this;
            }
        }
    }

    public UIColor NormalTint { get; set; } = UIColor.White;

    public UIColor HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);

    public UIColor PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public UIColor DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.75f);

    /// <summary>Opacity of the graphics under a control that cannot be used (its label, icon).</summary>
    public float DisabledContentAlpha { get; set; } = 0.5f;

    public float TintFadeSeconds { get; set; } = 0.08f;

    /// <summary>True while the pointer is over it (and it can be used).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True from a press on it until the release.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Usable by the pointer: <see cref="Interactable"/> and not inside a group that forbids it, as of the last layout.</summary>
    public bool IsUsable => Interactable && GroupAllows && IsActiveAndEnabled;

    internal bool GroupAllows { get; set; } = true;

    /// <summary>The tint drawn now, easing towards the state's tint.</summary>
    internal UIColor DisplayTint { get; set; } = UIColor.White;

    internal UIColor StateTint => !IsUsable ? DisabledTint : IsPressed && IsHovered ? PressedTint : IsHovered ? HoverTint : NormalTint;

    protected internal override void OnCreated()
    {
        _targetGraphic ??= GetComponent<UIImage>();
        if (_targetGraphic is not null)
        {
            _targetGraphic.TintSource = this;
        }
        DisplayTint = StateTint;
    }

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
    }

    /// <summary>The pointer went down on this control.</summary>
    internal virtual void PointerDown(Vector2 position) => IsPressed = true;

    /// <summary>The pointer moved while this control holds the press.</summary>
    internal virtual void PointerDrag(Vector2 position, Vector2 delta) { }

    /// <summary>The press ended; <paramref name="over"/> tells whether the pointer was still over this control.</summary>
    internal virtual void PointerUp(Vector2 position, bool over) => IsPressed = false;

    /// <summary>The press was taken away (by a strip that starts scrolling, or a captured cursor): no click follows.</summary>
    internal virtual void PointerCancel() => IsPressed = false;

    internal void AdvanceTint(float realSeconds)
    {
        var target = StateTint;
        DisplayTint = TintFadeSeconds <= 0f ? target : UIColor.Lerp(DisplayTint, target, realSeconds / TintFadeSeconds);
    }

    /// <summary>Runs one handler; a failing handler is reported and does not stop the others.</summary>
    protected void RunHandler(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
    }

    /// <summary>Runs one handler with an argument, as <see cref="RunHandler(Action)"/>.</summary>
    protected void RunHandler<T>(Action<T> handler, T argument)
    {
        try
        {
            handler(argument);
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
    }

    // Handlers are the game's code behind a control; one that fails must not take the frame down with it.
    private void ReportFailure(Exception e) =>
        Object.World?.Console.Error($"UI '{Name}': a handler failed: {e.GetType().Name}: {e.Message}");
}
