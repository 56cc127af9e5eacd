using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// Models a species on its rig: every animated joint gets a mesh of the body part it moves (torso on the hips, chest on
/// the spine, neck, skull, jaw, each tail segment, thighs and shins, arms), so the parts follow the clips. Parts are
/// shaped in the creature's rest pose and skin parts are painted there by face: darker back, paler belly, the species'
/// stripes or spots running on across the joints. Horns, teeth, claws, eyes, feathers and display features keep their
/// own colours. What the sculptor builds is measured as it goes, so the hit boxes can be fitted to the shapes.
/// </summary>
internal sealed partial class CreatureSculptor
{
    private static readonly Rgba Claw = new(0.16f, 0.14f, 0.12f);
    private static readonly Rgba Tooth = new(0.95f, 0.93f, 0.84f);

    private readonly SpeciesLook _look;
    private readonly RigShape _shape;
    private readonly Rig _rig;
    private readonly Material _material;
    private readonly MeshBuilder _skin = new();
    private readonly MeshBuilder _detail = new();
    private readonly Bounds[] _hulls = new Bounds[Enum.GetValues<RigJoint>().Length];
    private readonly List<SculptedPlate> _plates = [];

    // The solid parts carved in detail colours since the last part was hung (beaks), in the creature's rest space.
    private Bounds _solid = Bounds.Empty;
    private float _top;

    private CreatureSculptor(SpeciesLook look, Rig rig, Material material)
    {
        _look = look;
        _shape = look.Shape;
        _rig = rig;
        _material = material;
        Array.Fill(_hulls, Bounds.Empty);
    }

    /// <summary>Builds the rig of <paramref name="look"/> under <paramref name="root"/> and hangs its meshes on the joints.</summary>
    public static Sculpture Sculpt(SceneObject root, SpeciesLook look, Material material)
    {
        var rig = RigBuilder.Build(root, look.Shape);
        var sculptor = new CreatureSculptor(look, rig, material);
        sculptor.Torso();
        sculptor.Chest();
        sculptor.Neck();
        sculptor.Skull();
        sculptor.LowerJaw();
        sculptor.Tail();
        if (look.Shape.Quadruped)
        {
            sculptor.HindLeg(RigJoint.LegBL, -1f);
            sculptor.HindLeg(RigJoint.LegBR, 1f);
            sculptor.FrontLeg(RigJoint.LegFL, -1f);
            sculptor.FrontLeg(RigJoint.LegFR, 1f);
        }
        else
        {
            sculptor.BipedLeg(RigJoint.LegL, -1f);
            sculptor.BipedLeg(RigJoint.LegR, 1f);
            sculptor.Arm(RigJoint.ArmL, -1f);
            sculptor.Arm(RigJoint.ArmR, 1f);
        }
        return new Sculpture(rig, sculptor._hulls, sculptor._plates, sculptor._top);
    }

    private float R => _shape.BodyRadius;

    private Vector3 At(RigJoint joint) => _rig[joint]?.Position ?? Vector3.Zero;

    private void Torso()
    {
        var hips = At(RigJoint.Hips);
        var spine = At(RigJoint.Spine);
        var along = spine - hips;
        float half = along.Length() * 0.5f + R * 0.55f;
        _skin.Ellipsoid(Vector3.Lerp(hips, spine, 0.4f), new Vector3(R * _look.Girth, R, half), Rgba.White, along, 10, 7);
        // The hips' own rounded bulk, over the thighs and the root of the tail.
        _skin.Ellipsoid(hips + new Vector3(0f, R * 0.1f, R * 0.25f), new Vector3(R * _look.Girth * 0.85f, R * 0.85f, R * 0.95f), Rgba.White, along, 8, 6);
        if (_look.Sail)
        {
            Sail(hips, spine);
        }
        if (_look.Armour)
        {
            Armour(hips, spine, 0f, 0.85f);
        }
        BackFeathers(hips, spine, 0f, 0.7f);
        Hang(RigJoint.Hips);
    }

    private void Chest()
    {
        var spine = At(RigJoint.Spine);
        var hips = At(RigJoint.Hips);
        _skin.Ellipsoid(spine + new Vector3(0f, -R * 0.1f, -R * 0.05f), new Vector3(R * _look.Girth * 0.9f, R * 0.92f, R * 0.95f), Rgba.White, spine - hips, 9, 6);
        if (_look.Armour)
        {
            Armour(hips, spine, 0.85f, 1.15f);
        }
        BackFeathers(hips, spine, 0.7f, 1.1f);
        Hang(RigJoint.Spine);
    }

    private void Neck()
    {
        var neck = At(RigJoint.Neck);
        var head = At(RigJoint.Head);
        var direction = Vector3.Normalize(head - neck);
        float thick = MathF.Min(R * 0.6f, _shape.NeckLength * 0.6f);
        float thin = MathF.Max(SkullH * 0.36f, thick * 0.42f);
        // The neck starts inside the chest and ends inside the back of the skull, deeper than it is wide.
        var from = neck - direction * R * 0.5f;
        var to = head + direction * thin * 0.4f;
        Span<Ring> rings =
        [
            new(from, thick * 0.95f, thick * 1.1f),
            new(Vector3.Lerp(from, to, 0.4f), Lerp(thick, thin, 0.45f) * 0.9f, Lerp(thick, thin, 0.45f) * 1.1f),
            new(Vector3.Lerp(from, to, 0.8f), thin * 0.95f, thin * 1.1f),
            new(to, thin * 0.8f, thin),
        ];
        _skin.Loft(rings, Rgba.White, 7);
        NeckFeathers(from, to, thin);
        Hang(RigJoint.Neck);
    }

