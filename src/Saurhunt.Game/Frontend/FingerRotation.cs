using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// Turns one gun's shop model. On the stand it turns slowly by itself; switched on for the close-up, the player turns
/// it by dragging with the left button pressed over <see cref="Area"/> (or with the right stick), it runs on after a
/// flick and slows to a stop, and the wheel over the area brings it closer. <see cref="Dezoom"/> puts it back as it
/// was. Runs in real time, as menus do.
/// </summary>
public sealed class FingerRotation : Component
{
    /// <summary>The largest zoom the wheel gives, as a factor on the model's size.</summary>
    public const float MaxZoom = 1.8f;

    private Vector2 _spin;
    private bool _dragging;
    private float _zoom = 1f;
    private Vector3 _restScale = Vector3.One;

    /// <summary>The transform turned: the model's own, under the object that plays its zoom states.</summary>
    public Transform? Target;

    /// <summary>The clear image over the model that takes the drag and the wheel.</summary>
    public UIImage? Area;

    /// <summary>Degrees per second the model turns on the stand.</summary>
    public float StandSpeed = 20f;

    /// <summary>Degrees the model turns per unit of the look axes (a unit is ten pixels of mouse travel).</summary>
    public float DegreesPerUnit = 6f;

    /// <summary>How fast a flick dies away, per second.</summary>
    public float Friction = 3.5f;

    /// <summary>Zoom added per notch of the wheel.</summary>
    public float ZoomPerNotch = 0.15f;

    /// <summary>True while the player turns the model (the close-up).</summary>
    public bool IsOn { get; private set; }

    /// <summary>The wheel's zoom, 1 at rest.</summary>
    public float Zoom => _zoom;

    /// <summary>The close-up starts: the player takes over from the stand.</summary>
    public void SwitchOn()
    {
        IsOn = true;
        _spin = Vector2.Zero;
        _dragging = false;
    }

    /// <summary>The close-up ends: the model faces front at its own size again and goes back to turning on the stand.</summary>
    public void Dezoom()
    {
        IsOn = false;
        _spin = Vector2.Zero;
        _dragging = false;
        _zoom = 1f;
        if (Target is not null)
        {
            Target.LocalRotation = Quaternion.Identity;
            Target.LocalScale = _restScale;
        }
    }

    protected override void OnCreated()
    {
        if (Target is not null)
        {
            _restScale = Target.LocalScale;
        }
    }

    protected override void OnUpdate()
    {
        if (Target is null)
        {
            return;
        }
        float dt = World.Time.UnscaledDeltaTime;
        if (!IsOn)
        {
            Turn(StandSpeed * dt, 0f);
            return;
        }
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            _dragging = IsOverArea();
        }
        else if (!input.GetMouseButton(MouseButton.Left))
        {
            _dragging = false;
        }

        // The look axes carry both the mouse and the right stick; the stick alone counts while the mouse is still.
        bool steered = _dragging || (input.MouseDelta == Vector2.Zero && input.GamepadConnected);
        var axes = steered ? new Vector2(input.GetAxis(CameraMove.AxisX), input.GetAxis(CameraMove.AxisY)) * DegreesPerUnit : Vector2.Zero;
        if (axes != Vector2.Zero)
        {
            Turn(axes.X, -axes.Y);
            // Remember the turn's speed, so that letting go in mid-drag flicks the model on.
            _spin = dt > 0f ? axes / dt : Vector2.Zero;
        }
        else if (!_dragging)
        {
            Turn(_spin.X * dt, -_spin.Y * dt);
            _spin *= MathF.Exp(-Friction * dt);
        }
        else
        {
            // Held still mid-drag: the model stops under the pointer.
            _spin = Vector2.Zero;
        }

        if (input.ScrollDelta != 0f && IsOverArea())
        {
            _zoom = Math.Clamp(_zoom + input.ScrollDelta * ZoomPerNotch, 1f, MaxZoom);
            Target.LocalScale = _restScale * _zoom;
        }
    }

    /// <summary>Turns the model <paramref name="yaw"/> degrees about the upright and <paramref name="pitch"/> about the side axis, both of its parent.</summary>
    private void Turn(float yaw, float pitch)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Target!.LocalRotation = Quaternion.Normalize(turn * Target.LocalRotation);
    }

    private bool IsOverArea() =>
        Area is { IsActiveAndEnabled: true } area && UISystem.Of(World).HitTest(World.Input.PointerPosition).Graphic == area;
}
