using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Content.Showcase.Gallery;

/// <summary>
/// The gallery's sound board: named sounds that a button each can play, a background that cycles between the
/// grounds' ambience and the menu theme, and a source circling the listener so placed sound can be heard moving
/// round from ear to ear and near to far.
/// </summary>
public sealed class SoundBoard : Component
{
    /// <summary>Plays the flat sounds.</summary>
    public AudioSource? Effects;

    /// <summary>Plays the sounds marked as placed, from where it circles.</summary>
    public AudioSource? Placed;

    /// <summary>Plays the background loops.</summary>
    public AudioSource? Background;

    /// <summary>What the board can play, in the order the buttons show them.</summary>
    public List<SoundBoardEntry> Entries = [];

    /// <summary>The loops <see cref="NextBackground"/> steps through; after the last comes silence.</summary>
    public List<AudioClip> Backgrounds = [];

    /// <summary>Radius of the placed source's circle, in world units, and seconds per round.</summary>
    public float OrbitRadius = 12f;

    public float OrbitSeconds = 8f;

    private int _background;

    /// <summary>
    /// Plays the entry labelled <paramref name="label"/>; false when there is none. A loop starts as the background
    /// (or, placed, on the circling source) and the same label again stops it.
    /// </summary>
    public bool Play(string label)
    {
        foreach (var entry in Entries)
        {
            if (entry.Label != label)
            {
                continue;
            }
            var source = entry.Placed ? Placed : entry.Loop ? Background : Effects;
            if (source is null)
            {
                return true;
            }
            if (!entry.Loop)
            {
                source.PlayOneShot(entry.Clip);
            }
            else if (source.IsPlaying && source.Clip == entry.Clip)
            {
                source.Stop();
            }
            else
            {
                source.Loop = true;
                source.Clip = entry.Clip;
                source.Play();
            }
            return true;
        }
        return false;
    }

    /// <summary>Switches the background to the next loop, or to silence after the last; returns what now plays.</summary>
    public string NextBackground()
    {
        _background = (_background + 1) % (Backgrounds.Count + 1);
        if (Background is null)
        {
            return "";
        }
        if (_background == Backgrounds.Count)
        {
            Background.Stop();
            return "silence";
        }
        Background.Clip = Backgrounds[_background];
        Background.Play();
        return Backgrounds[_background].Name;
    }

    protected override void OnUpdate()
    {
        if (Placed is null)
        {
            return;
        }
        // Real time, so the circle keeps turning while the gallery shows slow motion.
        float angle = World.Time.RealTime / OrbitSeconds * MathF.Tau;
        Placed.Transform.LocalPosition = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)) * OrbitRadius;
    }
}

/// <summary>One sound of the board: the button's label, the clip, whether it plays from the circling source, and whether it loops.</summary>
public sealed record SoundBoardEntry(string Label, AudioClip Clip, bool Placed = false, bool Loop = false);
