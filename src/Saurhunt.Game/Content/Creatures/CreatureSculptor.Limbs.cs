using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// Legs and arms. The rig's legs hang straight, but each is drawn bent as an animal's is: a muscled thigh forward to the
/// knee, the shin back to a raised ankle, then the foot; the front legs of the four-footed bend the other way, elbow
/// back and wrist forward. The upper part hangs on the leg's joint, the rest on its knee, so the clips bend them there.
/// </summary>
internal sealed partial class CreatureSculptor
{
    private void BipedLeg(RigJoint upper, float side)
    {
        var hip = At(upper);
        var knee = At(upper + 1);
        float h = _shape.HipHeight;
        float thigh = R * _look.Thigh;
        var bend = knee + new Vector3(side * thigh * 0.1f, h * 0.02f, -h * 0.15f);
        _skin.Loft(
        [
            new Ring(hip + new Vector3(side * thigh * 0.15f, thigh * 0.5f, h * 0.03f), thigh * 0.75f, thigh * 1.1f),
            new Ring(Vector3.Lerp(hip, bend, 0.35f) + new Vector3(side * thigh * 0.25f, 0f, 0f), thigh * 1.0f, thigh * 1.45f),
            new Ring(Vector3.Lerp(hip, bend, 0.8f) + new Vector3(side * thigh * 0.1f, 0f, 0f), thigh * 0.62f, thigh * 0.8f),
            new Ring(bend, thigh * 0.45f, thigh * 0.5f),
        ], Rgba.White, 7);
        Hang(upper);

        var foot = knee - new Vector3(0f, h * 0.5f, 0f);
        var ankle = foot + new Vector3(0f, h * 0.2f, h * 0.12f);
        _skin.Loft([new Ring(bend, thigh * 0.5f), new Ring(Vector3.Lerp(bend, ankle, 0.4f), thigh * 0.46f, thigh * 0.55f), new Ring(ankle, thigh * 0.26f)], Rgba.White, 6);
        var ball = foot + new Vector3(0f, h * 0.03f, -h * 0.04f);
        _skin.Limb(ankle, ball, thigh * 0.27f, thigh * 0.22f, Rgba.White, 5);
        Toes(ball, h * 0.22f, thigh * 0.8f, h, side);
        Hang(upper + 1);
    }

    /// <summary>Three forward toes from the ball of the foot, each with a claw; the raptors' raised sickle claw on the inside.</summary>
    private void Toes(Vector3 ball, float length, float width, float h, float side)
    {
        for (int i = -1; i <= 1; i++)
        {
            float reach = length * (i == 0 ? 1f : 0.8f);
            var root = ball + new Vector3(i * width * 0.18f, -h * 0.005f, 0f);
            var tip = root + new Vector3(i * width * 0.3f, -h * 0.02f, -reach);
            _skin.Loft([new Ring(root, width * 0.18f, width * 0.14f), new Ring(tip, width * 0.09f, width * 0.07f)], Rgba.White, 4);
            _detail.Spike(tip, tip + new Vector3(i * width * 0.06f, -h * 0.015f, -length * 0.25f), width * 0.09f, Claw);
        }
        if (_look.SickleClaw)
        {
            var inner = ball + new Vector3(-side * width * 0.3f, h * 0.05f, -length * 0.15f);
            _detail.Spike(inner, inner + new Vector3(0f, h * 0.1f, -length * 0.5f), width * 0.16f, Claw);
            _detail.Spike(inner + new Vector3(0f, h * 0.1f, -length * 0.5f), inner + new Vector3(0f, h * 0.02f, -length * 0.75f), width * 0.1f, Claw);
        }
    }

    private void HindLeg(RigJoint upper, float side)
    {
        var top = At(upper);
        var knee = At(upper + 1);
        float h = _shape.HipHeight;
        float thick = R * _look.Thigh;
        // Heavy bodies stand on legs set a little apart.
        var splay = new Vector3(side * thick * 0.2f, 0f, 0f);
        var bend = knee + splay * 0.5f + new Vector3(0f, 0f, -h * 0.08f);
        _skin.Loft(
        [
            new Ring(top + new Vector3(side * thick * 0.2f, thick * 0.6f, h * 0.02f), thick * 0.8f, thick * 1.25f),
            new Ring(Vector3.Lerp(top, bend, 0.4f) + new Vector3(side * thick * 0.2f, 0f, 0f), thick * 0.95f, thick * 1.35f),
            new Ring(bend, thick * 0.6f, thick * 0.7f),
        ], Rgba.White, 7);
        Hang(upper);

        var foot = knee - new Vector3(0f, h * 0.5f, 0f) + splay;
        var ankle = foot + new Vector3(0f, h * 0.16f, h * 0.06f);
        _skin.Loft([new Ring(bend, thick * 0.62f), new Ring(Vector3.Lerp(bend, ankle, 0.5f), thick * 0.55f, thick * 0.6f), new Ring(ankle, thick * 0.45f)], Rgba.White, 6);
        Pillar(ankle, foot, thick * 0.6f, h);
        Hang(upper + 1);
    }

