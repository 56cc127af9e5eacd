using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Autoplay;

// The bot's hands on the controls: the mouse axes that turn the view, the movement keys, crouch and zoom.
public sealed partial class HuntBot
{
    /// <summary>Fastest turn of the view, degrees per second of real time.</summary>
    public float TurnSpeed = 220f;

    private const float ZoomRetrySeconds = 0.15f;

    /// <summary>Lets go of the mouse and the movement keys; each frame's moves set them again.</summary>
    private void StandStill()
    {
        var input = World.Input;
        input.SetAxis(KitControls.LookX, 0f);
        input.SetAxis(KitControls.LookY, 0f);
        input.SetAxis(KitControls.Horizontal, 0f);
        input.SetAxis(KitControls.Vertical, 0f);
    }

    /// <summary>
    /// Moves the mouse to turn the view towards <paramref name="yaw"/> and <paramref name="pitch"/> (degrees) at no more
    /// than <paramref name="speed"/> degrees per second; returns how far off the view's heading still is, in degrees.
    /// The view is the smoothed heading plus any recoil still on it: the bot steers where the view is going, not the
    /// lagging picture.
    /// </summary>
    private float Look(float yaw, float pitch, float speed, float dt)
    {
        var look = _player!.Look!;
        float yawError = DeltaAngle(look.TargetYaw + look.KickYaw, yaw);
        float pitchError = pitch - (look.TargetPitch + look.KickPitch);
        float turn = MouseLook.DegreesPerUnit(LookSettings.SmoothingSpeed) * look.SpeedFactor;
        if (turn > 0f)
        {
            float limit = speed * dt;
            float yawStep = Math.Clamp(yawError, -limit, limit);
            float pitchStep = Math.Clamp(pitchError, -limit, limit);
            var input = World.Input;
            input.SetAxis(KitControls.LookX, -yawStep / turn);
            input.SetAxis(KitControls.LookY, (LookSettings.InvertY ? -pitchStep : pitchStep) / turn);
        }
        return MathF.Max(MathF.Abs(yawError), MathF.Abs(pitchError));
    }

    /// <summary>Holds the movement keys that walk the body along the flat direction <paramref name="way"/>.</summary>
    private void Walk(Vector3 way)
    {
        var body = _player!.Transform;
        var forward = Flat(body.Forward);
        var right = Flat(body.Right);
        var input = World.Input;
        input.SetAxis(KitControls.Vertical, Math.Clamp(Vector3.Dot(way, forward), -1f, 1f));
        input.SetAxis(KitControls.Horizontal, Math.Clamp(Vector3.Dot(way, right), -1f, 1f));
    }

    /// <summary>Presses crouch when the stance is not the one wanted.</summary>
    private void Crouch(bool wanted)
    {
        if ((_player!.Stance == Stance.Crouching) != wanted && _crouch.IsReady(World))
        {
            _crouch.Tap(World);
        }
    }

    /// <summary>
    /// Works the zoom control towards the wanted view. Held to zoom, the control is held while zoom is wanted; when the
    /// gun dropped the zoom under the held control (a reload does), it is let go and pressed again, as a player does.
    /// Pressed to toggle, it is tapped whenever the view and the wish differ.
    /// </summary>
    private void Zoom(bool wanted)
    {
        bool zoomed = _player!.IsZoomed;
        if (!LookSettings.HoldToZoom)
        {
            if (wanted != zoomed && !_zoom.IsDown)
            {
                _zoom.Tap(World);
            }
            return;
        }
        // Held a while with no zoom: the press was spent (refused, or ended by a reload); lift the finger to press anew.
        bool spent = !zoomed && _zoom.HeldLongerThan(World, ZoomRetrySeconds);
        _zoom.Hold(World, wanted && !spent);
    }

    /// <summary>Heading and pitch in degrees of a direction: heading 0 looks down -Z and grows turning left.</summary>
    private static (float Yaw, float Pitch) Angles(Vector3 direction)
    {
        float length = direction.Length();
        if (length < 1e-6f)
        {
            return (0f, 0f);
        }
        var d = direction / length;
        return (MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg, MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * MathX.Rad2Deg);
    }

    private static float DeltaAngle(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return delta;
    }
}
