using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Game.Content.Showcase.Physics;

/// <summary>
/// A camera that circles a focus point: it drifts slowly round while left alone; dragging with the right mouse button
/// turns it, the wheel brings it nearer, and the movement keys slide the focus over the ground. It never dips below
/// the ground. Angles in degrees, distances in metres; it moves after everything else each frame.
/// </summary>
public sealed class OrbitCamera : Component
{
    private const float DegreesPerPixel = 0.25f;
    private const float MinPitch = 6f;
    private const float MaxPitch = 80f;
    private const float MinDistance = 6f;
    private const float MaxDistance = 110f;
    private const float Clearance = 1.5f;

    private float _idle;

    public Vector3 Focus;

    /// <summary>Bearing of the camera from the focus, clockwise from +Z seen from above.</summary>
    public float Yaw;

    /// <summary>Height of the camera above the focus, as an angle.</summary>
    public float Pitch = 30f;

    public float Distance = 50f;

    /// <summary>How fast it drifts round while nobody steers it.</summary>
    public float DriftSpeed = 2.5f;

    /// <summary>Seconds without steering before the drift takes up again.</summary>
    public float DriftDelay = 4f;

    /// <summary>How far the focus may slide from the world's middle, along X and Z.</summary>
    public float FocusRange = 50f;

    public HeightField? Ground;

    /// <summary>Puts the camera where its yaw, pitch and distance say, looking at the focus.</summary>
    public void Place()
    {
        float yaw = Yaw * MathX.Deg2Rad;
        float pitch = Pitch * MathX.Deg2Rad;
        var position = Focus + new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * Distance;
        if (Ground is not null)
        {
            position.Y = MathF.Max(position.Y, Ground.HeightAt(position.X, position.Z) + Clearance);
        }
        Transform.Position = position;
        Transform.LookAt(Focus);
    }

    protected override void OnCreated() => Place();

    protected override void OnLateUpdate()
    {
        var input = World.Input;
        float dt = World.Time.UnscaledDeltaTime;
        bool steered = false;
        if (input.GetMouseButton(MouseButton.Right) && input.MouseDelta != Vector2.Zero)
        {
            Yaw -= input.MouseDelta.X * DegreesPerPixel;
            Pitch = Math.Clamp(Pitch + input.MouseDelta.Y * DegreesPerPixel, MinPitch, MaxPitch);
            steered = true;
        }
        if (input.ScrollDelta != 0f)
        {
            Distance = Math.Clamp(Distance * MathF.Pow(0.9f, input.ScrollDelta), MinDistance, MaxDistance);
            steered = true;
        }
        float across = input.GetAxis("Horizontal");
        float ahead = input.GetAxis("Vertical");
        if (across != 0f || ahead != 0f)
        {
            // Slide over the ground in the camera's own heading, faster the farther out it stands.
            float yaw = Yaw * MathX.Deg2Rad;
            var forward = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
            var right = new Vector3(-forward.Z, 0f, forward.X);
            Focus += (forward * ahead + right * across) * (Distance * 0.6f * dt);
            Focus.X = Math.Clamp(Focus.X, -FocusRange, FocusRange);
            Focus.Z = Math.Clamp(Focus.Z, -FocusRange, FocusRange);
            if (Ground is not null)
            {
                Focus.Y = Ground.HeightAt(Focus.X, Focus.Z) + 1f;
            }
            steered = true;
        }
        _idle = steered ? 0f : _idle + dt;
        if (_idle > DriftDelay)
        {
            Yaw += DriftSpeed * dt;
        }
        Place();
    }
}
