using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;

namespace Saurhunt.Engine.Tests.Audio;

/// <summary>A running world with an empty scene, a 60 fps fixed clock and helpers to make clips and sources.</summary>
internal sealed class AudioTestWorld
{
    public const int Rate = 8000;

    public AudioTestWorld()
    {
        World = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        World.Scenes.Register("Test", _ => { });
        World.Scenes.LoadNow("Test");
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public AudioSystem Audio => World.Audio;

    /// <summary>A clip of <paramref name="seconds"/> of a quiet tone.</summary>
    public static AudioClip Clip(float seconds, string name = "tone")
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(i * 0.3f);
        }
        return new AudioClip(name, samples, 1, Rate);
    }

    public AudioSource Source(Vector3 position = default, Action<AudioSource>? setup = null)
    {
        var obj = World.CreateObject("Source", localPosition: position);
        return setup is null ? obj.AddComponent<AudioSource>() : obj.AddComponent(setup);
    }

    public AudioListener Listener(Vector3 position = default, Quaternion? rotation = null)
    {
        var obj = World.CreateObject("Ear", localPosition: position);
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return obj.AddComponent<AudioListener>();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed since the world started.</summary>
    public void RunUntilRealTime(float seconds)
    {
        while (World.Time.RealTime < seconds - 1e-4f)
        {
            Host.Step();
        }
    }

    /// <summary>The mix of the only voice playing.</summary>
    public VoiceMix OnlyMix()
    {
        Assert.Equal(1, Audio.VoiceCount);
        return Audio.GetVoice(0).Mix;
    }
}
