using Saurhunt.Engine.Core;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The showcase camera's input on the desktop: the drag axes count only while the left button, pressed over the
/// model's area, is held, and the wheel only while the pointer is over that area. So moving the mouse to a button, or
/// scrolling the level strip, never turns or zooms the showcase.
/// </summary>
public sealed class ShowcaseDrag : Component, IAxisSource
{
    /// <summary>The clear image over the model that takes the press; controls drawn over it keep theirs.</summary>
    public UIImage? Area;

    /// <summary>A press that began on the area is held.</summary>
    public bool Dragging { get; private set; }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            Dragging = IsOverArea();
        }
        else if (!input.GetMouseButton(MouseButton.Left))
        {
            Dragging = false;
        }
    }

    public float GetAxis(string name) => name switch
    {
        CameraMove.AxisZoom => IsOverArea() ? World.Input.GetAxis(name) : 0f,
        _ => Dragging && World.Input.GetMouseButton(MouseButton.Left) ? World.Input.GetAxis(name) : 0f,
    };

    private bool IsOverArea() =>
        Area is { IsActiveAndEnabled: true } area && UISystem.Of(World).HitTest(World.Input.PointerPosition).Graphic == area;
}
