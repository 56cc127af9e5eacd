using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>Skulls, jaws and the display features of the back: what tells one species from another at a glance.</summary>
internal sealed partial class CreatureSculptor
{
    private static readonly Rgba Horn = new(0.86f, 0.80f, 0.64f);
    private static readonly Rgba Beak = new(0.24f, 0.22f, 0.20f);
    private static readonly Rgba Pupil = new(0.04f, 0.03f, 0.03f);

    private float HeadLength => _shape.HeadLength;

    private float SkullW => _shape.HeadLength * _look.SkullWidth;

    private float SkullH => _shape.HeadLength * _look.SkullHeight;

    /// <summary>Height of the lower jaw's top edge, relative to the head joint.</summary>
    private float JawTop => -HeadLength * 0.15f + SkullH * 0.17f;

    private void Skull()
    {
        var h = At(RigJoint.Head);
        float l = HeadLength;
        float w = SkullW;
        float sh = SkullH;
        float jaw = JawTop;
        switch (_look.Head)
        {
            case HeadKind.Toothed:
                _skin.Wedge(h + new Vector3(0f, sh * 0.15f, l * 0.1f), h + new Vector3(0f, sh * 0.08f, -l * 0.38f), new Vector2(w, sh * 0.95f), new Vector2(w * 0.88f, sh * 0.8f), Rgba.White);
                _skin.Wedge(h + new Vector3(0f, jaw + sh * 0.3f, -l * 0.36f), h + new Vector3(0f, jaw + sh * 0.17f, -l), new Vector2(w * 0.82f, sh * 0.6f), new Vector2(w * 0.5f, sh * 0.34f), Rgba.White);
                // A bony knob over each eye.
                _skin.Spike(h + new Vector3(-w * 0.38f, sh * 0.55f, -l * 0.2f), h + new Vector3(-w * 0.42f, sh * 0.72f, -l * 0.16f), w * 0.1f, Rgba.White);
                _skin.Spike(h + new Vector3(w * 0.38f, sh * 0.55f, -l * 0.2f), h + new Vector3(w * 0.42f, sh * 0.72f, -l * 0.16f), w * 0.1f, Rgba.White);
                Teeth(h, -l * 0.42f, -l * 0.95f, w * 0.3f, w * 0.22f, jaw, -1f);
                Eyes(h + new Vector3(0f, sh * 0.35f, -l * 0.22f), w * 0.5f, sh * 0.12f);
                break;
            case HeadKind.LongSnout:
                _skin.Wedge(h + new Vector3(0f, sh * 0.2f, l * 0.08f), h + new Vector3(0f, sh * 0.05f, -l * 0.3f), new Vector2(w, sh), new Vector2(w * 0.8f, sh * 0.75f), Rgba.White);
                _skin.Wedge(h + new Vector3(0f, jaw + sh * 0.26f, -l * 0.28f), h + new Vector3(0f, jaw + sh * 0.16f, -l * 0.96f), new Vector2(w * 0.6f, sh * 0.52f), new Vector2(w * 0.42f, sh * 0.3f), Rgba.White);
                // The rosette of the snout's tip and a small crest over the nose.
                _skin.Ellipsoid(h + new Vector3(0f, jaw + sh * 0.17f, -l * 0.97f), new Vector3(w * 0.34f, sh * 0.2f, l * 0.07f), Rgba.White, null, 6, 4);
                _detail.Wedge(h + new Vector3(0f, sh * 0.45f, -l * 0.25f), h + new Vector3(0f, sh * 0.32f, -l * 0.5f), new Vector2(w * 0.12f, sh * 0.35f), new Vector2(w * 0.1f, sh * 0.08f), _look.Accent);
                Teeth(h, -l * 0.34f, -l * 0.96f, w * 0.18f, w * 0.16f, jaw, -1f);
                Eyes(h + new Vector3(0f, sh * 0.42f, -l * 0.12f), w * 0.5f, sh * 0.16f);
                break;
            case HeadKind.CrestedBeak:
                _skin.Ellipsoid(h + new Vector3(0f, sh * 0.1f, -l * 0.2f), new Vector3(w * 0.5f, sh * 0.48f, l * 0.38f), Rgba.White, null, 8, 6);
                _detail.Wedge(h + new Vector3(0f, jaw + sh * 0.3f, -l * 0.45f), h + new Vector3(0f, jaw + sh * 0.02f, -l * 0.95f), new Vector2(w * 0.6f, sh * 0.55f), new Vector2(w * 0.08f, sh * 0.08f), Beak);
                // The tall rounded crest over the snout.
                _detail.Wedge(h + new Vector3(0f, sh * 0.6f, l * 0.05f), h + new Vector3(0f, sh * 0.95f, -l * 0.5f), new Vector2(w * 0.18f, sh * 0.4f), new Vector2(w * 0.16f, sh * 1.3f), _look.Accent);
                Eyes(h + new Vector3(0f, sh * 0.22f, -l * 0.22f), w * 0.5f, sh * 0.16f);
                break;
            case HeadKind.SlenderBeak:
                _skin.Ellipsoid(h + new Vector3(0f, sh * 0.12f, -l * 0.12f), new Vector3(w * 0.5f, sh * 0.45f, l * 0.32f), Rgba.White, null, 8, 6);
                _detail.Wedge(h + new Vector3(0f, jaw + sh * 0.22f, -l * 0.35f), h + new Vector3(0f, jaw + sh * 0.02f, -l * 1.1f), new Vector2(w * 0.55f, sh * 0.4f), new Vector2(w * 0.06f, sh * 0.05f), Beak);
                Eyes(h + new Vector3(0f, sh * 0.25f, -l * 0.15f), w * 0.5f, sh * 0.18f);
                break;
            case HeadKind.Frilled:
                _skin.Wedge(h + new Vector3(0f, sh * 0.2f, l * 0.05f), h + new Vector3(0f, sh * 0.05f, -l * 0.6f), new Vector2(w, sh), new Vector2(w * 0.72f, sh * 0.85f), Rgba.White);
                _detail.Wedge(h + new Vector3(0f, jaw + sh * 0.3f, -l * 0.58f), h + new Vector3(0f, jaw + sh * 0.02f, -l * 0.98f), new Vector2(w * 0.6f, sh * 0.6f), new Vector2(w * 0.12f, sh * 0.12f), Beak);
                _detail.Spike(h + new Vector3(0f, sh * 0.5f, -l * 0.62f), h + new Vector3(0f, sh * 0.9f, -l * 0.72f), w * 0.12f, Horn);
                _detail.Spike(h + new Vector3(-w * 0.3f, sh * 0.6f, -l * 0.15f), h + new Vector3(-w * 0.4f, sh * 1.1f, -l * 0.85f), w * 0.1f, Horn, 5);
                _detail.Spike(h + new Vector3(w * 0.3f, sh * 0.6f, -l * 0.15f), h + new Vector3(w * 0.4f, sh * 1.1f, -l * 0.85f), w * 0.1f, Horn, 5);
                Frill(h + new Vector3(0f, sh * 0.7f, l * 0.12f), l * 0.62f);
                Eyes(h + new Vector3(0f, sh * 0.38f, -l * 0.25f), w * 0.5f, sh * 0.1f);
                break;
            case HeadKind.Armoured:
                _skin.Wedge(h + new Vector3(0f, sh * 0.1f, l * 0.08f), h + new Vector3(0f, 0f, -l * 0.75f), new Vector2(w, sh), new Vector2(w * 0.7f, sh * 0.7f), Rgba.White);
                _detail.Wedge(h + new Vector3(0f, jaw + sh * 0.2f, -l * 0.72f), h + new Vector3(0f, jaw + sh * 0.05f, -l * 0.92f), new Vector2(w * 0.55f, sh * 0.45f), new Vector2(w * 0.35f, sh * 0.2f), Beak);
                _detail.Spike(h + new Vector3(-w * 0.45f, sh * 0.4f, l * 0.02f), h + new Vector3(-w * 0.8f, sh * 0.55f, l * 0.2f), w * 0.12f, Horn);
                _detail.Spike(h + new Vector3(w * 0.45f, sh * 0.4f, l * 0.02f), h + new Vector3(w * 0.8f, sh * 0.55f, l * 0.2f), w * 0.12f, Horn);
                _detail.Wedge(h + new Vector3(0f, sh * 0.62f, l * 0.02f), h + new Vector3(0f, sh * 0.5f, -l * 0.55f), new Vector2(w * 0.9f, sh * 0.12f), new Vector2(w * 0.6f, sh * 0.1f), _look.Accent);
                Eyes(h + new Vector3(0f, sh * 0.28f, -l * 0.3f), w * 0.5f, sh * 0.12f);
                break;
        }
        if (_look.Feathers)
        {
            // Three quills at the back of the head.
            for (int i = -1; i <= 1; i++)
            {
                var root = h + new Vector3(i * w * 0.15f, sh * 0.45f, l * 0.05f);
                _detail.Spike(root, root + new Vector3(i * w * 0.2f, sh * 0.5f, l * 0.35f), w * 0.07f, _look.Accent);
            }
        }
        Hang(RigJoint.Head);
    }

