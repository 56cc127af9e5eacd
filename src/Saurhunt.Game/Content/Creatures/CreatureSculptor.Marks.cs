using System.Numerics;
using Saurhunt.Engine.Animation;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// The marks a species is named by from afar: the sail, the plates and the club, and the feathers of the small hunters
/// and runners, each plumage laid out so that it changes the outline, not only the colour.
/// </summary>
internal sealed partial class CreatureSculptor
{
    /// <summary>A sail of skin on tall spines from over the hips to over the chest, highest over the middle of the back.</summary>
    private void Sail(Vector3 hips, Vector3 spine)
    {
        const int Points = 7;
        float peak = R * 2.1f;
        var start = hips + new Vector3(0f, R * 0.6f, R * 0.9f);
        var end = spine + new Vector3(0f, R * 0.5f, -R * 0.2f);
        var along = end - start;
        Span<Vector2> outline = stackalloc Vector2[Points + 2];
        outline[0] = new Vector2(0f, 0f);
        for (int i = 0; i < Points; i++)
        {
            float t = i / (Points - 1f);
            // The sail's edge rises steeply at the front and falls off in a long curve behind.
            float height = peak * MathF.Pow(MathF.Sin(MathF.PI * (0.05f + 0.9f * t)), 0.8f) * (0.75f + 0.25f * t);
            outline[i + 1] = new Vector2(t, height);
        }
        outline[^1] = new Vector2(1f, 0f);
        _detail.Plate(start, along, Vector3.UnitY, outline, R * 0.09f, _look.Accent);
        // Its box reaches to where the edge is high over most of its length, not to the lone peak.
        PlateBox(RigJoint.Hips, head: false, [start, end, start + new Vector3(0f, peak * 0.8f, 0f) + along * 0.15f, end + new Vector3(0f, peak * 0.8f, 0f) - along * 0.15f], R * 0.12f);
        // The spines that hold it up, standing proud of the skin on both sides.
        for (int i = 1; i < Points - 1; i++)
        {
            var foot = start + along * outline[i + 1].X;
            for (int side = -1; side <= 1; side += 2)
            {
                var offset = new Vector3(side * R * 0.05f, 0f, 0f);
                _detail.Limb(foot + offset, foot + offset + new Vector3(0f, outline[i + 1].Y * 0.96f, 0f), R * 0.04f, R * 0.02f, _look.Accent * 0.7f, 3);
            }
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
                _detail.Spike(surface - outward * R * 0.05f, surface + outward * R * 0.24f, R * 0.17f, _look.Accent, 4);
            }
            for (int side = -1; side <= 1; side += 2)
            {
                // The long flank spikes stand out from the body's widest line: they give the low body its spiked outline.
                var flank = centre + new Vector3(side * rx * 0.98f, R * 0.05f, 0f);
                _detail.Spike(flank, flank + new Vector3(side * R * 0.55f, R * 0.35f, R * 0.1f), R * 0.13f, Horn, 4);
            }
        }
    }

    private void TailTip(Vector3 tip, float radius)
    {
        if (_look.TailClub)
        {
            // The club: two heavy knobs of bone either side of the tail's end.
            for (int side = -1; side <= 1; side += 2)
            {
                _detail.Ellipsoid(tip + new Vector3(side * R * 0.3f, 0f, -radius), new Vector3(R * 0.42f, R * 0.34f, R * 0.5f), _look.Accent, Vector3.UnitZ, 7, 5);
            }
            return;
        }
        (float fan, float from, float to) = _look.Plumage switch
        {
            Plumage.Fans => (R * 2.6f, 0.08f, 0.58f),
            Plumage.Plumes => (R * 1.6f, -0.12f, 0.22f),
            _ => (0f, 0f, 0f),
        };
        if (fan > 0f)
        {
            // A fan of tail feathers spread over the tail's end, its edge ragged feather by feather.
            const int Feathers = 7;
            Span<Vector2> outline = stackalloc Vector2[Feathers + 1];
            outline[0] = Vector2.Zero;
            for (int i = 0; i < Feathers; i++)
            {
                float a = MathF.PI * (from + (to - from) * i / (Feathers - 1f));
                float reach = fan * (i % 2 == 0 ? 1f : 0.86f);
                outline[i + 1] = new Vector2(MathF.Cos(a) * reach, MathF.Sin(a) * reach);
            }
            _detail.Plate(tip - new Vector3(0f, 0f, radius * 2f), Vector3.UnitZ, Vector3.UnitY, outline, R * 0.06f, _look.Accent);
        }
    }

    /// <summary>Quills or tufts along the top of the body between two shares of the hips-to-chest line.</summary>
    private void BackFeathers(Vector3 hips, Vector3 spine, float from, float to)
    {
        float size = _look.Plumage switch
        {
            Plumage.Quills => R * 0.55f,
            Plumage.Plumes => R * 0.45f,
            _ => 0f,
        };
        if (size <= 0f)
        {
            return;
        }
        for (float t = from; t < to; t += 0.18f)
        {
            var root = Vector3.Lerp(hips, spine, t) + new Vector3(0f, R * 0.9f, 0f);
            _detail.Spike(root, root + new Vector3(0f, size * 0.7f, size), R * 0.14f, _look.Accent, 3);
            if (_look.Plumage == Plumage.Plumes)
            {
                // A shaggy coat hangs down the flanks as well.
                for (int side = -1; side <= 1; side += 2)
                {
                    var flank = Vector3.Lerp(hips, spine, t) + new Vector3(side * R * _look.Girth * 0.85f, R * 0.35f, 0f);
                    _detail.Spike(flank, flank + new Vector3(side * size * 0.3f, -size * 0.5f, size * 0.8f), R * 0.13f, _look.Back, 3);
                }
            }
        }
    }

    /// <summary>A ruff of quills down the back of the neck.</summary>
    private void NeckFeathers(Vector3 from, Vector3 to, float thin)
    {
        if (_look.Plumage is not (Plumage.Quills or Plumage.Wings or Plumage.Plumes))
        {
            return;
        }
        float size = _look.Plumage == Plumage.Quills ? thin * 1.8f : thin * 1.2f;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Lerp(from, to, 0.25f + i * 0.22f) + new Vector3(0f, thin * 0.9f, 0f);
            _detail.Spike(p, p + new Vector3(0f, size * 0.6f, size), thin * 0.35f, _look.Accent, 3);
        }
    }

    /// <summary>The crest at the back of a feathered head.</summary>
    private void HeadFeathers(Vector3 h)
    {
        if (_look.Plumage is not (Plumage.Quills or Plumage.Wings))
        {
            return;
        }
        float w = SkullW;
        float sh = SkullH;
        float reach = _look.Plumage == Plumage.Quills ? 1.4f : 0.9f;
        for (int i = -1; i <= 1; i++)
        {
            var root = h + new Vector3(i * w * 0.15f, sh * 0.45f, -HeadLength * 0.05f);
            _detail.Spike(root, root + new Vector3(i * w * 0.2f, sh * 0.9f * reach, HeadLength * 0.45f * reach), w * 0.09f, _look.Accent, 3);
        }
    }

    /// <summary>A long leaf of feathers along the tail's last segment and past its tip, upright so it reads from the side.</summary>
    private void TailFeathers(int segment, Vector3 start, Vector3 end, float radius)
    {
        if (_look.Plumage != Plumage.Wings || segment != _shape.TailSegments - 1)
        {
            return;
        }
        float width = R * 0.9f;
        _detail.Plate(start, end - start, Vector3.UnitY, [new(-0.6f, radius), new(0.4f, width), new(1.2f, width * 0.8f), new(2.1f, 0f), new(1.2f, -width * 0.6f), new(0.4f, -width * 0.7f), new(-0.6f, -radius)], R * 0.05f, _look.Accent);
    }

    /// <summary>Feathers trailing from the forearm, hanging below it like a folded wing.</summary>
    private void ArmFeathers(Vector3 elbow, Vector3 wrist, float length)
    {
        float depth = _look.Plumage switch
        {
            Plumage.Wings => length * 0.7f,
            Plumage.Fans => length * 0.6f,
            Plumage.Quills => length * 0.35f,
            Plumage.Plumes => length * 0.4f,
            _ => 0f,
        };
        if (depth <= 0f)
        {
            return;
        }
        // Folded like a wing: the long feathers of the hand and forearm trail back along the flank, a little downward.
        var along = wrist - elbow;
        var back = Vector3.Normalize(new Vector3(0f, -0.35f, 1f)) * depth;
        _detail.Plate(elbow, along, back, [new(1.15f, 0f), new(1.05f, 1.5f), new(0.5f, 1.35f), new(-0.1f, 0.9f), new(-0.15f, 0f)], length * 0.04f, _look.Accent);
    }
}
