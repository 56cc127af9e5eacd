/*
 * Checks how a clip counts frames and seconds, which constructor arguments it refuses, and how its
 * samples convert from 16-bit PCM on the way in and to WAV bytes on the way out.
 */
using System.Buffers.Binary;
using Saurhunt.Engine.Audio;

namespace Saurhunt.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_stereo_clip_counts_frames_of_two_samples_and_its_length_in_seconds()
    {
        // 44100 samples over 2 channels make 22050 frames, which at 22050 frames per second last
        // exactly 1 s.
        var clip = new AudioClip("wide", new float[44100], channels: 2, sampleRate: 22050);

        Assert.Equal(22050, clip.FrameCount);
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void Sixteen_bit_samples_become_floats_in_minus_one_to_one()
    {
        var clip = AudioClip.FromPcm16("pcm", [short.MinValue, 0, 16384], 1, 8000);

        Assert.Equal([-1f, 0f, 0.5f], clip.Samples.ToArray());
    }

    /// <summary>
    /// Each row breaks one rule: three samples do fill a three-channel frame, so there only the
    /// channel count can be at fault.
    /// </summary>
    public static TheoryData<string, int, int, int> BadClips => new()
    {
        { "three channels", 3, 3, 8000 },
        { "a rate too low", 3, 1, 500 },
        { "half a stereo frame", 3, 2, 8000 },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_clip_that_cannot_be_played_is_refused(string name, int samples, int channels, int rate)
    {
        var e = Record.Exception(() => new AudioClip(name, new float[samples], channels, rate));

        // Accepts subclasses such as ArgumentOutOfRangeException, and fails on the null that
        // Record.Exception returns when nothing was thrown.
        Assert.IsAssignableFrom<ArgumentException>(e);
    }

    [Fact]
    public void A_clip_written_as_wav_reads_back_as_sixteen_bit_pcm()
    {
        var clip = new AudioClip("wav", [0.5f, -0.5f, 2f, -1f], channels: 2, sampleRate: 11025);

        var wav = WavFile.Encode(clip).AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav[..4]));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav[22..]));
        Assert.Equal(11025, BinaryPrimitives.ReadInt32LittleEndian(wav[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav[34..]));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));
        var data = new int[4];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(44 + i * 2)..]);
        }
        // Writing clamps to ±1 and scales by 32767, so 2 becomes 32767 and -1 becomes -32767,
        // whereas FromPcm16 maps -32768 to -1.
        Assert.Equal([16384, -16384, 32767, -32767], data);
    }
}
