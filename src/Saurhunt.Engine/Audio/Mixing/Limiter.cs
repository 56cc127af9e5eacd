namespace Saurhunt.Engine.Audio.Mixing;

/// <summary>
/// The master stage's peak limiter: a stereo-linked gain that looks a millisecond ahead, so it is already down when a
/// peak arrives, and recovers over a release time. A last clamp keeps every sample within the ceiling whatever
/// comes in, so the mix cannot reach full scale.
/// </summary>
public sealed class Limiter
{
    private readonly float _ceiling;
    private readonly int _lookahead;
    private readonly float _attack;
    private readonly float _release;
    private readonly float[] _delay;
    private int _write;
    private float _hold = 1f;
    private int _holdLeft;
    private float _gain = 1f;

    /// <param name="sampleRate">Frames per second of the signal.</param>
    /// <param name="ceiling">The highest sample magnitude that leaves the stage, linear (0.891 is −1 dBFS).</param>
    /// <param name="releaseSeconds">Time for the gain to come most of the way back up after a peak.</param>
    public Limiter(int sampleRate, float ceiling = 0.891f, float releaseSeconds = 0.15f)
    {
        _ceiling = ceiling;
        _lookahead = Math.Max(1, sampleRate / 1000);
        // Reaches 99 % of a drop within the look-ahead; what is left over the last clamp takes.
        _attack = 1f - MathF.Exp(-4.6f / _lookahead);
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        _delay = new float[_lookahead * 2];
    }

    /// <summary>The gain applied to the last frame: 1 when nothing is being held down.</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved stereo <paramref name="frames"/> in place; the output lags the input by the look-ahead.</summary>
    public void Process(Span<float> frames)
    {
        for (int i = 0; i + 1 < frames.Length; i += 2)
        {
            float left = frames[i];
            float right = frames[i + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            float need = peak > _ceiling ? _ceiling / peak : 1f;
            if (need <= _hold)
            {
                _hold = need;
                _holdLeft = _lookahead;
            }
            else if (--_holdLeft <= 0)
            {
                _hold = need;
            }
            _gain += (_hold - _gain) * (_hold < _gain ? _attack : _release);

            int slot = _write * 2;
            float outLeft = _delay[slot];
            float outRight = _delay[slot + 1];
            _delay[slot] = left;
            _delay[slot + 1] = right;
            _write = (_write + 1) % _lookahead;

            frames[i] = Math.Clamp(outLeft * _gain, -_ceiling, _ceiling);
            frames[i + 1] = Math.Clamp(outRight * _gain, -_ceiling, _ceiling);
        }
    }
}