    private void LowerJaw()
    {
        var j = At(RigJoint.Jaw);
        float l = HeadLength;
        float w = SkullW;
        float sh = SkullH;
        bool beaked = _look.Head is HeadKind.CrestedBeak or HeadKind.SlenderBeak or HeadKind.Frilled or HeadKind.Armoured;
        float reach = _look.Head switch
        {
            HeadKind.SlenderBeak => 0.8f,
            HeadKind.CrestedBeak => 0.62f,
            HeadKind.Armoured => 0.62f,
            HeadKind.Frilled => 0.68f,
            _ => 0.7f,
        };
        float top = sh * 0.17f;
        var back = j + new Vector3(0f, top - sh * 0.17f, l * 0.15f);
        var front = j + new Vector3(0f, top - sh * 0.1f, -l * reach);
        var size = new Vector2(w * 0.8f, sh * 0.34f);
        var tip = new Vector2(beaked ? w * 0.1f : w * 0.46f, sh * (beaked ? 0.08f : 0.2f));
        if (beaked)
        {
            _detail.Wedge(back, front, size, tip, Beak);
        }
        else
        {
            _skin.Wedge(back, front, size, tip, Rgba.White);
            Teeth(At(RigJoint.Head), -l * 0.42f, -l * 0.9f, w * 0.25f, w * 0.18f, JawTop, 1f);
        }
        Hang(RigJoint.Jaw);
    }

