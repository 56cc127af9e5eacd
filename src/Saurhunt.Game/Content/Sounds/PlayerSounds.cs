using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>The hunter's own voice.</summary>
internal static class PlayerSounds
{
    /// <summary>A man's pained grunt: a short "uh" forced out through the teeth, falling, with breath behind it.</summary>
    public static AudioClip Hurt(int seed)
    {
        int rate = SoundStyle.SampleRate;
        var buffer = SampleBuffer.OfSeconds(0.42f, rate);
        var noise = new Noise(seed);
        var grunt = new CreatureVoice
        {
            Seconds = 0.3f, PeakHz = 165f, StartRatio = 0.9f, EndRatio = 0.7f, PeakAt = 0.2f, ThroatScale = 1f,
            From = Vowel.A, Via = Vowel.O, To = Vowel.U, Roughness = 0.25f, FlutterHz = 30f, Breath = 0.45f,
            Jitter = 0.04f, Chest = 0.3f, Drive = 2f, Attack = 0.015f, Release = 0.12f,
        };
        grunt.Render(buffer, 0, 0.8f, noise);
        return SoundStyle.Finish(buffer, "hurt", 0.4f);
    }
}
