/*
 * Checks the gain and pan a voice gets from its source's settings, the listener volume and the
 * listener's place. Each test builds its own AudioTestWorld, plays a source and steps the host, so
 * that the mix is read after a frame has run. Results come from the voice itself, through GetVoice
 * or OnlyMix, or from RecordingBackend, which notes what the audio system sends and leaves the
 * tracking of voices to a SilentAudioBackend. Positions take negative z as ahead and positive x as
 * right for an unturned listener.
 */
using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Maths;

namespace Saurhunt.Engine.Tests.Audio;

public sealed class AudioMixTests
{
    [Fact]
    public void The_listener_volume_scales_every_source_except_those_that_ignore_it()
    {
        var t = new AudioTestWorld();
        var effect = t.Source(setup: s => { s.Clip = AudioTestWorld.Clip(5f, "bite"); s.Volume = 0.5f; });
        var music = t.Source(setup: s => { s.Clip = AudioTestWorld.Clip(5f, "music"); s.Volume = 0.8f; s.IgnoreListenerVolume = true; });
        effect.Play();
        music.Play();

        t.Audio.ListenerVolume = 0.5f;
        t.Host.Step();

        // Voices are indexed in the order they started, so 0 is the effect at 0.5 × 0.5 = 0.25 and
        // 1 is the music, still at its own 0.8.
        Assert.Equal(0.25f, t.Audio.GetVoice(0).Mix.Gain, 4);
        Assert.Equal(0.8f, t.Audio.GetVoice(1).Mix.Gain, 4);
    }

    [Fact]
    public void Volume_changes_reach_the_backend_at_the_end_of_the_frame()
    {
        var t = new AudioTestWorld();
        var backend = new RecordingBackend();
        t.Audio.UseBackend(backend);
        var source = t.Source(setup: s => s.Clip = AudioTestWorld.Clip(5f));
        source.Play();
        // No frame has run yet: the first mix arrives with Start itself, so a sound does not begin
        // at a wrong level and get corrected later.
        Assert.Equal(1f, backend.LastMix.Gain);

        source.Volume = 0.3f;
        t.Host.Step();

        Assert.Equal(0.3f, backend.LastMix.Gain, 4);
    }

