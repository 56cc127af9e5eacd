using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;

namespace Saurhunt.Game.Content.Showcase.Physics;

/// <summary>
/// Remembers where a set of bodies started — a stack of crates and the ball rolled at it — and puts them all back
/// there, with the ball's launch speed, on <see cref="Restack"/>.
/// </summary>
public sealed class CrateStack : Component
{
    private readonly List<Piece> _pieces = [];

    /// <summary>Every body of the stack, in the order added.</summary>
    public int Count => _pieces.Count;

    public RigidBody this[int index] => _pieces[index].Body;

    /// <summary>Where the body at <paramref name="index"/> started.</summary>
    public Vector3 StartOf(int index) => _pieces[index].Position;

    /// <summary>The velocity the body at <paramref name="index"/> sets off with, in metres per second.</summary>
    public Vector3 LaunchOf(int index) => _pieces[index].Launch;

    /// <summary>Takes in a body where it stands now; <paramref name="launch"/> is the velocity in metres per second it is given at each start.</summary>
    public void Add(RigidBody body, Vector3 launch = default) =>
        _pieces.Add(new Piece(body, body.Transform.Position, body.Transform.Rotation, launch));

    /// <summary>Puts every body back at its start, still but for its launch; they move again from the next physics step.</summary>
    public void Restack()
    {
        foreach (var piece in _pieces)
        {
            var body = piece.Body;
            body.Transform.Position = piece.Position;
            body.Transform.Rotation = piece.Rotation;
            body.Velocity = piece.Launch;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
    }

    private readonly record struct Piece(RigidBody Body, Vector3 Position, Quaternion Rotation, Vector3 Launch);
}
