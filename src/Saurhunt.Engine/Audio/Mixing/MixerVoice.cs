namespace Saurhunt.Engine.Audio.Mixing;

/// <summary>
/// One clip being played by the mixer: a cursor into its samples that steps at the clip's rate × pitch over the
/// output rate, a gain per ear that glides to its target within a block (so a volume or pan change never steps),
/// and a fade envelope for starts, stops and pauses. Loops read across their end into their beginning, so the wrap
/// is as smooth as the clip is.
/// </summary>
internal sealed class MixerVoice
{
    private AudioClip _clip = null!;
    private double _position;
    private float _leftGain;
    private float _rightGain;
    private float _targetLeft;
    private float _targetRight;
    private float _pitch;
    private float _fade;
    private float _fadeStep;
    private float _fadeTarget;

    public bool Loop { get; private set; }

    /// <summary>Held where it is (once its pause fade has run out).</summary>
    public bool Paused { get; private set; }

    /// <summary>Played to its end, or faded out after a stop: nothing more will be heard.</summary>
    public bool Ended { get; private set; }

    /// <summary>Stopped by its owner: it only fades out now and is no longer the owner's voice.</summary>
    public bool Released { get; private set; }

    public void Start(AudioClip clip, bool loop, VoiceMix mix, float fadeInFrames)
    {
        _clip = clip;
        Loop = loop;
        Paused = false;
        Released = false;
        Ended = clip.FrameCount == 0;
        _position = 0;
        SetMix(mix);
        _leftGain = _targetLeft;
        _rightGain = _targetRight;
        // A one-shot starts on its first sample: its attack is the sound. A loop starts anywhere in its cycle, so it fades in.
        _fade = fadeInFrames > 0f ? 0f : 1f;
        FadeTo(1f, fadeInFrames);
    }

    public void SetMix(VoiceMix mix)
    {
        float gain = Math.Clamp(float.IsNaN(mix.Gain) ? 0f : mix.Gain, 0f, 1f);
        float pan = Math.Clamp(float.IsNaN(mix.Pan) ? 0f : mix.Pan, -1f, 1f);
        if (_clip.Channels == 1)
        {
            // Equal power across the field, raised so that the centre is the clip's own level in each ear.
            float angle = (pan + 1f) * MathF.PI / 4f;
            _targetLeft = gain * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle));
            _targetRight = gain * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle));
        }
        else
        {
            // A stereo clip keeps its own image; pan turns down the far side.
            _targetLeft = gain * MathF.Min(1f, 1f - pan);
            _targetRight = gain * MathF.Min(1f, 1f + pan);
        }
        _pitch = Math.Clamp(float.IsNaN(mix.Pitch) ? 1f : mix.Pitch, 0.05f, 4f);
    }

    public void Pause(float fadeFrames)
    {
        Paused = true;
        FadeTo(0f, fadeFrames);
    }

    public void Resume(float fadeFrames)
    {
        Paused = false;
        FadeTo(1f, fadeFrames);
    }

    /// <summary>Lets the voice go: it fades out from wherever it is and then ends.</summary>
    public void Release(float fadeFrames)
    {
        Released = true;
        Paused = false;
        FadeTo(0f, fadeFrames);
        if (_fade <= 0f)
        {
            Ended = true;
        }
    }

    /// <summary>Adds this voice into interleaved stereo <paramref name="output"/> at <paramref name="outputRate"/>.</summary>
    public void MixInto(Span<float> output, int outputRate)
    {
        if (Ended)
        {
            return;
        }
        int frames = output.Length / 2;
        var samples = _clip.Samples;
        int clipFrames = _clip.FrameCount;
        bool stereo = _clip.Channels == 2;
        double step = _clip.SampleRate / (double)outputRate * _pitch;
        float leftStep = (_targetLeft - _leftGain) / frames;
        float rightStep = (_targetRight - _rightGain) / frames;
        for (int n = 0; n < frames; n++)
        {
            _leftGain += leftStep;
            _rightGain += rightStep;
            if (_fadeStep != 0f)
            {
                _fade += _fadeStep;
                if ((_fadeStep > 0f && _fade >= _fadeTarget) || (_fadeStep < 0f && _fade <= _fadeTarget))
                {
                    _fade = _fadeTarget;
                    _fadeStep = 0f;
                }
            }
            if (_fade <= 0f && _fadeStep == 0f)
            {
                if (Released)
                {
                    Ended = true;
                }
                // A paused voice holds its place; a released one has gone silent for good.
                return;
            }

            int i = (int)_position;
            float t = (float)(_position - i);
            int next = i + 1;
            if (next >= clipFrames)
            {
                next = Loop ? next - clipFrames : -1;
            }
            float left;
            float right;
            if (stereo)
            {
                float l0 = samples[2 * i], r0 = samples[2 * i + 1];
                float l1 = next >= 0 ? samples[2 * next] : 0f, r1 = next >= 0 ? samples[2 * next + 1] : 0f;
                left = l0 + (l1 - l0) * t;
                right = r0 + (r1 - r0) * t;
            }
            else
            {
                float s0 = samples[i];
                float s1 = next >= 0 ? samples[next] : 0f;
                left = right = s0 + (s1 - s0) * t;
            }
            output[2 * n] += left * _leftGain * _fade;
            output[2 * n + 1] += right * _rightGain * _fade;

            _position += step;
            if (_position >= clipFrames)
            {
                if (!Loop)
                {
                    Ended = true;
                    return;
                }
                _position %= clipFrames;
            }
        }
    }

    private void FadeTo(float target, float frames)
    {
        _fadeTarget = target;
        if (frames <= 0f || _fade == target)
        {
            _fade = target;
            _fadeStep = 0f;
            return;
        }
        _fadeStep = (target - _fade) / frames;
    }
}
