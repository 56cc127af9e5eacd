/*
 * Builds a playable shooting range into a scene in one pass, starting from Build. A single height
 * field is made first, because the terrain, its collider and the placing of player, targets,
 * crates, rack and scenery all read from it. The guns are then put into the player's weapon list,
 * and the HUD is made from the finished rig before the targets, whose hit events feed its tally.
 * The starting gun is read from the static property while building, so it has to be set
 * beforehand.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Hud;
using Saurhunt.Game.Content.Models;
using Saurhunt.Game.Content.Scenes;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Persist;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Content.Showcase.Range;

/// <summary>
/// "Range": a shooting range for trying the guns. A flat lane between low hills, standing targets with head and body
/// zones at 15 to 100 metres, crates to knock about, trees and rocks to walk into, a rack with every gun on it, and the
/// player holding the gun <see cref="Gun"/>; number keys and the mouse wheel switch guns.
/// </summary>
public static class RangeScene
{
    /// <summary>Where the player stands: the lane runs from here towards -Z.</summary>
    public static readonly Vector3 Start = new(0f, 0f, 20f);

    /// <summary>
    /// The ground is centred on the origin, so it reaches 130 m each way; scattered scenery is
    /// drawn within 120 m to stay on it.
    /// </summary>
    private const float GroundSize = 260f;

    /// <summary>The gun in hand when the range starts (a name of the gun table); process-wide, set by the command line.</summary>
    public static string Gun { get; set; } = "carbine";

    /// <summary>Distances of the targets straight down the lane and a little to the sides, in metres from the start.</summary>
    public static IReadOnlyList<Vector2> TargetSpots { get; } =
        [new(0f, 15f), new(-4f, 25f), new(5f, 40f), new(-7f, 60f), new(3f, 80f), new(0f, 100f)];

    public static void Build(Scene scene)
    {
        var heights = Ground();
        Sky(scene);
        var ground = scene.CreateObject("Ground");
        ground.AddComponent<Terrain>(t =>
        {
            t.Heights = heights;
            t.Material = new Material("Ground");
        });
        ground.AddComponent<TerrainCollider>(t => t.HeightField = heights);

        // The player's feet are set at the sampled ground height, since the floor is slightly
        // uneven and its height at the start is not exactly zero.
        var feet = At(heights, Start.X, Start.Z);
        var rig = PlayerRig.Build(scene, feet);
        rig.Player.FootstepClips = [.. Steps()];
        var weapons = rig.Weapons;
        var snipers = new HashSet<int>();
        foreach (var stats in GameContent.Of(scene.World).Get(GunStatsTable.Key).Guns)
        {
            // The remainder wraps the table index into the list of skins, so there may be more
            // guns than skins.
            var gun = GunFactory.CreateHeld<RangeWeapon>(scene, rig.WeaponHolder.Transform, stats, skin: stats.Index % GunSkins.Count,
                w => w.Owned = true);
            weapons.Weapons.Add(gun.Object);
            if (stats.IsSniper)
            {
                // The HUD looks these numbers up by the current weapon's position in the list, so
                // each gun's position must equal its table index. Keep the guns being added in
                // index order, or the scope would show for the wrong ones.
                snipers.Add(stats.Index);
            }
        }
        // A name that is not in the gun table falls back to the first slot instead of failing.
        weapons.FirstWeaponIndex = GunTable.Find(Gun)?.Index ?? 0;
        weapons.DrawSound = GameSounds.Reload;

        // Made after the loop above, which fills the sniper set, and before the targets below,
        // whose handlers capture it.
        var hud = Hud(rig, snipers);
        var scenery = new Material("Scenery");
        for (int i = 0; i < TargetSpots.Count; i++)
        {
            var spot = TargetSpots[i];
            // A spot's X is the sideways offset and its Y the distance down the lane, which runs
            // towards -Z: (5, 40) stands at x = 5, z = 20 - 40 = -20.
            var target = Target(scene, At(heights, spot.X, Start.Z - spot.Y), i);
            target.Hit += (zone, _) => hud.CountHit(zone);
        }
        Crates(scene, heights);
        Rack(scene, heights, scenery);
        Scatter(scene, heights, scenery);
    }

    private static HeightField Ground()
    {
        var corner = new Vector3(-GroundSize * 0.5f, 0f, -GroundSize * 0.5f);
        // With 131 samples a side over 260 m, heights lie 2 m apart, so features narrower than
        // that are lost.
        return HeightField.FromFunction(corner, new Vector2(GroundSize, GroundSize), 131, 131, (x, z) =>
        {
            // Weight of the hills by distance from the centre line: the blend starts at 14 m to
            // either side and is complete at 44 m.
            float lane = MathX.SmoothStep(0f, 1f, (MathF.Abs(x) - 14f) / 30f);
            // Subtracting the corner shifts the noise coordinates to run from 0 to 260 rather than
            // through negative values.
            float hills = Noise.Fractal(x - corner.X, z - corner.Z, 0.02f, 4, 7) * 22f - 4f;
            // A bank across the far end, starting 15 m behind the last target (z = -80) at z = -95
            // and reaching its full 14 m at z = -125.
            float back = MathX.SmoothStep(0f, 1f, (-z - 95f) / 30f) * 14f;
            // The bank is added outside the lane weight, so it closes off the lane itself as well
            // as the sides.
            return Noise.Value(x * 0.15f, z * 0.15f, 2) * 0.25f + lane * hills + back;
        });
    }

    private static void Sky(Scene scene)
    {
        new SkyLook(new Rgba(0.78f, 0.80f, 0.78f), 40f, 220f, new Rgba(0.36f, 0.55f, 0.82f), new Rgba(0.48f, 0.53f, 0.60f), new Rgba(0.32f, 0.28f, 0.20f)).ApplyTo(scene);
        new SunLook(new Vector3(0.5f, -0.6f, -0.6f), new Rgba(1f, 0.94f, 0.82f), 1.05f).AddTo(scene);
    }

    private static IEnumerable<Engine.Audio.AudioClip> Steps()
    {
        for (int i = 0; i < GameSounds.StepVariants; i++)
        {
            yield return GameSounds.PlayerStep(Footing.Grass, i);
        }
    }

    /// <summary>
    /// Makes one target whose drawn mesh is on the root and whose colliders sit on tagged children,
    /// so the collider that is struck tells which zone was hit. The shapes are given twice, in the
    /// mesh and in the zones, and must be changed together.
    /// </summary>
    private static RangeTarget Target(Scene scene, Vector3 feet, int index)
    {
        var root = scene.CreateObject("Target " + (index + 1), localPosition: feet);
        var wood = new Rgba(0.55f, 0.40f, 0.24f);
        var paint = new Rgba(0.92f, 0.90f, 0.84f);
        var ring = new Rgba(0.80f, 0.16f, 0.12f);
        // Panel, ring and centre are 0.06, 0.065 and 0.07 thick, so each stands 2.5 mm proud of
        // the one before; equal depths would put their faces in one plane and make them flicker.
        var mesh = new MeshBuilder()
            .Box(new Vector3(0.7f, 0.08f, 0.5f), wood, MeshBuilder.Pose(new Vector3(0f, 0.04f, 0f)))
            .Box(new Vector3(0.08f, 0.9f, 0.08f), wood, MeshBuilder.Pose(new Vector3(0f, 0.5f, 0f)))
            .Box(new Vector3(0.56f, 0.75f, 0.06f), paint, MeshBuilder.Pose(new Vector3(0f, 1.3f, 0f)))
            .Box(new Vector3(0.3f, 0.3f, 0.065f), ring, MeshBuilder.Pose(new Vector3(0f, 1.32f, 0f)))
            .Box(new Vector3(0.12f, 0.12f, 0.07f), paint, MeshBuilder.Pose(new Vector3(0f, 1.32f, 0f)))
            .Sphere(0.15f, 10, 6, paint, MeshBuilder.Pose(new Vector3(0f, 1.86f, 0f)))
            .ToMesh("Range target");
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material("Target");
        });
        // The zones are stacked without overlap: the stand ends at 0.9 m, the body spans 0.925 to
        // 1.675 and the head 1.71 to 2.01, so a height belongs to one zone at most.
        Zone(scene, root, RangeTarget.BodyTag, new Vector3(0f, 1.3f, 0f)).AddComponent<BoxCollider>(b => b.Size = new Vector3(0.56f, 0.75f, 0.1f));
        Zone(scene, root, RangeTarget.HeadTag, new Vector3(0f, 1.86f, 0f)).AddComponent<SphereCollider>(s => s.Radius = 0.15f);
        // The stand: a shot at the post or the foot hits wood and counts for nothing.
        Zone(scene, root, SceneObject.Untagged, new Vector3(0f, 0.45f, 0f)).AddComponent<BoxCollider>(b => b.Size = new Vector3(0.7f, 0.9f, 0.5f));
        var body = root.AddComponent<RigidBody>(b => b.Mass = 12f);
        return root.AddComponent<RangeTarget>(t => t.Body = body);
    }

    private static SceneObject Zone(Scene scene, SceneObject root, string tag, Vector3 at)
    {
        // The tag doubles as the child's name, and the position is relative to the target's feet.
        var zone = scene.CreateObject(tag, root.Transform, at);
        zone.Tag = tag;
        return zone;
    }

    private static void Crates(Scene scene, HeightField heights)
    {
        var mesh = SceneryModels.Crate(0.8f);
        var material = SceneryModels.CrateMaterial();
        for (int i = 0; i < 6; i++)
        {
            float x = 6f + (i % 3) * 0.85f;
            float z = Start.Z - 10f;
            // Two rows of three: the remainder picks the column and the quotient the row. Crate 4
            // is at x = 6.85 with its centre 0.4 + 0.82 = 1.22 m up. The 0.85 and 0.82 steps leave
            // small gaps between the 0.8 m colliders, so they do not start out overlapping.
            var p = At(heights, x, z) + new Vector3(0f, 0.4f + (i / 3) * 0.82f, 0f);
            var crate = scene.CreateObject("Crate", localPosition: p);
            crate.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
            });
            crate.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f));
            crate.AddComponent<RigidBody>(b => b.Mass = 8f);
        }
    }

    /// <summary>Every gun on a wooden rack to the player's left, in gun order.</summary>
    private static void Rack(Scene scene, HeightField heights, Material scenery)
    {
        var at = At(heights, -3.2f, Start.Z - 1f);
        var rack = scene.CreateObject("Gun rack", localPosition: at);
        // The quarter turn lays the rack's 3.6 m length along the lane, from about z = 17.2 to
        // 20.8, beside the player at z = 20.
        rack.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var wood = new Rgba(0.42f, 0.28f, 0.16f);
        var frame = new MeshBuilder()
            .Box(new Vector3(3.6f, 0.08f, 0.5f), wood, MeshBuilder.Pose(new Vector3(0f, 0.9f, 0f)))
            .Box(new Vector3(0.08f, 0.9f, 0.08f), wood, MeshBuilder.Pose(new Vector3(-1.7f, 0.45f, 0f)))
            .Box(new Vector3(0.08f, 0.9f, 0.08f), wood, MeshBuilder.Pose(new Vector3(1.7f, 0.45f, 0f)))
            .Box(new Vector3(3.6f, 0.06f, 0.06f), wood, MeshBuilder.Pose(new Vector3(0f, 1.5f, -0.2f)))
            .ToMesh("Rack");
        rack.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = frame;
            r.Material = scenery;
        });
        // One box from the ground to the back bar stands in for the whole frame; the guns on it
        // get no collider here.
        rack.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(3.6f, 1.5f, 0.5f);
            b.Center = new Vector3(0f, 0.75f, 0f);
        });
        var names = GunTable.Names;
        // At 0.31 m apart, eleven guns run from -1.55 to 1.55, between the posts. A twelfth would
        // be at 1.86, past the shelf's end at 1.8, so a longer gun table needs a wider rack or a
        // smaller step.
        for (int i = 0; i < names.Count; i++)
        {
            // Standing on their butts against the back bar, muzzles up and leaning back a little.
            var display = GunFactory.CreateShopModel(scene, rack.Transform, names[i], new Vector3(-1.55f + i * 0.31f, 1.3f, -0.05f), skin: i % GunSkins.Count);
            display.Transform.LocalScale = new Vector3(0.9f);
            // Side on to the lane (a quarter turn), then tipped up about the rack's depth axis.
            display.Transform.LocalRotation = Quaternion.Concatenate(
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -78f * MathF.PI / 180f));
        }
    }

    private static void Scatter(Scene scene, HeightField heights, Material scenery)
    {
        // The fixed seed gives the same layout on each build. All draws share this one sequence,
        // so adding, removing or reordering one moves the scenery that comes after it.
        var random = new Engine.Diagnostics.RandomSource(77);
        Mesh[] trees = [SceneryModels.BroadleafTree(3, 7f), SceneryModels.Pine(5, 10f), SceneryModels.Pine(9, 8f)];
        Mesh[] rocks = [SceneryModels.Rock(4, 1.8f), SceneryModels.Rock(8, 2.4f)];
        for (int i = 0; i < 140; i++)
        {
            float x = random.Range(-120f, 120f);
            float z = random.Range(-120f, 120f);
            // The lane, the start and the ground behind the targets stay open.
            if (MathF.Abs(x) < 11f && z > -110f)
            {
                // A rejected spot is not drawn again, so fewer than 140 objects may be placed.
                continue;
            }
            // Every fourth index is a rock and the rest are trees.
            bool tree = i % 4 != 0;
            var mesh = tree ? trees[random.Range(0, trees.Length)] : rocks[random.Range(0, rocks.Length)];
            // Sinking the object 0.15 m keeps its base from showing a gap on the downhill side of
            // a slope.
            var obj = scene.CreateObject(tree ? "Tree" : "Rock", localPosition: At(heights, x, z) - new Vector3(0f, 0.15f, 0f));
            obj.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = scenery;
                r.Static = true;
            });
            if (tree)
            {
                // Only the trunk's width is solid, so the player can walk in under the branches.
                obj.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.35f;
                    c.Height = 6f;
                    c.Center = new Vector3(0f, 3f, 0f);
                });
            }
            else
            {
                obj.AddComponent<SphereCollider>(s =>
                {
                    s.Radius = 1f;
                    s.Center = new Vector3(0f, 0.5f, 0f);
                });
            }
        }
    }

    private static RangeHud Hud(PlayerRig rig, HashSet<int> snipers)
    {
        var canvas = rig.Hud;
        var ammo = canvas.CreateChild("Ammo").Place(new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(360f, 70f)).Add<UIText>(t =>
        {
            t.FontSize = 56f;
            t.Bold = true;
            t.Color = new UIColor(1f, 1f, 1f, 0.92f);
        });
        var label = canvas.CreateChild("Gun").Place(new Vector2(0f, 1f), new Vector2(60f, -135f), new Vector2(360f, 40f)).Add<UIText>(t =>
        {
            t.FontSize = 30f;
            t.Color = new UIColor(0.95f, 0.85f, 0.45f);
        });
        var tally = canvas.CreateChild("Tally").Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(500f, 50f)).Add<UIText>(t =>
        {
            // The tally is rewritten only when a hit is counted, so it needs a starting text; the
            // ammunition and gun texts are filled in by the HUD's first update.
            t.Text = "Hits 0";
            t.FontSize = 34f;
            t.HorizontalAlignment = TextAlignment.Center;
        });
        canvas.CreateChild("Help").Place(new Vector2(0f, 0f), new Vector2(40f, 30f), new Vector2(1400f, 40f)).Add<UIText>(t =>
        {
            t.Text = "WASD move  Shift sprint  C crouch  Z prone  Space jump  R reload  RMB zoom  1-0 / wheel: guns  Esc pause";
            t.FontSize = 20f;
            t.Color = new UIColor(1f, 1f, 1f, 0.7f);
        });
        var pause = canvas.CreateChild("Paused").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(600f, 90f)).Add<UIText>(t =>
        {
            t.Text = "PAUSED";
            t.FontSize = 72f;
            t.Bold = true;
            t.HorizontalAlignment = TextAlignment.Center;
        });
        // Hidden until the HUD's pause toggle switches it on.
        pause.Object.SetActive(false);
        // The overlay's visibility is left to the HUD, which matches it to the zoom and the sniper
        // slots on each update.
        var scope = ScopeOverlay.Create(rig.Hud.Object.Scene!).Object;
        return canvas.Object.AddComponent<RangeHud>(h =>
        {
            h.Player = rig.Player;
            h.Weapons = rig.Weapons;
            h.Ammo = ammo;
            h.GunLabel = label;
            h.Tally = tally;
            h.PauseNote = pause;
            h.Scope = scope;
            h.SniperSlots = snipers;
        });
    }

    /// <summary>
    /// Puts a point on the terrain surface; callers add their own offset for anything that should
    /// not rest with its origin on the ground.
    /// </summary>
    private static Vector3 At(HeightField heights, float x, float z) => new(x, heights.HeightAt(x, z), z);
}
