/*
 * Builds a creature's head from the look's HeadKind, writing skin-covered surfaces to `_skin` and
 * beaks, horns, teeth, eyes and frill to `_detail`. Skull and LowerJaw each switch on that kind,
 * place their geometry from the head joint, and finish by calling Hang with their own joint. Both
 * go through HeadLoft, which scales a share-based profile to this creature's size and grows the
 * shared `_solid` bounds as it goes. The frill's panels are not lofted, so Frill passes their
 * corners to PlateBox instead.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// Skulls and jaws, lofted through cross-sections given as shares of the head's length (along −Z from the head joint),
/// height and width: the deep toothed skull of a hunter, the crocodile snout, the beaks of the plant eaters, the horned
/// and frilled and armoured heads. The head is what tells one species from another at a glance, so each kind's
/// outline is its own.
/// </summary>
internal sealed partial class CreatureSculptor
{
    private static readonly Rgba Horn = new(0.86f, 0.80f, 0.64f);
    private static readonly Rgba Beak = new(0.32f, 0.28f, 0.23f);
    private static readonly Rgba Pupil = new(0.04f, 0.03f, 0.03f);

    // Cross-sections as (along, up, half width, half height): along in head lengths (forward is negative), up and half
    // height in skull heights, half width in skull widths; all from the head joint.
    private static readonly Vector4[] ToothedSkull = [new(0.14f, 0.10f, 0.40f, 0.38f), new(-0.02f, 0.12f, 0.50f, 0.48f), new(-0.30f, 0.06f, 0.42f, 0.40f), new(-0.62f, -0.02f, 0.32f, 0.30f), new(-0.92f, -0.06f, 0.24f, 0.22f), new(-1.00f, -0.08f, 0.15f, 0.14f)];
    /// <summary>
    /// Jaw sections have negative heights, so they hang below the joint. The top edge is up plus
    /// half height: -0.44 + 0.14 = -0.30 at the second section, which is why the lower teeth,
    /// rooted at -0.32, start just inside the jaw.
    /// </summary>
    private static readonly Vector4[] ToothedJaw = [new(0.10f, -0.30f, 0.40f, 0.18f), new(-0.30f, -0.44f, 0.36f, 0.14f), new(-0.70f, -0.42f, 0.27f, 0.11f), new(-0.96f, -0.38f, 0.17f, 0.08f)];
    /// <summary>
    /// The half width narrows to 0.22 and swells again to 0.32 at -0.94 before closing, which gives
    /// the snout its flared tip.
    /// </summary>
    private static readonly Vector4[] SnoutSkull = [new(0.12f, 0.12f, 0.42f, 0.40f), new(-0.10f, 0.14f, 0.50f, 0.46f), new(-0.32f, 0.04f, 0.34f, 0.30f), new(-0.62f, -0.06f, 0.22f, 0.20f), new(-0.86f, -0.08f, 0.22f, 0.20f), new(-0.94f, -0.10f, 0.32f, 0.24f), new(-1.02f, -0.12f, 0.18f, 0.14f)];
    private static readonly Vector4[] SnoutJaw = [new(0.08f, -0.28f, 0.38f, 0.17f), new(-0.40f, -0.36f, 0.24f, 0.11f), new(-0.86f, -0.34f, 0.20f, 0.09f), new(-1.00f, -0.32f, 0.24f, 0.09f)];
    private static readonly Vector4[] CrestedSkull = [new(0.12f, 0.05f, 0.40f, 0.40f), new(-0.10f, 0.08f, 0.50f, 0.50f), new(-0.42f, 0.00f, 0.40f, 0.42f)];
    /// <summary>
    /// A bill starts slightly behind the last section of its skull and slightly smaller: here -0.40
    /// against -0.42, and half width 0.37 against 0.40. The overlap hides the joint between the two
    /// meshes, so move both tables together.
    /// </summary>
    private static readonly Vector4[] CrestedBill = [new(-0.40f, -0.02f, 0.37f, 0.39f), new(-0.66f, -0.14f, 0.24f, 0.30f), new(-0.86f, -0.34f, 0.07f, 0.10f)];
    private static readonly Vector4[] CrestedJaw = [new(0.05f, -0.32f, 0.36f, 0.14f), new(-0.45f, -0.40f, 0.24f, 0.12f), new(-0.72f, -0.44f, 0.07f, 0.05f)];
    private static readonly Vector4[] SlenderSkull = [new(0.14f, 0.06f, 0.40f, 0.40f), new(-0.06f, 0.10f, 0.50f, 0.50f), new(-0.38f, -0.02f, 0.30f, 0.30f)];
    /// <summary>
    /// Ends at -1.05, so this beak reaches 5% beyond the nominal head length.
    /// </summary>
    private static readonly Vector4[] SlenderBill = [new(-0.34f, -0.04f, 0.28f, 0.26f), new(-0.70f, -0.14f, 0.16f, 0.14f), new(-1.05f, -0.22f, 0.06f, 0.05f)];
    private static readonly Vector4[] SlenderJaw = [new(0.05f, -0.28f, 0.34f, 0.12f), new(-0.50f, -0.32f, 0.18f, 0.09f), new(-1.00f, -0.30f, 0.05f, 0.04f)];
    private static readonly Vector4[] FrilledSkull = [new(0.10f, 0.12f, 0.46f, 0.44f), new(-0.20f, 0.06f, 0.44f, 0.44f), new(-0.50f, -0.04f, 0.34f, 0.38f), new(-0.74f, -0.12f, 0.22f, 0.30f)];
    private static readonly Vector4[] FrilledBill = [new(-0.72f, -0.12f, 0.2f, 0.28f), new(-0.88f, -0.2f, 0.12f, 0.22f), new(-0.99f, -0.36f, 0.04f, 0.07f)];
    private static readonly Vector4[] FrilledJaw = [new(0.05f, -0.34f, 0.36f, 0.14f), new(-0.55f, -0.42f, 0.24f, 0.12f), new(-0.86f, -0.48f, 0.06f, 0.06f)];
    private static readonly Vector4[] ArmouredSkull = [new(0.08f, 0.06f, 0.48f, 0.44f), new(-0.20f, 0.06f, 0.50f, 0.44f), new(-0.62f, -0.02f, 0.40f, 0.36f)];
    private static readonly Vector4[] ArmouredBill = [new(-0.60f, -0.04f, 0.34f, 0.30f), new(-0.94f, -0.16f, 0.24f, 0.16f)];
    private static readonly Vector4[] ArmouredJaw = [new(0.02f, -0.32f, 0.40f, 0.14f), new(-0.60f, -0.38f, 0.30f, 0.10f), new(-0.88f, -0.36f, 0.18f, 0.08f)];

    private float HeadLength => _shape.HeadLength;

    /// <summary>
    /// Skull width and height are shares of the head's length, not of the body: a length of 0.5
    /// with a SkullWidth of 0.4 gives 0.2. Changing HeadLength therefore scales the whole head
    /// evenly.
    /// </summary>
    private float SkullW => _shape.HeadLength * _look.SkullWidth;

    private float SkullH => _shape.HeadLength * _look.SkullHeight;

    /// <summary>
    /// Adds the upper head for the look's kind. Offsets are shares of length, width and height from
    /// the head joint, with negative Z forward, so the same numbers fit a head of any size.
    /// </summary>
    private void Skull()
    {
        var h = At(RigJoint.Head);
        float l = HeadLength;
        float w = SkullW;
        float sh = SkullH;
        // There is no default case: a kind not listed would get no skull, yet still reach
        // HeadFeathers and Hang. A new HeadKind needs a case here and another in LowerJaw.
        switch (_look.Head)
        {
            case HeadKind.Toothed:
                HeadLoft(_skin, ToothedSkull, Rgba.White, 8);
                // A bony knob over each eye, a hunter's scowl.
                for (int side = -1; side <= 1; side += 2)
                {
                    _skin.Spike(h + new Vector3(side * w * 0.34f, sh * 0.52f, -l * 0.16f), h + new Vector3(side * w * 0.4f, sh * 0.74f, -l * 0.12f), w * 0.11f, Rgba.White);
                }
                // The row runs from 30% to 95% of the head and narrows from 0.34 to 0.2 of the
                // skull's width, following the tapering muzzle from just inside its surface. The
                // final -1 points the teeth down.
                Teeth(h, -l * 0.3f, -l * 0.95f, sh * -0.3f, w * 0.34f, w * 0.2f, -1f);
                Eyes(h + new Vector3(0f, sh * 0.3f, -l * 0.2f), w * 0.44f, sh * 0.11f);
                break;
            case HeadKind.LongSnout:
                HeadLoft(_skin, SnoutSkull, Rgba.White, 8);
                // A low crest from the brow along the nose.
                _detail.Plate(h, Vector3.UnitZ * l, Vector3.UnitY * sh, [new(-0.08f, 0.55f), new(-0.2f, 0.85f), new(-0.36f, 0.7f), new(-0.5f, 0.2f), new(-0.25f, 0.3f)], w * 0.12f, _look.Accent);
                // Both half widths are 0.2, so the two rows run parallel along the narrow snout
                // instead of converging as on the toothed skull.
                Teeth(h, -l * 0.34f, -l * 0.98f, sh * -0.18f, w * 0.2f, w * 0.2f, -1f);
                Eyes(h + new Vector3(0f, sh * 0.36f, -l * 0.12f), w * 0.46f, sh * 0.14f);
                break;
            case HeadKind.CrestedBeak:
                HeadLoft(_skin, CrestedSkull, Rgba.White, 8);
                HeadLoft(_detail, CrestedBill, Beak, 6);
                // The tall rounded casque over the snout, seen from afar.
                _detail.Plate(h, Vector3.UnitZ * l, Vector3.UnitY * sh, [new(0.05f, 0.5f), new(-0.04f, 1.2f), new(-0.28f, 1.6f), new(-0.52f, 1.3f), new(-0.66f, 0.4f), new(-0.3f, 0.45f)], w * 0.2f, _look.Accent);
                Eyes(h + new Vector3(0f, sh * 0.2f, -l * 0.12f), w * 0.46f, sh * 0.15f);
                break;
            case HeadKind.SlenderBeak:
                HeadLoft(_skin, SlenderSkull, Rgba.White, 8);
                HeadLoft(_detail, SlenderBill, Beak, 6);
                Eyes(h + new Vector3(0f, sh * 0.22f, -l * 0.1f), w * 0.46f, sh * 0.2f);
                break;
            case HeadKind.Frilled:
                HeadLoft(_skin, FrilledSkull, Rgba.White, 8);
                HeadLoft(_detail, FrilledBill, Beak, 6);
                _detail.Spike(h + new Vector3(0f, sh * 0.3f, -l * 0.62f), h + new Vector3(0f, sh * 0.72f, -l * 0.7f), w * 0.12f, Horn, 5);
                for (int side = -1; side <= 1; side += 2)
                {
                    // The long brow horns sweep forward past the beak.
                    _detail.Spike(h + new Vector3(side * w * 0.28f, sh * 0.42f, -l * 0.18f), h + new Vector3(side * w * 0.4f, sh * 1.15f, -l * 0.98f), w * 0.1f, Horn, 5);
                }
                // The frill's radius is a full head length, and its centre lies a little behind
                // and above the head joint.
                Frill(h + new Vector3(0f, sh * 0.3f, l * 0.08f), l * 1.0f);
                Eyes(h + new Vector3(0f, sh * 0.26f, -l * 0.26f), w * 0.44f, sh * 0.1f);
                break;
            case HeadKind.Armoured:
                HeadLoft(_skin, ArmouredSkull, Rgba.White, 8);
                HeadLoft(_detail, ArmouredBill, Beak, 6);
                for (int side = -1; side <= 1; side += 2)
                {
                    // Horns at the back corners of the skull and under the cheeks.
                    _detail.Spike(h + new Vector3(side * w * 0.46f, sh * 0.36f, l * 0.04f), h + new Vector3(side * w * 0.85f, sh * 0.45f, l * 0.32f), w * 0.13f, Horn);
                    _detail.Spike(h + new Vector3(side * w * 0.46f, -sh * 0.1f, -l * 0.05f), h + new Vector3(side * w * 0.74f, -sh * 0.34f, l * 0.12f), w * 0.1f, Horn);
                }
                _detail.Wedge(h + new Vector3(0f, sh * 0.52f, l * 0.04f), h + new Vector3(0f, sh * 0.42f, -l * 0.58f), new Vector2(w * 0.9f, sh * 0.12f), new Vector2(w * 0.64f, sh * 0.1f), _look.Accent);
                Eyes(h + new Vector3(0f, sh * 0.2f, -l * 0.3f), w * 0.5f, sh * 0.12f);
                break;
        }
        // Runs for every kind of head, after the kind's own geometry.
        HeadFeathers(h);
        Hang(RigJoint.Head);
    }

    /// <summary>
    /// Adds the lower jaw matching the skull that Skull picks for the same kind; only the toothed
    /// and long-snouted kinds get teeth.
    /// </summary>
    private void LowerJaw()
    {
        // The jaw profiles are measured from the head joint, like the skulls, so that the two line
        // up; only the Hang call below uses the jaw joint.
        var h = At(RigJoint.Head);
        switch (_look.Head)
        {
            case HeadKind.Toothed:
                HeadLoft(_skin, ToothedJaw, Rgba.White, 6);
                // The lower row starts and ends a little behind and inside the upper one (0.34 to
                // 0.9 against 0.3 to 0.95), so the two rows do not coincide. The final 1 points
                // the teeth up.
                Teeth(h, -HeadLength * 0.34f, -HeadLength * 0.9f, SkullH * -0.32f, SkullW * 0.3f, SkullW * 0.16f, 1f);
                break;
            case HeadKind.LongSnout:
                HeadLoft(_skin, SnoutJaw, Rgba.White, 6);
                Teeth(h, -HeadLength * 0.4f, -HeadLength * 0.96f, SkullH * -0.28f, SkullW * 0.18f, SkullW * 0.18f, 1f);
                break;
            case HeadKind.CrestedBeak:
                HeadLoft(_detail, CrestedJaw, Beak, 6);
                break;
            case HeadKind.SlenderBeak:
                HeadLoft(_detail, SlenderJaw, Beak, 6);
                break;
            case HeadKind.Frilled:
                HeadLoft(_detail, FrilledJaw, Beak, 6);
                break;
            case HeadKind.Armoured:
                HeadLoft(_detail, ArmouredJaw, Beak, 6);
                break;
        }
        Hang(RigJoint.Jaw);
    }

    /// <summary>
    /// Turns a profile into rings in the head's place and size and lofts them into the given
    /// builder. Sections must be listed in order from back to front, as the tables do, since the
    /// rings keep that order.
    /// </summary>
    private void HeadLoft(MeshBuilder builder, Vector4[] profile, Rgba color, int sides)
    {
        var h = At(RigJoint.Head);
        Span<Ring> rings = stackalloc Ring[profile.Length];
        for (int i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            rings[i] = new Ring(h + new Vector3(0f, p.Y * SkullH, p.X * HeadLength), p.Z * SkullW, p.W * SkullH);
            // A ring has no depth along Z, so two opposite corners are enough to bound it.
            var extent = new Vector3(rings[i].HalfWidth, rings[i].HalfHeight, 0f);
            _solid = _solid.Encapsulate(rings[i].Centre - extent).Encapsulate(rings[i].Centre + extent);
        }
        builder.Loft(rings, color, sides);
    }

    /// <summary>A row of teeth along each side of a jaw's edge, pointing down (upper jaw) or up (lower jaw).</summary>
    private void Teeth(Vector3 head, float fromZ, float toZ, float edge, float backHalfWidth, float frontHalfWidth, float up)
    {
        const int PerSide = 5;
        float height = SkullH * 0.13f;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < PerSide; i++)
            {
                // Dividing by PerSide - 1 puts the first tooth at fromZ and the last exactly at
                // toZ: t runs 0, 0.25, 0.5, 0.75, 1. PerSide must stay above 1, or this becomes 0
                // / 0.
                float t = i / (PerSide - 1f);
                var root = head + new Vector3(side * Lerp(backHalfWidth, frontHalfWidth, t), edge, Lerp(fromZ, toZ, t));
                // Teeth shorten towards the front: with a skull height of 1, from 0.13 at the back
                // to 0.091 at the tip.
                _detail.Spike(root, root + new Vector3(0f, up * height * (1f - 0.3f * t), 0f), height * 0.3f, Tooth, 3);
            }
        }
    }

    private void Eyes(Vector3 centre, float halfWidth, float radius)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // Set at 92% of the given half width, so that the eyeball sits partly sunk in the side
            // of the head.
            var eye = centre + new Vector3(side * halfWidth * 0.92f, 0f, 0f);
            _detail.Ellipsoid(eye, new Vector3(radius * 0.6f, radius, radius), _look.EyeColor, null, 6, 4);
            // The pupil's outer side reaches 0.35 + 0.35 = 0.7 of the radius, past the eyeball's
            // 0.6; with a smaller offset it would vanish inside the eyeball.
            _detail.Ellipsoid(eye + new Vector3(side * radius * 0.35f, 0f, -radius * 0.1f), new Vector3(radius * 0.35f, radius * 0.7f, radius * 0.3f), Pupil, null, 5, 3);
        }
    }

    /// <summary>
    /// The bony shield behind a horned head, laid far back over the neck: a middle panel and two side panels that drop
    /// towards the cheeks, nearly side-on, so that in profile the shield reads as a broad fan behind the skull and not
    /// as a panel seen edge-on; rimmed with knobs. The head's box takes in every panel.
    /// </summary>
    private void Frill(Vector3 centre, float radius)
    {
        // Positive Z is backwards, so this axis leans about 65 degrees back from vertical.
        var up = Vector3.Normalize(new Vector3(0f, 0.42f, 0.91f));
        // Perpendicular to the middle panel, this works out at about (0, -0.91, 0.42): mostly
        // downwards, which is what makes the side panels drop.
        var face = Vector3.Cross(Vector3.UnitX, up);
        Span<Vector2> middle = [new(-0.3f, -0.1f), new(0.3f, -0.1f), new(0.42f, 0.85f), new(0f, 1.05f), new(-0.42f, 0.85f)];
        // Holds the middle panel's corners, then five for each wing. The 5 must match the wing's
        // point count below; a sixth point would run past the end of the span.
        Span<Vector3> reach = stackalloc Vector3[middle.Length + 2 * 5];
        for (int k = 0; k < middle.Length; k++)
        {
            // The plate axes here are unit vectors, so the outline itself is scaled, and this must
            // happen before the corner is worked out from it.
            middle[k] *= radius;
            reach[k] = centre + Vector3.UnitX * middle[k].X + up * middle[k].Y;
        }
        _detail.Plate(centre, Vector3.UnitX, up, middle, radius * 0.08f, _look.Accent);
        int corner = middle.Length;
        for (int side = -1; side <= 1; side += 2)
        {
            // With the wing's first point at (0, -0.1), this hinge makes the wing start exactly at
            // the middle panel's lower corner, (±0.3, -0.1) before scaling.
            var hinge = centre + Vector3.UnitX * (side * radius * 0.3f);
            var outward = Vector3.Normalize(Vector3.UnitX * side * 0.45f + face * 0.9f);
            // Created anew for each side because the loop below scales it in place; sharing one
            // outline would scale the second wing twice.
            Span<Vector2> wing = [new(0f, -0.1f), new(0.02f, 0.95f), new(0.5f, 0.7f), new(0.62f, 0.2f), new(0.35f, -0.12f)];
            for (int k = 0; k < wing.Length; k++)
            {
                wing[k] *= radius;
                reach[corner++] = hinge + outward * wing[k].X + up * wing[k].Y;
            }
            _detail.Plate(hinge, outward, up, wing, radius * 0.08f, _look.Accent);
            // Knobs go on the three outer points only, leaving out the first and last, which lie
            // at the lower edge.
            for (int i = 1; i < 4; i++)
            {
                var knob = hinge + outward * wing[i].X + up * wing[i].Y;
                var away = Vector3.Normalize(knob - centre);
                _detail.Spike(knob - away * radius * 0.04f, knob + away * radius * 0.18f, radius * 0.07f, Horn, 4);
            }
        }
        // Must follow the loop, since only then are all 15 corners filled in.
        PlateBox(RigJoint.Head, head: true, reach, radius * 0.1f);
        // The top point of the middle panel, (0, 1.05), gets the seventh knob, sunk and sized like
        // the six on the wings.
        var crown = centre + up * radius * 1.05f;
        _detail.Spike(crown - up * radius * 0.04f, crown + up * radius * 0.18f, radius * 0.07f, Horn, 4);
    }
}
