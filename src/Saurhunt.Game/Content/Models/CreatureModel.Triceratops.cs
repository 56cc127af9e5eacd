/*
 * Builds a four-legged horned grazer as one mesh per rig joint, scaled from a RigShape.
 * Triceratops fills one MeshBuilder joint by joint, and Set, Tail and Legs each bake what it holds
 * and leave it empty for the next step. Legs is called once for the hind pair and once for the
 * fore pair, and writes four slots each time. All positions are relative to the joint being
 * modelled, with -Z ahead.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Models;

public sealed partial class CreatureModel
{
    private static readonly Rgba TriceratopsHide = new(0.42f, 0.47f, 0.35f);
    private static readonly Rgba TriceratopsBack = new(0.33f, 0.38f, 0.29f);
    private static readonly Rgba TriceratopsBelly = new(0.64f, 0.63f, 0.50f);
    private static readonly Rgba Frill = new(0.90f, 0.52f, 0.22f);
    private static readonly Rgba FrillRim = new(0.42f, 0.24f, 0.14f);
    private static readonly Rgba Horn = new(0.90f, 0.86f, 0.72f);
    private static readonly Rgba Beak = new(0.22f, 0.20f, 0.17f);

    /// <summary>A heavy four-legged grazer: barrel body, a broad orange frill, three horns and a hooked beak.</summary>
    public static CreatureModel Triceratops(RigShape shape)
    {
        var model = new CreatureModel(shape);
        var b = new MeshBuilder();
        float r = shape.BodyRadius;
        float length = shape.BodyLength;

        Blob(b, new Vector3(0f, r * 0.1f, -length * 0.2f), new Vector3(r * 0.95f, r * 0.95f, length * 0.58f), TriceratopsHide, segments: 10, rings: 7);
        // The back tops out at 0.55r + 0.55r = 1.1r against the hide's 1.05r, and the belly below
        // reaches -1.0r against -0.85r, so both colours break through the barrel.
        Blob(b, new Vector3(0f, r * 0.55f, -length * 0.2f), new Vector3(r * 0.6f, r * 0.55f, length * 0.45f), TriceratopsBack);
        Blob(b, new Vector3(0f, -r * 0.45f, -length * 0.25f), new Vector3(r * 0.8f, r * 0.55f, length * 0.45f), TriceratopsBelly);
        model.Set(RigJoint.Hips, b, "Triceratops hips");

        // Reaches 0.62 length behind its joint but only 0.30 ahead, so it runs well back towards
        // the hips and covers the seam when the spine bends.
        Blob(b, new Vector3(0f, r * 0.28f, length * 0.16f), new Vector3(r * 0.9f, r * 0.88f, length * 0.46f), TriceratopsHide, segments: 10, rings: 7);
        Blob(b, new Vector3(0f, -r * 0.2f, length * 0.12f), new Vector3(r * 0.72f, r * 0.55f, length * 0.38f), TriceratopsBelly);
        model.Set(RigJoint.Spine, b, "Triceratops chest");

        var neckEnd = NeckDirection * shape.NeckLength;
        Limb(b, -NeckDirection * r * 0.3f, neckEnd, r * 0.6f, r * 0.5f, TriceratopsHide, 8);
        model.Set(RigJoint.Neck, b, "Triceratops neck");

        float head = shape.HeadLength;
        Blob(b, new Vector3(0f, 0f, -head * 0.3f), new Vector3(head * 0.32f, head * 0.3f, head * 0.45f), TriceratopsHide);
        Spike(b, new Vector3(0f, -head * 0.04f, -head * 0.65f), new Vector3(0f, -head * 0.16f, -head * 1.05f), head * 0.17f, Beak, 6);
        Spike(b, new Vector3(0f, head * 0.2f, -head * 0.6f), new Vector3(0f, head * 0.42f, -head * 0.72f), head * 0.07f, Horn);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Brow horns spread from 0.18 to 0.26 head as they run forward, and are about 0.68
            // head long against 0.25 for the nose horn. Multiplying x by side mirrors them.
            Spike(b, new Vector3(side * head * 0.18f, head * 0.25f, -head * 0.25f), new Vector3(side * head * 0.26f, head * 0.55f, -head * 0.85f), head * 0.075f, Horn);
            b.Box(new Vector3(head * 0.05f, head * 0.06f, head * 0.08f), Beak, MeshBuilder.Pose(new Vector3(side * head * 0.3f, head * 0.12f, -head * 0.32f)));
        }
        // The frill stands up behind the skull, leaning back: a disc on a darker rim.
        var frillCentre = new Vector3(0f, head * 0.38f, head * 0.12f);
        // The disc's axis points ahead and up, about 33 degrees above level, which tips the frill
        // back by the same angle.
        var frillNormal = Vector3.Normalize(new Vector3(0f, 0.55f, -0.84f));
        Limb(b, frillCentre - frillNormal * head * 0.03f, frillCentre + frillNormal * head * 0.03f, head * 0.6f, head * 0.6f, Frill, 10);
        // The rim is 0.06 head wider, so it shows as a ring. It overlaps the disc's back by 0.01
        // head to leave no gap, and its front face stays behind the disc's front so the two never
        // share a plane.
        Limb(b, frillCentre - frillNormal * head * 0.07f, frillCentre - frillNormal * head * 0.02f, head * 0.66f, head * 0.66f, FrillRim, 10);
        model.Set(RigJoint.Head, b, "Triceratops head");

        Limb(b, new Vector3(0f, 0f, head * 0.15f), new Vector3(0f, -head * 0.04f, -head * 0.5f), head * 0.2f, head * 0.1f, TriceratopsBelly, 7);
        Spike(b, new Vector3(0f, -head * 0.03f, -head * 0.45f), new Vector3(0f, head * 0.02f, -head * 0.68f), head * 0.09f, Beak);
        model.Set(RigJoint.Jaw, b, "Triceratops jaw");

        model.Tail(b, shape, r * 0.6f, TriceratopsHide, TriceratopsBack);

        model.Legs(b, RigJoint.LegBL, RigJoint.LegBR, shape.HipHeight, r * 0.36f, "hind");
        // A shape without a shoulder height stands level, its forelegs as long as the hind ones.
        model.Legs(b, RigJoint.LegFL, RigJoint.LegFR, shape.ShoulderHeight > 0f ? shape.ShoulderHeight : shape.HipHeight, r * 0.3f, "fore");
        return model;
    }

    /// <summary>A pair of pillar legs: a thick upper part to the knee at half <paramref name="height"/>, a column to a round pad.</summary>
    private void Legs(MeshBuilder b, RigJoint left, RigJoint right, float height, float thickness, string name)
    {
        // Rises 0.16 height above the joint so that the top of the leg stays buried in the body as
        // it swings.
        Blob(b, new Vector3(0f, -height * 0.2f, 0f), new Vector3(thickness * 1.1f, height * 0.36f, thickness * 1.5f), TriceratopsHide);
        Limb(b, new Vector3(0f, -height * 0.25f, 0f), new Vector3(0f, -height * 0.52f, 0f), thickness, thickness * 0.85f, TriceratopsHide, 7);
        var upper = b.ToMesh("Triceratops " + name + " leg");
        b.Clear();
        // Starts at the radius where the upper leg ended, 0.85 thickness, so the knee matches.
        // Column and pad reach 0.5 height, which with the knee at half height brings the sole to
        // the ground.
        Limb(b, Vector3.Zero, new Vector3(0f, -height * 0.44f, 0f), thickness * 0.85f, thickness * 0.75f, TriceratopsHide, 7);
        Limb(b, new Vector3(0f, -height * 0.44f, 0f), new Vector3(0f, -height * 0.5f, -thickness * 0.1f), thickness * 0.95f, thickness, TriceratopsBack, 7);
        var lower = b.ToMesh("Triceratops " + name + " foot");
        b.Clear();
        // In RigJoint each leg's lower joint comes right after its upper one.
        _parts[(int)left] = upper;
        _parts[(int)right] = upper;
        // Relies on the enum order: if another joint came between a leg and its lower part, the
        // foot mesh would land in the wrong slot without an error.
        _parts[(int)left + 1] = lower;
        _parts[(int)right + 1] = lower;
    }
}
