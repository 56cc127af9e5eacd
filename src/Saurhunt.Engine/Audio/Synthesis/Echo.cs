namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>A repeating echo: a delay line fed back through a low-pass, as a shot comes back off a far hillside duller each time.</summary>
public sealed class Echo
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly int _sampleRate;
    private readonly float _toneHz;
    private OnePole _tone;
    private int _at;

    /// <param name="delay">Seconds between repeats.</param>
    /// <param name="feedback">0..0.95: how much of each repeat comes back.</param>
    /// <param name="toneHz">Low-pass cutoff applied at each repeat.</param>
    public Echo(int sampleRate, float delay, float feedback, float toneHz = 3000f)
    {
        _line = new float[Math.Max(1, (int)(delay * sampleRate))];
        _feedback = Math.Clamp(feedback, 0f, 0.95f);
        _sampleRate = sampleRate;
        _toneHz = toneHz;
    }

    /// <summary>Returns the echoes only.</summary>
    public float Process(float x)
    {
        float delayed = _line[_at];
        _line[_at] = _tone.LowPass(x + delayed * _feedback, _toneHz, _sampleRate);
        _at = _at + 1 == _line.Length ? 0 : _at + 1;
        return delayed;
    }
}
