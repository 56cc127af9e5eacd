using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// A creature's sound as the bot made it out: from roughly which way, how loud, whether it was a bite, and whether it
/// was the beast's voice, which no hunted dinosaur sounds like.
/// </summary>
internal readonly record struct HeardSound(Vector3 Direction, float Loudness, bool IsBite, bool FromBeast);

/// <summary>
/// What the bot's ears tell it: of the sounds playing now, the loudest dinosaur's (or the beast's) call, run or bite within
/// earshot. Loudness falls off with distance as in the open air, whatever the game's mix does with it, so a turned-down
/// volume does not make the bot deaf; the way the sound comes from is only known roughly (ears place a sound to within
/// some tens of degrees), and the sound never says where the dinosaur is, only where to look.
/// </summary>
internal sealed class BotHearing(World world)
{
    /// <summary>Metres within which a sound is heard at its full loudness.</summary>
    public const float NearDistance = 6f;

    /// <summary>Quietest loudness made out (full loudness is 1): a call is heard to about 60 m.</summary>
    public const float Threshold = 0.1f;

    /// <summary>Greatest error in degrees of the bearing the ears give.</summary>
    public const float BearingError = 25f;

    /// <summary>The loudest dinosaur sound heard at <paramref name="ear"/> this frame, or null.</summary>
    public HeardSound? Listen(Vector3 ear)
    {
        var audio = world.Audio;
        float best = Threshold;
        Vector3 way = default;
        bool bite = false;
        bool beast = false;
        for (int i = 0; i < audio.VoiceCount; i++)
        {
            var voice = audio.GetVoice(i);
            if (voice.IsPaused || Quarry.Of(voice.Source) is not { } creature || !Quarry.IsAlive(creature))
            {
                continue;
            }
            var toSound = voice.Source.Transform.Position - ear;
            float distance = toSound.Length();
            float loudness = voice.Source.Volume * SpatialMix.Attenuation(distance, NearDistance, float.MaxValue);
            if (loudness < best || distance < 1e-3f)
            {
                continue;
            }
            best = loudness;
            way = toSound;
            bite = Quarry.BiteSound(creature) is { } bark && voice.Clip == bark;
            beast = Quarry.IsBeast(creature);
        }
        return way == default ? null : new HeardSound(Blur(way), best, bite, beast);
    }

    /// <summary>The way to a sound as ears give it: turned about the vertical by a random error.</summary>
    private Vector3 Blur(Vector3 direction)
    {
        float error = world.Random.Range(-BearingError, BearingError) * (MathF.PI / 180f);
        var flat = direction with { Y = 0f };
        flat = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
        return Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, error));
    }
}
