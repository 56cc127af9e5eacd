using System.Numerics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Guns;

/// <summary>How a gun's moving part answers a shot.</summary>
public enum GunMotion
{
    None,

    /// <summary>The barrel cluster spins while the trigger is held.</summary>
    SpinBarrels,

    /// <summary>The fore-end slides back and forward after each shot.</summary>
    Pump,

    /// <summary>The bolt turns up, draws back and closes after each shot.</summary>
    Bolt,
}

/// <summary>
/// A gun's meshes in gun space (metres, muzzle towards -Z): the skinned shell, the fixed metal and wood, and the
/// moving part (pivoting about <see cref="MovingPivot"/>), with the muzzle point and where the eye sits when aiming.
/// </summary>
public sealed record GunModel(
    string Name,
    Mesh Shell,
    Mesh Metal,
    Mesh? Moving,
    Vector3 Muzzle,
    Vector3 MovingPivot,
    GunMotion Motion,
    Vector3 SightEye);