    private void FrontLeg(RigJoint upper, float side)
    {
        var top = At(upper);
        var knee = At(upper + 1);
        float h = _shape.ShoulderHeight > 0f ? _shape.ShoulderHeight : _shape.HipHeight;
        float thick = R * _look.Thigh * 0.85f;
        var splay = new Vector3(side * thick * 0.35f, 0f, 0f);
        var elbow = knee + splay * 0.7f + new Vector3(0f, 0f, h * 0.08f);
        _skin.Loft(
        [
            new Ring(top + new Vector3(side * thick * 0.15f, thick * 0.5f, 0f), thick * 0.8f, thick * 1.1f),
            new Ring(Vector3.Lerp(top, elbow, 0.5f) + new Vector3(side * thick * 0.15f, 0f, 0f), thick * 0.8f, thick * 1.0f),
            new Ring(elbow, thick * 0.6f, thick * 0.65f),
        ], Rgba.White, 7);
        Hang(upper);

        var foot = knee - new Vector3(0f, h * 0.5f, 0f) + splay;
        var wrist = foot + new Vector3(0f, h * 0.12f, -h * 0.02f);
        _skin.Loft([new Ring(elbow, thick * 0.6f), new Ring(Vector3.Lerp(elbow, wrist, 0.45f), thick * 0.58f, thick * 0.62f), new Ring(wrist, thick * 0.45f)], Rgba.White, 6);
        Pillar(wrist, foot, thick * 0.58f, h);
        Hang(upper + 1);
    }

    /// <summary>A broad foot standing flat from the ankle or wrist to the ground, blunt nails round its front.</summary>
    private void Pillar(Vector3 joint, Vector3 ground, float radius, float h)
    {
        _skin.Loft([new Ring(joint, radius * 0.8f), new Ring(ground + new Vector3(0f, h * 0.05f, -radius * 0.1f), radius * 1.05f, radius), new Ring(ground + new Vector3(0f, h * 0.005f, -radius * 0.15f), radius * 1.1f, radius)], Rgba.White, 7);
        for (int i = -1; i <= 1; i++)
        {
            var nail = ground + new Vector3(i * radius * 0.55f, h * 0.03f, -radius * 0.95f);
            _detail.Spike(nail, nail + new Vector3(i * radius * 0.1f, -h * 0.02f, -radius * 0.35f), radius * 0.22f, Horn * 0.8f);
        }
    }

    private void Arm(RigJoint joint, float side)
    {
        float length = _shape.ArmLength;
        if (length <= 0f)
        {
            return;
        }
        var shoulder = At(joint);
        // Held folded: the upper arm down and back, the forearm forward, the hand turned in with its claws down.
        var elbow = shoulder + new Vector3(side * length * 0.08f, -length * 0.42f, length * 0.12f);
        var wrist = elbow + new Vector3(-side * length * 0.04f, -length * 0.1f, -length * 0.42f);
        float thick = MathF.Max(length * 0.12f, R * 0.1f);
        _skin.Loft([new Ring(shoulder, thick * 1.3f), new Ring(elbow, thick * 0.8f)], Rgba.White, 5);
        _skin.Loft([new Ring(elbow, thick * 0.8f), new Ring(wrist, thick * 0.55f)], Rgba.White, 5);
        int fingers = length < R * 0.6f ? 2 : 3;
        for (int i = 0; i < fingers; i++)
        {
            var finger = wrist + new Vector3((i - (fingers - 1) * 0.5f) * thick * 0.5f, 0f, 0f);
            _detail.Spike(finger, finger + new Vector3(0f, -length * 0.18f, -length * 0.08f), thick * 0.25f, Claw);
        }
        ArmFeathers(elbow, wrist, length);
        Hang(joint);
    }
}
