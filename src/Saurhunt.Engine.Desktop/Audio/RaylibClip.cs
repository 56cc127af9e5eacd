using System.Runtime.InteropServices;
using Raylib_cs;
using Saurhunt.Engine.Audio;

namespace Saurhunt.Engine.Desktop.Audio;

/// <summary>
/// One clip on the device: its samples uploaded once as a raylib sound, a pool of aliases of it so that overlapping
/// voices each have their own cursor, and (for loops) the clip as a WAV file in native memory for music streams.
/// </summary>
internal sealed unsafe class RaylibClip : IDisposable
{
    private readonly AudioClip _clip;
    private readonly Stack<Sound> _spareAliases = new();
    private Sound _sound;
    private byte* _wav;
    private int _wavLength;

    public RaylibClip(AudioClip clip)
    {
        _clip = clip;
        if (clip.FrameCount == 0)
        {
            return;
        }
        fixed (float* samples = clip.Samples)
        {
            // raylib converts the wave to the device's format and keeps its own copy.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            _sound = Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A sound of its own that shares the clip's samples; false when the clip could not be uploaded.</summary>
    public bool TryTakeAlias(out Sound alias)
    {
        // An alias of a sound that failed to load would crash raylib, so nothing is aliased before this check.
        if (!Raylib.IsSoundValid(_sound))
        {
            alias = default;
            return false;
        }
        alias = _spareAliases.Count > 0 ? _spareAliases.Pop() : Raylib.LoadSoundAlias(_sound);
        return Raylib.IsSoundValid(alias);
    }

    public void ReturnAlias(Sound alias) => _spareAliases.Push(alias);

    /// <summary>A new music stream over the clip, for a voice that loops without a gap; check it with IsMusicValid.</summary>
    public Music OpenStream()
    {
        if (_clip.FrameCount == 0)
        {
            return default;
        }
        if (_wav is null)
        {
            // The stream decodes straight from this memory for as long as it lives, so it must not move or go.
            var bytes = WavFile.Encode(_clip);
            _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(_wav, bytes.Length));
            _wavLength = bytes.Length;
        }
        fixed (byte* fileType = ".wav\0"u8)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, _wav, _wavLength);
        }
    }

    /// <summary>Frees the aliases, the sound and the WAV memory; every voice using them must have been stopped.</summary>
    public void Dispose()
    {
        while (_spareAliases.Count > 0)
        {
            var alias = _spareAliases.Pop();
            if (Raylib.IsSoundValid(alias))
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }
        if (Raylib.IsSoundValid(_sound))
        {
            Raylib.UnloadSound(_sound);
        }
        _sound = default;
        if (_wav is not null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
        }
    }
}
