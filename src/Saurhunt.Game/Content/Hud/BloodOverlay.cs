using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Creatures;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Content.Hud;

/// <summary>
/// The hunt's blood overlay: a red rim round the edges of the view that flashes at each press of fire and fades at once,
/// the kick of the shot. It hangs just before the gun camera, whose field of view never zooms, so the rim keeps to the
/// edges while the player aims; the centre of the view, where the shot goes, stays clear.
/// </summary>
public static class BloodOverlay
{
    public const string Name = "CharacterBlood";

    // Metres before the gun camera: nearer than any held gun, beyond its near clip.
    private const float Distance = 0.05f;

    // The gun camera's half view at that distance (55° high), and the width of a 16:9 window.
    private static readonly float HalfHeight = Distance * MathF.Tan(27.5f * MathF.PI / 180f);
    private static readonly float HalfWidth = HalfHeight * 16f / 9f;

    // The rim's rings as shares of the half view and their opacity: clear inside, red towards the edges and corners.
    private static readonly (float Reach, float Alpha)[] Rings = [(0.7f, 0f), (1f, 0.55f), (1.6f, 0.8f)];

    private const int Segments = 48;

    /// <summary>The overlay under <paramref name="rig"/>'s gun camera, with the component that flashes it.</summary>
    public static CharacterBlood AddTo(PlayerRig rig)
    {
        var holder = rig.GunCamera.Object.CreateChild(Name);
        holder.Layer = PlayerRig.ViewModelLayer;
        var material = new Material("Blood overlay", ShaderNames.Unlit);
        var rim = holder.CreateChild("Blood rim");
        rim.Layer = PlayerRig.ViewModelLayer;
        rim.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = RimMesh();
            r.Material = material;
        });
        return holder.AddComponent<CharacterBlood>(b =>
        {
            b.mat = [material];
            b.bloodFX = rim;
        });
    }

    /// <summary>Elliptic rings facing the camera, white with the rings' alpha: the material gives the red and the fade.</summary>
    public static Mesh RimMesh()
    {
        var builder = new MeshBuilder();
        for (int ring = 0; ring < Rings.Length; ring++)
        {
            var (reach, alpha) = Rings[ring];
            for (int i = 0; i < Segments; i++)
            {
                float angle = i * MathF.Tau / Segments;
                var position = new Vector3(MathF.Cos(angle) * HalfWidth * reach, MathF.Sin(angle) * HalfHeight * reach, -Distance);
                builder.AddVertex(position, Vector3.UnitZ, Rgba.White.WithAlpha(alpha), Vector2.Zero);
            }
        }
        for (int ring = 0; ring + 1 < Rings.Length; ring++)
        {
            int inner = ring * Segments, outer = inner + Segments;
            for (int i = 0; i < Segments; i++)
            {
                int next = (i + 1) % Segments;
                // Counter-clockwise as the camera sees them.
                builder.AddTriangleIndices(inner + i, outer + i, outer + next);
                builder.AddTriangleIndices(inner + i, outer + next, inner + next);
            }
        }
        return builder.ToMesh("Blood rim");
    }
}
