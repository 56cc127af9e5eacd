using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>
/// What all of the game's sounds share: a low-fi sample rate of 22,050 Hz (mono, stereo for ambience), mild bit
/// reduction where a sound should feel like an old console, and one finishing step that levels, de-clicks and limits.
/// </summary>
internal static class SoundStyle
{
    public const int SampleRate = 22050;

    /// <summary>
    /// Rounds off the loudest peaks with a soft limiter, levels <paramref name="buffer"/> to <paramref name="peak"/>
    /// (so no sample can pass it), fades its edges so it starts and ends without a click, and makes the clip.
    /// </summary>
    public static AudioClip Finish(SampleBuffer buffer, string name, float peak, float fadeIn = 0.002f, float fadeOut = 0.03f)
    {
        buffer.Normalize(1f);
        buffer.Limit();
        buffer.Normalize(peak);
        if (fadeIn > 0f)
        {
            buffer.FadeIn(fadeIn);
        }
        if (fadeOut > 0f)
        {
            buffer.FadeOut(fadeOut);
        }
        return buffer.ToClip(name);
    }

    /// <summary>Finishes a loop: no fades, since a seamless loop has no edges.</summary>
    public static AudioClip FinishLoop(SampleBuffer buffer, string name, float peak) => Finish(buffer, name, peak, 0f, 0f);

    /// <summary>
    /// Finishes a background loop at a loudness rather than a peak (<paramref name="rms"/>, linear), so a ground of
    /// sparse calls sits as loud as a ground of a steady bed; peaks past <paramref name="peak"/> are rounded off.
    /// </summary>
    public static AudioClip FinishLoopAtLevel(SampleBuffer buffer, string name, float rms, float peak)
    {
        buffer.Normalize(1f);
        buffer.Limit();
        float level = buffer.Rms();
        if (level > 0f)
        {
            buffer.Scale(rms / level);
        }
        if (buffer.Peak() > peak)
        {
            buffer.Limit(peak);
        }
        return buffer.ToClip(name);
    }

    /// <summary>A seed per recipe and variant, stable across runs and machines (string hashes are not).</summary>
    public static int Seed(string recipe, int variant = 0)
    {
        uint hash = 2166136261;
        foreach (char c in recipe)
        {
            hash = (hash ^ c) * 16777619;
        }
        return (int)(hash ^ (uint)(variant * 0x9E3779B9));
    }
}
