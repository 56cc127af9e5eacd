/*
 * Builds a two-legged predator's meshes, one per rig joint, sized from a RigShape and returned as
 * a CreatureModel. A single MeshBuilder is reused: solids for one joint are added in that joint's
 * own frame, then Set, or ToMesh followed by Clear, bakes them and empties the builder for the
 * next. Without that emptying, one part's geometry would turn up again in the next. Left and right
 * limbs point at one shared mesh, and Dress skips any slot left null.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Models;

public sealed partial class CreatureModel
{
    private static readonly Rgba RaptorHide = new(0.58f, 0.44f, 0.24f);
    private static readonly Rgba RaptorStripe = new(0.34f, 0.24f, 0.14f);
    private static readonly Rgba RaptorBelly = new(0.86f, 0.78f, 0.58f);
    private static readonly Rgba RaptorClaw = new(0.20f, 0.17f, 0.14f);
    private static readonly Rgba Tooth = new(0.93f, 0.90f, 0.80f);
    private static readonly Rgba Eye = new(0.95f, 0.72f, 0.12f);

    /// <summary>A lean two-legged hunter: long snout, heavy thighs, a stiff banded tail and a sickle claw on each foot.</summary>
    public static CreatureModel Raptor(RigShape shape)
    {
        var model = new CreatureModel(shape);
        var b = new MeshBuilder();
        float r = shape.BodyRadius;
        float length = shape.BodyLength;

        // The body runs from the hips forward to the chest; each half overlaps the other so a flexing spine shows no gap.
        Blob(b, new Vector3(0f, 0.02f * length, -0.15f * length), new Vector3(r * 0.95f, r, length * 0.6f), RaptorHide);
        // Colour patches are solids sunk into the hide, so they show only where they break its
        // surface. The belly bottoms out at -0.35r - 0.7r = -1.05r and the hide at 0.02 length -
        // r, which leaves a thin pale strip underneath.
        Blob(b, new Vector3(0f, -r * 0.35f, -0.25f * length), new Vector3(r * 0.75f, r * 0.7f, length * 0.5f), RaptorBelly);
        Blob(b, new Vector3(0f, r * 0.55f, -0.1f * length), new Vector3(r * 0.45f, r * 0.5f, length * 0.35f), RaptorStripe);
        model.Set(RigJoint.Hips, b, "Raptor hips");

        Blob(b, new Vector3(0f, -0.02f, 0.12f * length), new Vector3(r * 0.85f, r * 0.95f, length * 0.45f), RaptorHide);
        Blob(b, new Vector3(0f, -r * 0.35f, 0.1f * length), new Vector3(r * 0.65f, r * 0.65f, length * 0.38f), RaptorBelly);
        model.Set(RigJoint.Spine, b, "Raptor chest");

        var neckEnd = NeckDirection * shape.NeckLength;
        // Starts 0.3r behind the joint, inside the chest, so the root stays covered when the neck
        // turns.
        Limb(b, -NeckDirection * r * 0.3f, neckEnd, r * 0.55f, r * 0.36f, RaptorHide, 7);
        Limb(b, new Vector3(0f, -r * 0.12f, -r * 0.1f), neckEnd + new Vector3(0f, -r * 0.15f, 0f), r * 0.38f, r * 0.25f, RaptorBelly, 6);
        model.Set(RigJoint.Neck, b, "Raptor neck");

        float head = shape.HeadLength;
        Blob(b, new Vector3(0f, head * 0.05f, -head * 0.05f), new Vector3(head * 0.26f, head * 0.27f, head * 0.3f), RaptorHide);
        Limb(b, new Vector3(0f, head * 0.04f, -head * 0.1f), new Vector3(0f, -head * 0.02f, -head * 1.05f), head * 0.22f, head * 0.1f, RaptorHide, 6);
        Limb(b, new Vector3(0f, head * 0.2f, -head * 0.1f), new Vector3(0f, head * 0.06f, -head * 0.85f), head * 0.1f, head * 0.04f, RaptorStripe, 5);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The eye's centre must clear the skull: at this height and depth the ellipsoid is
            // about 0.20 head wide to each side, so 0.22 leaves the box standing proud.
            b.Box(new Vector3(head * 0.06f, head * 0.08f, head * 0.12f), Eye, MeshBuilder.Pose(new Vector3(side * head * 0.22f, head * 0.12f, -head * 0.22f)));
            // Upper teeth along the lip.
            b.Box(new Vector3(head * 0.02f, head * 0.07f, head * 0.55f), Tooth, MeshBuilder.Pose(new Vector3(side * head * 0.13f, -head * 0.13f, -head * 0.6f)));
        }
        model.Set(RigJoint.Head, b, "Raptor head");

        // Begins behind the hinge at the origin, and carries the lower teeth so that they swing
        // with the jaw while the upper ones stay with the head.
        Limb(b, new Vector3(0f, 0f, head * 0.15f), new Vector3(0f, -head * 0.05f, -head * 0.72f), head * 0.13f, head * 0.06f, RaptorBelly, 6);
        b.Box(new Vector3(head * 0.16f, head * 0.05f, head * 0.5f), Tooth, MeshBuilder.Pose(new Vector3(0f, head * 0.07f, -head * 0.4f)));
        model.Set(RigJoint.Jaw, b, "Raptor jaw");

        // Tail bakes each segment through Set, so it needs the builder empty on entry and leaves
        // it empty. Four segments would start at radii 0.75r, 0.56r, 0.38r and 0.19r, alternating
        // hide and stripe.
        model.Tail(b, shape, r * 0.75f, RaptorHide, RaptorStripe);

        float hip = shape.HipHeight;
        Blob(b, new Vector3(0f, -hip * 0.18f, 0.02f), new Vector3(r * 0.42f, hip * 0.27f, r * 0.6f), RaptorHide, new Vector3(-12f, 0f, 0f));
        Limb(b, new Vector3(0f, -hip * 0.25f, 0f), new Vector3(0f, -hip * 0.5f, 0f), r * 0.3f, r * 0.24f, RaptorHide);
        Blob(b, new Vector3(0f, hip * 0.02f, 0f), new Vector3(r * 0.3f, hip * 0.1f, r * 0.45f), RaptorStripe);
        var thigh = b.ToMesh("Raptor thigh");
        b.Clear();
        // One mesh serves both legs, so whatever lies off centre falls on the same side of each,
        // as the sickle claw does at x = 0.12r.
        model._parts[(int)RigJoint.LegL] = thigh;
        model._parts[(int)RigJoint.LegR] = thigh;

        // The shin is modelled from the knee down: the thigh limb ends at half the hip height and
        // the toe claw's tip lies 0.48 below this origin, which together nearly make up the whole
        // height.
        var ankle = new Vector3(0f, -hip * 0.45f, hip * 0.06f);
        Limb(b, Vector3.Zero, ankle, r * 0.26f, r * 0.15f, RaptorHide);
        float foot = hip * 0.5f;
        b.Box(new Vector3(r * 0.38f, hip * 0.06f, foot * 0.5f), RaptorStripe, MeshBuilder.Pose(new Vector3(0f, -hip * 0.47f, -foot * 0.15f)));
        Spike(b, new Vector3(0f, -hip * 0.45f, -foot * 0.38f), new Vector3(0f, -hip * 0.48f, -foot * 0.55f), hip * 0.03f, RaptorClaw);
        // The sickle claw, held up off the ground.
        Spike(b, new Vector3(r * 0.12f, -hip * 0.44f, -foot * 0.2f), new Vector3(r * 0.12f, -hip * 0.35f, -foot * 0.38f), hip * 0.03f, RaptorClaw);
        var shin = b.ToMesh("Raptor shin");
        b.Clear();
        model._parts[(int)RigJoint.LegLLower] = shin;
        model._parts[(int)RigJoint.LegRLower] = shin;

        // With no arm length both arm slots stay null and the rig gets no arm renderers.
        if (shape.ArmLength > 0f)
        {
            float arm = shape.ArmLength;
            var hand = new Vector3(0f, -arm * 0.7f, -arm * 0.6f);
            Limb(b, Vector3.Zero, hand, r * 0.16f, r * 0.1f, RaptorHide, 5);
            Spike(b, hand, hand + new Vector3(0f, -arm * 0.3f, -arm * 0.1f), arm * 0.06f, RaptorClaw, 4);
            var forelimb = b.ToMesh("Raptor arm");
            model._parts[(int)RigJoint.ArmL] = forelimb;
            model._parts[(int)RigJoint.ArmR] = forelimb;
        }
        return model;
    }
}
