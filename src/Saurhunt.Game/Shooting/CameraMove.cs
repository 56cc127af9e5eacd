using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;

namespace Saurhunt.Game.Shooting;

/// <summary>
/// A camera that orbits <see cref="target"/> under drag input and zooms with the scroll axis, after every other
/// update of the frame. Pitch is the angle the camera looks down on the target (its bounds keep it from going far
/// below); yaw is free. It sits its current distance behind the target along its own view, a quarter metre up.
/// </summary>
public sealed class CameraMove : Component
{
    public const string AxisX = "Mouse X";
    public const string AxisY = "Mouse Y";
    public const string AxisZoom = "Mouse ScrollWheel";

    /// <summary>The object orbited; without it the camera stays put and reads no input.</summary>
    public Transform? target;

    public OrbitSettings orbitSettings = new();

    /// <summary>Where the axes come from; the world's input when unset.</summary>
    public IAxisSource? Axes;

    public Transform? m_transform;
    public float m_orbitX;
    public float m_orbitY;
    public float m_orbitDistance;

    protected override void OnEnabled() => m_transform = Transform;

    protected override void OnLateUpdate() => DoMouseOrbit();

    /// <summary>Takes the camera's present pose as the orbit state.</summary>
    public void InitializeMouseOrbit()
    {
        m_orbitDistance = orbitSettings.distance;
        var euler = Transform.EulerAngles;
        m_orbitX = euler.Y;
        m_orbitY = euler.X;
    }

    /// <summary>One orbit step: input, bounds, smoothing, then the camera's rotation and place.</summary>
    public void DoMouseOrbit()
    {
        if (target is null || m_transform is null)
        {
            return;
        }
        var s = orbitSettings;
        m_orbitX += Axis(AxisX) * s.horizontalSpeed;
        m_orbitY -= Axis(AxisY) * s.verticalSpeed;
        s.distance -= Axis(AxisZoom) * s.distanceSpeed;
        m_orbitY = Math.Clamp(m_orbitY, s.minVerticalAngle, s.maxVerticalAngle);
        s.distance = Math.Clamp(s.distance, s.minDistance, s.maxDistance);
        m_orbitDistance += (s.distance - m_orbitDistance) * Math.Clamp(s.distanceDamping, 0f, 1f);

        // Our forward is -Z, so looking down is a negative turn about X.
        var wanted = MathX.FromEuler(-m_orbitY, m_orbitX, 0f);
        var rotation = Quaternion.Slerp(m_transform.Rotation, wanted, Math.Clamp(2f * s.orbitDamping, 0f, 1f));
        m_transform.Rotation = rotation;
        m_transform.Position = target.Position + Vector3.Transform(new Vector3(0f, 0.25f, m_orbitDistance), rotation);
    }

    private float Axis(string name) => Axes?.GetAxis(name) ?? World.Input.GetAxis(name);
}
