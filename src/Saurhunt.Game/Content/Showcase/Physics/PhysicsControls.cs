using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Showcase.Physics;

/// <summary>
/// The proving ground's controls: a left click on the ground sends the raptors running there, R puts the crates back
/// and drops the ragdoll again, C shows the showcase's next clip. Keeps the "Agents" label over the pack.
/// </summary>
public sealed class PhysicsControls : Component
{
    public const string Help = "Left click the ground: send the raptors    R: restack the crates, drop the ragdoll    C: next clip    "
        + "WASD: move    Right drag: turn    Wheel: zoom";

    /// <summary>The raptors stand this far apart round the point they are sent to, so the pack does not pile up.</summary>
    public const float PackSpacing = 1.6f;

    private const float RayLength = 1000f;
    private const float LabelHeight = 3.2f;

    public readonly List<Roamer> Raptors = [];
    public CrateStack? Crates;
    public RagdollDrop? Ragdoll;
    public ClipCycle? Clips;
    public TextMesh3D? PackLabel;

    /// <summary>The mask of the layers a click may land on.</summary>
    public int GroundMask = Layers.All;

    /// <summary>
    /// The ground point under the window pixel <paramref name="pointer"/> (from the top-left corner), seen through the
    /// main camera; false when there is no camera or the ray misses the ground.
    /// </summary>
    public bool GroundUnder(Vector2 pointer, out Vector3 point)
    {
        point = default;
        var render = RenderWorld.Of(World);
        if (render.MainCamera is not { } camera || render.ScreenWidth <= 0 || render.ScreenHeight <= 0)
        {
            return false;
        }
        var viewport = new Vector2(pointer.X / render.ScreenWidth, 1f - pointer.Y / render.ScreenHeight);
        var ray = Ray.FromViewport(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, render.Aspect, viewport);
        if (!PhysicsWorld.Of(World).RayCast(ray, out var hit, RayLength, GroundMask))
        {
            return false;
        }
        point = hit.Point;
        return true;
    }

    /// <summary>Sends every raptor running to its own place in a ring round <paramref name="point"/>.</summary>
    public void SendRaptors(Vector3 point)
    {
        for (int i = 0; i < Raptors.Count; i++)
        {
            float angle = i * MathF.Tau / Raptors.Count;
            Raptors[i].RunTo(point + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * PackSpacing);
        }
    }

    /// <summary>Puts the crates and the ball back and drops a fresh ragdoll.</summary>
    public void Reset()
    {
        Crates?.Restack();
        Ragdoll?.Drop();
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButton.Left) && GroundUnder(input.PointerPosition, out var point))
        {
            SendRaptors(point);
        }
        if (input.GetKeyDown(Key.R))
        {
            Reset();
        }
        if (input.GetKeyDown(Key.C))
        {
            Clips?.Next();
        }
    }

    protected override void OnLateUpdate()
    {
        if (PackLabel is null || Raptors.Count == 0)
        {
            return;
        }
        var middle = Vector3.Zero;
        foreach (var raptor in Raptors)
        {
            middle += raptor.Transform.Position;
        }
        PackLabel.Transform.Position = middle / Raptors.Count + new Vector3(0f, LabelHeight, 0f);
    }
}
