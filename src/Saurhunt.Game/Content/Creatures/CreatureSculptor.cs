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
/// stripes or spots running on across the joints. Horns, teeth, claws, eyes and display features keep their own colours.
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

    private CreatureSculptor(SpeciesLook look, Rig rig, Material material)
    {
        _look = look;
        _shape = look.Shape;
        _rig = rig;
        _material = material;
    }

    /// <summary>Builds the rig of <paramref name="look"/> under <paramref name="root"/> and hangs its meshes on the joints.</summary>
    public static Rig Sculpt(SceneObject root, SpeciesLook look, Material material)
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
            sculptor.QuadrupedLeg(RigJoint.LegFL, -1f, front: true);
            sculptor.QuadrupedLeg(RigJoint.LegFR, 1f, front: true);
            sculptor.QuadrupedLeg(RigJoint.LegBL, -1f, front: false);
            sculptor.QuadrupedLeg(RigJoint.LegBR, 1f, front: false);
        }
        else
        {
            sculptor.BipedLeg(RigJoint.LegL, -1f);
            sculptor.BipedLeg(RigJoint.LegR, 1f);
            sculptor.Arm(RigJoint.ArmL, -1f);
            sculptor.Arm(RigJoint.ArmR, 1f);
        }
        return rig;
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
        Hang(RigJoint.Spine);
    }

    private void Neck()
    {
        var neck = At(RigJoint.Neck);
        var head = At(RigJoint.Head);
        float thick = MathF.Min(R * 0.58f, _shape.NeckLength * 0.6f);
        float thin = MathF.Max(_shape.HeadLength * _look.SkullHeight * 0.42f, thick * 0.45f);
        var into = Vector3.Normalize(neck - head) * R * 0.5f;
        _skin.Limb(neck + into, head, thick, thin, Rgba.White, 7);
        if (_look.Feathers)
        {
            // A ruff of quills down the back of the neck.
            for (int i = 0; i < 3; i++)
            {
                var p = Vector3.Lerp(neck, head, 0.2f + i * 0.3f) + new Vector3(0f, thin * 0.9f, 0f);
                _detail.Wedge(p + new Vector3(0f, 0f, thin * 0.9f), p, new Vector2(thin * 0.2f, thin * 0.2f), new Vector2(thin * 0.3f, thin * 0.9f), _look.Accent);
            }
        }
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
            _skin.Limb(from, end, r0, r1, Rgba.White, 7);
            if (_look.Armour && i < segments - 1)
            {
                _detail.Spike(start + new Vector3(r0 * 0.8f, r0 * 0.3f, 0f), start + new Vector3(r0 * 1.6f, r0 * 0.4f, length * 0.2f), r0 * 0.25f, _look.Accent);
                _detail.Spike(start + new Vector3(-r0 * 0.8f, r0 * 0.3f, 0f), start + new Vector3(-r0 * 1.6f, r0 * 0.4f, length * 0.2f), r0 * 0.25f, _look.Accent);
            }
            if (i == segments - 1)
            {
                TailTip(end, r1);
            }
            Hang(joint);
        }
    }

    private float TailRadius(float t) => R * 0.72f * MathF.Pow(1f - t, 1.1f) + R * 0.06f;

    private void TailTip(Vector3 tip, float radius)
    {
        if (_look.TailClub)
        {
            _detail.Ellipsoid(tip + new Vector3(0f, 0f, -radius), new Vector3(R * 0.55f, R * 0.28f, R * 0.45f), _look.Accent, Vector3.UnitZ, 8, 5);
        }
        else if (_look.Feathers)
        {
            _detail.Wedge(tip + new Vector3(0f, 0f, R * 0.8f), tip - new Vector3(0f, 0f, R * 1.2f), new Vector2(R * 1.2f, R * 0.06f), new Vector2(R * 0.3f, R * 0.06f), _look.Accent);
        }
    }

    private void BipedLeg(RigJoint upper, float side)
    {
        var hip = At(upper);
        var knee = At(upper + 1);
        float h = _shape.HipHeight;
        float thigh = R * _look.Thigh;
        // The joints stand straight, but the leg is drawn bent as a dinosaur's is: the thigh reaches forward to the
        // knee, the shin slopes back to a raised ankle, the long foot bones come down to the toes.
        var bend = knee + new Vector3(side * thigh * 0.1f, h * 0.02f, -h * 0.16f);
        _skin.Ellipsoid(Vector3.Lerp(hip, bend, 0.5f) + new Vector3(side * thigh * 0.15f, 0f, 0f), new Vector3(thigh * 1.1f, thigh * 1.35f, Vector3.Distance(hip, bend) * 0.62f), Rgba.White, bend - hip, 7, 5);
        Hang(upper);

        var foot = knee - new Vector3(0f, h * 0.5f, 0f);
        var ankle = foot + new Vector3(0f, h * 0.16f, h * 0.1f);
        _skin.Limb(bend, ankle, thigh * 0.62f, thigh * 0.34f, Rgba.White, 6);
        _skin.Limb(ankle, foot + new Vector3(0f, h * 0.03f, -h * 0.04f), thigh * 0.3f, thigh * 0.26f, Rgba.White, 5);
        float length = h * 0.24f;
        float width = thigh * 0.8f;
        _skin.Wedge(foot + new Vector3(0f, h * 0.035f, length * 0.1f), foot + new Vector3(0f, h * 0.02f, -length), new Vector2(width * 0.7f, h * 0.06f), new Vector2(width, h * 0.04f), Rgba.White);
        for (int i = -1; i <= 1; i++)
        {
            var toe = foot + new Vector3(i * width * 0.35f, h * 0.02f, -length);
            _detail.Spike(toe, toe + new Vector3(i * width * 0.1f, -h * 0.015f, -length * 0.25f), width * 0.14f, Claw);
        }
        if (_look.SickleClaw)
        {
            var inner = foot + new Vector3(-side * width * 0.45f, h * 0.06f, -length * 0.3f);
            _detail.Spike(inner, inner + new Vector3(0f, h * 0.12f, -length * 0.45f), width * 0.22f, Claw);
        }
        Hang(upper + 1);
    }

    private void QuadrupedLeg(RigJoint upper, float side, bool front)
    {
        var top = At(upper);
        var knee = At(upper + 1);
        float h = front && _shape.ShoulderHeight > 0f ? _shape.ShoulderHeight : _shape.HipHeight;
        float thick = R * _look.Thigh * (front ? 0.85f : 1f);
        _skin.Ellipsoid(Vector3.Lerp(top, knee, 0.5f) + new Vector3(side * thick * 0.15f, h * 0.05f, 0f), new Vector3(thick, h * 0.34f, thick * 1.15f), Rgba.White, Vector3.UnitY, 7, 5);
        Hang(upper);

        var foot = knee - new Vector3(0f, h * 0.5f, 0f);
        _skin.Limb(knee, foot + new Vector3(0f, h * 0.06f, 0f), thick * 0.62f, thick * 0.55f, Rgba.White, 6);
        // A round, flat-soled foot with blunt nails in front.
        _skin.Limb(foot, foot + new Vector3(0f, h * 0.08f, 0f), thick * 0.75f, thick * 0.6f, Rgba.White, 7);
        for (int i = -1; i <= 1; i++)
        {
            var nail = foot + new Vector3(i * thick * 0.4f, h * 0.025f, -thick * 0.6f);
            _detail.Spike(nail, nail + new Vector3(0f, -h * 0.01f, -thick * 0.3f), thick * 0.16f, Tooth * 0.8f);
        }
        Hang(upper + 1);
    }

    private void Arm(RigJoint joint, float side)
    {
        float length = _shape.ArmLength;
        if (length <= 0f)
        {
            return;
        }
        var shoulder = At(joint);
        var elbow = shoulder + new Vector3(side * length * 0.1f, -length * 0.45f, length * 0.05f);
        var wrist = elbow + new Vector3(0f, -length * 0.2f, -length * 0.45f);
        float thick = MathF.Max(length * 0.13f, R * 0.12f);
        _skin.Limb(shoulder, elbow, thick, thick * 0.8f, Rgba.White, 5);
        _skin.Limb(elbow, wrist, thick * 0.8f, thick * 0.6f, Rgba.White, 5);
        for (int i = 0; i < 3; i++)
        {
            var finger = wrist + new Vector3((i - 1) * thick * 0.4f, 0f, 0f);
            _detail.Spike(finger, finger + new Vector3(0f, -length * 0.16f, -length * 0.06f), thick * 0.25f, Claw);
        }
        if (_look.Feathers)
        {
            // Quills trail from the forearm, lying along it.
            _detail.Wedge(elbow + new Vector3(0f, -thick * 0.4f, thick * 0.6f), wrist + new Vector3(0f, -thick * 1.5f, thick * 0.2f), new Vector2(thick * 0.2f, thick * 1.2f), new Vector2(thick * 0.2f, thick * 2.4f), _look.Accent);
        }
        Hang(joint);
    }

    /// <summary>Puts what has been carved since the last part on <paramref name="joint"/>, in the joint's own space.</summary>
    private void Hang(RigJoint joint)
    {
        if (_rig[joint] is not { } transform || _skin.VertexCount + _detail.VertexCount == 0)
        {
            _skin.Clear();
            _detail.Clear();
            return;
        }
        var skin = _skin.ToMesh();
        Paint(skin);
        var part = new MeshBuilder()
            .Add(skin, Matrix4x4.CreateTranslation(-transform.Position))
            .Add(_detail.ToMesh(), Matrix4x4.CreateTranslation(-transform.Position))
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
