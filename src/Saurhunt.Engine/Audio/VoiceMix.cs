namespace Saurhunt.Engine.Audio;

/// <summary>How one playing voice is heard this frame.</summary>
/// <param name="Gain">Linear loudness, 0 (silent) to 1 (the clip as recorded).</param>
/// <param name="Pan">-1 full left, 0 centre, 1 full right.</param>
/// <param name="Pitch">Playback rate: 1 as recorded, 2 an octave up and twice as fast.</param>
public readonly record struct VoiceMix(float Gain, float Pan, float Pitch);
