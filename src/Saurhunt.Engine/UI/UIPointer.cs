using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Input;

namespace Saurhunt.Engine.UI;

/// <summary>
/// Turns the mouse's left button and position into hover, press, drag and release of UI controls. A press belongs to
/// the control it started on until the release; a release over that same control is its click. Does nothing while the
/// cursor is captured for play.
/// </summary>
internal sealed class UIPointer
{
    private readonly UISystem _ui;
    private readonly World _world;
    private UISelectable? _pressed;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _dragging;

    public UIPointer(UISystem ui, World world)
    {
        _ui = ui;
        _world = world;
    }

    public bool OverUI { get; private set; }

    public UISelectable? Hovered { get; private set; }

    public void Process()
    {
        var input = _world.Input;
        if (input.CursorCapturedInEffect)
        {
            Cancel();
            SetHovered(null);
            OverUI = false;
            return;
        }
        var position = input.PointerPosition;
        var (graphic, control) = _ui.HitTest(position);
        OverUI = graphic is not null;
        var usable = control is not null && control.IsUsable ? control : null;
        SetHovered(usable);

        if (_pressed is not null && !_pressed.IsUsable)
        {
            // Disabled or hidden mid-press: the press is void.
            Cancel();
        }
        if (input.PointerButtonDown(MouseButton.Left))
        {
            Cancel();
            if (usable is not null)
            {
                _pressed = usable;
                _pressPosition = position;
                _lastPosition = position;
                _dragging = usable is UISlider || usable is UIScrollStrip;
                usable.PointerDown(position);
            }
        }
        else if (_pressed is not null && input.PointerButton(MouseButton.Left))
        {
            Drag(position);
        }
        if (_pressed is not null && input.PointerButtonUp(MouseButton.Left))
        {
            var pressed = _pressed;
            _pressed = null;
            _dragging = false;
            pressed.PointerUp(position, over: control == pressed);
        }
    }

    private void Drag(Vector2 position)
    {
        if (!_dragging)
        {
            var strip = StripAbove(_pressed!);
            if (strip is null || Vector2.Distance(position, _pressPosition) < strip.DragThreshold)
            {
                return;
            }
            // The press turns into a scroll of the strip it lies in; the button it began on will not click.
            _pressed!.PointerCancel();
            _pressed = strip;
            _dragging = true;
            strip.PointerDown(_pressPosition);
            _lastPosition = _pressPosition;
        }
        var delta = position - _lastPosition;
        _lastPosition = position;
        if (delta != Vector2.Zero)
        {
            _pressed!.PointerDrag(position, delta);
        }
    }

    private static UIScrollStrip? StripAbove(UISelectable control)
    {
        for (var t = control.Transform.Parent; t is not null; t = t.Parent)
        {
            var strip = t.Object.GetComponent<UIScrollStrip>();
            if (strip is { IsUsable: true, Draggable: true })
            {
                return strip;
            }
        }
        return null;
    }

    private void Cancel()
    {
        _pressed?.PointerCancel();
        _pressed = null;
        _dragging = false;
    }

    private void SetHovered(UISelectable? control)
    {
        if (Hovered == control)
        {
            return;
        }
        if (Hovered is not null)
        {
            Hovered.IsHovered = false;
        }
        Hovered = control;
        if (control is not null)
        {
            control.IsHovered = true;
        }
    }
}