    /// <summary>
    /// Between the two limits the gain is the min distance over the distance, so 2 / 4 = 0.5 and 2
    /// / 10 = 0.2; from 20 on it holds at 2 / 20 = 0.1.
    /// </summary>
    public static TheoryData<float, float> Distances => new()
    {
        // distance, gain; the source is heard at full loudness inside 2 units and grows no quieter past 20
        { 0f, 1f },
        { 2f, 1f },
        { 4f, 0.5f },
        { 10f, 0.2f },
        { 20f, 0.1f },
        { 200f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_placed_source_grows_quieter_with_distance_between_its_min_and_max(float distance, float gain)
    {
        var t = new AudioTestWorld();
        t.Listener();
        var source = t.Source(new Vector3(0f, 0f, -distance), s => { s.Clip = AudioTestWorld.Clip(5f); s.SpatialBlend = 1f; s.MinDistance = 2f; s.MaxDistance = 20f; });
        source.Play();
        t.Host.Step();

        Assert.Equal(gain, t.OnlyMix().Gain, 4);
    }

    [Fact]
    public void A_placed_source_follows_as_it_moves_and_a_half_blend_is_heard_halfway()
    {
        var t = new AudioTestWorld();
        t.Listener();
        var source = t.Source(new Vector3(0f, 0f, -10f), s => { s.Clip = AudioTestWorld.Clip(5f); s.SpatialBlend = 0.5f; s.MinDistance = 1f; });
        source.Play();
        t.Host.Step();
        // At 10 units with a min distance of 1 the placed gain is 0.1, and halfway between that
        // and the flat gain of 1 lies 0.55.
        Assert.Equal(0.55f, t.OnlyMix().Gain, 4);

        source.Transform.Position = new Vector3(0f, 0f, -1f);
        t.Host.Step();
        Assert.Equal(1f, t.OnlyMix().Gain, 4);
    }

    /// <summary>
    /// Pan is the sideways share of the direction on the ground plane: 5 right and 5 ahead give 5 /
    /// √50 ≈ 0.707, where counting the height of 30 would give about 0.16. In the last row the
    /// source is so close that its pan shrinks with the distance, which keeps it from jumping
    /// between ears as it passes the listener.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> Bearings => new()
    {
        // case, source position, listener yaw in degrees, pan
        { "ahead", new Vector3(0f, 0f, -10f), 0f, 0f },
        { "to the right", new Vector3(10f, 0f, 0f), 0f, 1f },
        { "to the left", new Vector3(-10f, 0f, 0f), 0f, -1f },
        { "to the right, turned round", new Vector3(10f, 0f, 0f), 180f, -1f },
        { "ahead-right, height left out", new Vector3(5f, 30f, -5f), 0f, MathF.Sqrt(0.5f) },
        { "right, inside the near distance", new Vector3(0.5f, 0f, 0f), 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Bearings))]
    public void A_placed_source_is_panned_by_its_bearing_from_the_listener(string name, Vector3 position, float yaw, float pan)
    {
        var t = new AudioTestWorld();
        t.Listener(rotation: MathX.FromEuler(0f, yaw, 0f));
        var source = t.Source(position, s => { s.Clip = AudioTestWorld.Clip(5f); s.SpatialBlend = 1f; });
        source.Play();
        t.Host.Step();

        // A hand-written check instead of Assert.Equal, so that a failure names the bearing that
        // went wrong.
        Assert.True(MathF.Abs(t.OnlyMix().Pan - pan) < 1e-3f, $"{name}: pan {t.OnlyMix().Pan}, expected {pan}");
    }

    [Fact]
    public void Without_a_listener_a_placed_source_is_heard_flat()
    {
        var t = new AudioTestWorld();
        var source = t.Source(new Vector3(100f, 0f, 0f), s => { s.Clip = AudioTestWorld.Clip(5f); s.SpatialBlend = 1f; });
        source.Play();
        t.Host.Step();

        // Compares gain, pan and pitch together and without tolerance: with no ear to measure
        // from, the 100 units to the right must have no effect at all.
        Assert.Equal(new VoiceMix(1f, 0f, 1f), t.OnlyMix());
    }

    [Fact]
    public void The_most_recently_enabled_listener_hears_and_the_previous_one_takes_over_when_it_goes()
    {
        var t = new AudioTestWorld();
        t.Listener(new Vector3(0f, 0f, 0f));
        var near = t.Listener(new Vector3(0f, 0f, -9f));
        var source = t.Source(new Vector3(0f, 0f, -10f), s => { s.Clip = AudioTestWorld.Clip(5f); s.SpatialBlend = 1f; });
        source.Play();
        t.Host.Step();
        // The second listener is 1 unit from the source, so full gain shows that it is the one in
        // use; from the first, 10 units away, the gain would be 0.1.
        Assert.Equal(1f, t.OnlyMix().Gain, 4);

        near.Enabled = false;
        t.Host.Step();
        Assert.Equal(0.1f, t.OnlyMix().Gain, 4);
    }

    [Fact]
    public void A_new_backend_takes_over_the_loops_and_the_short_sounds_end()
    {
        var t = new AudioTestWorld();
        var ambience = t.Source(setup: s => { s.Clip = AudioTestWorld.Clip(8f, "ambience"); s.Loop = true; s.Volume = 0.4f; });
        var jingle = t.Source(setup: s => s.Clip = AudioTestWorld.Clip(3f, "jingle"));
        ambience.Play();
        jingle.Play();
        t.Host.Step();

        var device = new RecordingBackend();
        var previous = t.Audio.UseBackend(device);

        Assert.IsType<SilentAudioBackend>(previous);
        Assert.Same(device, t.Audio.Backend);
        // The handover happens inside UseBackend, with no frame stepped after it. The loop is
        // started afresh on the new backend with its current mix, while the jingle is dropped
        // although most of its 3 s remained.
        Assert.Equal(["ambience"], device.Started);
        Assert.Equal(0.4f, device.LastMix.Gain, 4);
        Assert.True(ambience.IsPlaying);
        Assert.False(jingle.IsPlaying);
    }

    /// <summary>A silent backend that also writes down what it was asked to play.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Does the real voice tracking, so IsPlaying and the ending of clips behave as they do
        /// with the plain silent backend.
        /// </summary>
        private readonly SilentAudioBackend _inner = new();

        public List<string> Started { get; } = [];

        /// <summary>
        /// Holds the latest mix from either Start or SetMix, whatever the voice, so it is only
        /// meaningful while a single voice is in play.
        /// </summary>
        public VoiceMix LastMix { get; private set; }

        public bool IsAudible => false;

        public void Start(int voice, AudioClip clip, bool loop, VoiceMix mix)
        {
            Started.Add(clip.Name);
            LastMix = mix;
            _inner.Start(voice, clip, loop, mix);
        }

        public void SetMix(int voice, VoiceMix mix)
        {
            LastMix = mix;
            _inner.SetMix(voice, mix);
        }

        public void Pause(int voice) => _inner.Pause(voice);

        public void Resume(int voice) => _inner.Resume(voice);

        public void Stop(int voice) => _inner.Stop(voice);

        public bool IsPlaying(int voice) => _inner.IsPlaying(voice);

        public void Update(float realSeconds) => _inner.Update(realSeconds);

        public void Dispose() => _inner.Dispose();
    }
}
