namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>
/// A small room or a wide outdoors around a mono sound: four damped combs into two all-passes (Schroeder's design, as
/// Freeverb tunes it), with delay lengths taken to the sample rate. Returns the reverberation only.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassTunings = [556, 441];

    private readonly float[][] _combs;
    private readonly float[] _combFilter = new float[4];
    private readonly int[] _combAt = new int[4];
    private readonly float[][] _allPasses;
    private readonly int[] _allPassAt = new int[2];
    private readonly float _feedback;
    private readonly float _damping;

    /// <param name="size">0..1: from a small room (short tail) to open country (long tail), about 0.3 to 3 seconds.</param>
    /// <param name="damping">0..1: how quickly the highs die away in the tail.</param>
    /// <param name="spread">Lengthens every delay by this factor, for a bigger, sparser space.</param>
    public Reverb(int sampleRate, float size, float damping = 0.4f, float spread = 1f)
    {
        float scale = sampleRate / 44100f * spread;
        _combs = new float[CombTunings.Length][];
        for (int i = 0; i < CombTunings.Length; i++)
        {
            _combs[i] = new float[Math.Max(1, (int)(CombTunings[i] * scale))];
        }
        _allPasses = new float[AllPassTunings.Length][];
        for (int i = 0; i < AllPassTunings.Length; i++)
        {
            _allPasses[i] = new float[Math.Max(1, (int)(AllPassTunings[i] * scale))];
        }
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 1f);
    }

    public float Process(float x)
    {
        float input = x * 0.25f;
        float sum = 0f;
        for (int i = 0; i < _combs.Length; i++)
        {
            var line = _combs[i];
            int at = _combAt[i];
            float output = line[at];
            _combFilter[i] = output * (1f - _damping) + _combFilter[i] * _damping;
            line[at] = input + _combFilter[i] * _feedback;
            _combAt[i] = at + 1 == line.Length ? 0 : at + 1;
            sum += output;
        }
        for (int i = 0; i < _allPasses.Length; i++)
        {
            var line = _allPasses[i];
            int at = _allPassAt[i];
            float delayed = line[at];
            line[at] = sum + delayed * 0.5f;
            sum = delayed - sum;
            _allPassAt[i] = at + 1 == line.Length ? 0 : at + 1;
        }
        return sum;
    }
}