    private void Tail()
    {
        int segments = _shape.TailSegments;
        float length = _shape.TailLength / segments;
        for (int i = 0; i < segments; i++)
        {
            var joint = RigJoint.Tail1 + i;
            var start = At(joint);
            var end = i + 1 < segments ? At(RigJoint.Tail1 + i + 1) : start + new Vector3(0f, -length * 0.08f, length);
            float r0 = TailRadius(i / (float)segments);
            float r1 = TailRadius((i + 1) / (float)segments);
            // Each segment reaches a little back into the one before, so no gap opens when the tail sways.
            var from = start - Vector3.Normalize(end - start) * MathF.Min(r0 * 0.5f, length * 0.3f);
            _skin.Loft([new Ring(from, r0 * 0.85f, r0), new Ring(end, r1 * 0.85f, r1)], Rgba.White, 6);
            if (_look.Armour && i < segments - 1)
            {
                _detail.Spike(start + new Vector3(r0 * 0.8f, r0 * 0.3f, 0f), start + new Vector3(r0 * 1.7f, r0 * 0.4f, length * 0.25f), r0 * 0.28f, _look.Accent);
                _detail.Spike(start + new Vector3(-r0 * 0.8f, r0 * 0.3f, 0f), start + new Vector3(-r0 * 1.7f, r0 * 0.4f, length * 0.25f), r0 * 0.28f, _look.Accent);
            }
            TailFeathers(i, start, end, r0);
            if (i == segments - 1)
            {
                TailTip(end, r1);
            }
            Hang(joint);
        }
    }

    private float TailRadius(float t) => R * 0.72f * MathF.Pow(1f - t, 1.1f) + R * 0.06f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Notes a flat display feature (frill, sail) as a box of its own on <paramref name="joint"/>, from points in rest space.</summary>
    private void PlateBox(RigJoint joint, bool head, ReadOnlySpan<Vector3> corners, float thickness)
    {
        var box = Bounds.Empty;
        foreach (var c in corners)
        {
            box = box.Encapsulate(c);
        }
        var half = new Vector3(thickness * 0.5f);
        box = new Bounds(box.Min - half, box.Max + half).Transformed(Matrix4x4.CreateTranslation(-At(joint)));
        _plates.Add(new SculptedPlate(joint, head, box));
    }

    /// <summary>
    /// Puts what has been carved since the last part on <paramref name="joint"/>, in the joint's own space, and keeps
    /// the bounds of its solid body there: the skin and any beak, not the feathers, spikes and sails standing off it.
    /// </summary>
    private void Hang(RigJoint joint)
    {
        var solid = _solid;
        _solid = Bounds.Empty;
        if (_rig[joint] is not { } transform || _skin.VertexCount + _detail.VertexCount == 0)
        {
            _skin.Clear();
            _detail.Clear();
            return;
        }
        var skin = _skin.ToMesh();
        _hulls[(int)joint] = skin.Bounds.Encapsulate(solid).Transformed(Matrix4x4.CreateTranslation(-transform.Position));
        Paint(skin);
        var detail = _detail.ToMesh();
        _top = MathF.Max(_top, MathF.Max(skin.Bounds.Max.Y, detail.Bounds.Max.Y));
        var part = new MeshBuilder()
            .Add(skin, Matrix4x4.CreateTranslation(-transform.Position))
            .Add(detail, Matrix4x4.CreateTranslation(-transform.Position))
            .ToMesh($"{_look.Name} {joint}");
        transform.Object.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = part;
            r.Material = _material;
        });
        _skin.Clear();
        _detail.Clear();
    }

    /// <summary>Colours each face of the skin from where it lies on the resting creature and which way it faces.</summary>
    private void Paint(Mesh skin)
    {
        var vertices = skin.Vertices;
        var colors = skin.Colors;
        var indices = skin.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
            var colour = SkinColor((a + b + c) / 3f, n);
            colors[indices[i]] = colors[indices[i + 1]] = colors[indices[i + 2]] = colour;
        }
        skin.MarkChanged();
    }

    private Rgba SkinColor(Vector3 p, Vector3 normal)
    {
        float top = MathX.SmoothStep(0f, 1f, (normal.Y + 0.35f) / 0.9f);
        var colour = Rgba.Lerp(_look.Belly, _look.Back, top);
        float scale = _look.PatternScale;
        bool marked = _look.Pattern switch
        {
            SkinPattern.Stripes => MathF.Sin((p.Z + p.Y * 0.35f) / scale * MathF.PI) > 0.35f,
            SkinPattern.Spots => Noise.Value(p.X / scale + p.Y / scale * 0.7f, p.Z / scale, 29) > 0.68f,
            _ => false,
        };
        if (marked && normal.Y > -0.2f)
        {
            colour = Rgba.Lerp(colour, _look.PatternColor, 0.75f * top);
        }
        // A faint jitter per face keeps large flanks from looking like one sheet of paint.
        float jitter = 0.94f + 0.12f * Noise.Value(p.X * 9.1f + p.Y * 3.3f, p.Z * 9.7f, 41);
        return colour * jitter;
    }
}