    /// <summary>Two rows of teeth along a jaw's edge, pointing down (upper jaw) or up (lower jaw).</summary>
    /// <remarks>Teeth of the lower jaw are placed in head space and shifted into the jaw's, so both rows meet.</remarks>
    private void Teeth(Vector3 head, float fromZ, float toZ, float backHalfWidth, float frontHalfWidth, float edge, float up)
    {
        const int PerSide = 5;
        float height = SkullH * 0.14f;
        var jawOffset = up > 0f ? At(RigJoint.Jaw) - (head + new Vector3(0f, -HeadLength * 0.15f, -HeadLength * 0.25f)) : Vector3.Zero;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < PerSide; i++)
            {
                float t = i / (PerSide - 1f);
                var root = head + jawOffset + new Vector3(side * (backHalfWidth + (frontHalfWidth - backHalfWidth) * t), edge, fromZ + (toZ - fromZ) * t);
                _detail.Spike(root, root + new Vector3(0f, up * height * (1f - 0.3f * t), 0f), height * 0.3f, Tooth, 3);
            }
        }
    }

    private void Eyes(Vector3 centre, float halfWidth, float radius)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = centre + new Vector3(side * halfWidth * 0.92f, 0f, 0f);
            _detail.Ellipsoid(eye, new Vector3(radius * 0.6f, radius, radius), _look.EyeColor, null, 6, 4);
            _detail.Ellipsoid(eye + new Vector3(side * radius * 0.35f, 0f, -radius * 0.1f), new Vector3(radius * 0.35f, radius * 0.7f, radius * 0.3f), Pupil, null, 5, 3);
        }
    }

    /// <summary>The bony shield behind a horned head: a broad plate tilted back, edged with knobs.</summary>
    private void Frill(Vector3 centre, float radius)
    {
        var tilt = Matrix4x4.CreateRotationX(-MathF.PI * 0.5f + 0.5f) * Matrix4x4.CreateTranslation(centre);
        _detail.Cylinder(radius, radius * 0.92f, radius * 0.1f, 9, _look.Accent, Matrix4x4.CreateScale(1.1f, 1f, 0.9f) * tilt);
        _detail.Cylinder(radius * 0.7f, radius * 0.66f, radius * 0.12f, 9, _look.Back, Matrix4x4.CreateScale(1.1f, 1f, 0.9f) * Matrix4x4.CreateTranslation(0f, 0f, radius * 0.03f) * tilt);
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.PI * (0.1f + 0.8f * i / 8f);
            var edge = Vector3.Transform(new Vector3(MathF.Cos(a) * radius * 1.1f, 0f, -MathF.Sin(a) * radius * 0.9f), tilt);
            var outward = Vector3.Normalize(edge - centre);
            _detail.Spike(edge, edge + outward * radius * 0.2f, radius * 0.07f, Horn, 4);
        }
    }

    /// <summary>A sail of skin on tall spines from over the hips to over the chest, banded in the accent colour.</summary>
    private void Sail(Vector3 hips, Vector3 spine)
    {
        const int Panels = 7;
        float peak = R * 1.9f;
        var start = hips + new Vector3(0f, R * 0.6f, R * 0.9f);
        var end = spine + new Vector3(0f, R * 0.6f, 0f);
        for (int i = 0; i < Panels; i++)
        {
            float t0 = i / (float)Panels;
            float t1 = (i + 1) / (float)Panels;
            float h0 = peak * MathF.Sin(MathF.PI * (0.08f + 0.84f * t0));
            float h1 = peak * MathF.Sin(MathF.PI * (0.08f + 0.84f * t1));
            var b0 = Vector3.Lerp(start, end, t0);
            var b1 = Vector3.Lerp(start, end, t1);
            var colour = i % 2 == 0 ? _look.Accent : _look.Accent * 0.78f;
            _detail.Wedge(b0 + new Vector3(0f, h0 * 0.5f, 0f), b1 + new Vector3(0f, h1 * 0.5f, 0f), new Vector2(R * 0.1f, h0), new Vector2(R * 0.1f, h1), colour);
        }
    }

    /// <summary>Bony plates in rows over the back between two shares of the hips-to-chest line, spikes along the flanks.</summary>
    private void Armour(Vector3 hips, Vector3 spine, float from, float to)
    {
        float rx = R * _look.Girth;
        for (float t = from; t < to; t += 0.17f)
        {
            var centre = Vector3.Lerp(hips, spine, t) + new Vector3(0f, -R * 0.05f, 0f);
            for (int k = -2; k <= 2; k++)
            {
                float a = k * 0.42f;
                var surface = centre + new Vector3(MathF.Sin(a) * rx * 0.96f, MathF.Cos(a) * R * 0.96f, 0f);
                var outward = Vector3.Normalize(new Vector3(MathF.Sin(a) / rx, MathF.Cos(a) / R, 0f));
                _detail.Spike(surface - outward * R * 0.05f, surface + outward * R * 0.22f, R * 0.16f, _look.Accent, 4);
            }
            for (int side = -1; side <= 1; side += 2)
            {
                var flank = centre + new Vector3(side * rx * 0.98f, R * 0.05f, 0f);
                _detail.Spike(flank, flank + new Vector3(side * R * 0.45f, R * 0.05f, 0f), R * 0.12f, Horn, 4);
            }
        }
    }
}
