using System.Diagnostics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Hosting;

/// <summary>
/// Runs a world without a window or sound device. On the fixed clock every frame advances the same real time,
/// so real-time waits are deterministic and a run goes as fast as the machine allows; on the real clock frames
/// follow the wall clock at up to <see cref="TargetFramesPerSecond"/>.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(World world, float frameTime = DefaultFrameTime, bool realClock = false)
    {
        if (!(frameTime > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "The frame time must be positive.");
        }
        World = world;
        FrameTime = frameTime;
        RealClock = realClock;
    }

    public World World { get; }

    /// <summary>Real seconds per frame on the fixed clock.</summary>
    public float FrameTime { get; set; }

    public bool RealClock { get; }

    public int TargetFramesPerSecond { get; set; } = 60;

    /// <summary>Runs one frame.</summary>
    public void Step() => World.RunFrame(FrameTime);

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the world asks to quit.</summary>
    public int RunFrames(int frames)
    {
        int ran = 0;
        // Timestamps rather than a stopwatch object: a run of counted frames allocates nothing of its own.
        long last = Stopwatch.GetTimestamp();
        while (ran < frames && !World.QuitRequested)
        {
            if (RealClock)
            {
                long now = Stopwatch.GetTimestamp();
                World.RunFrame((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds);
                last = now;
                var budget = TimeSpan.FromSeconds(1.0 / TargetFramesPerSecond) - Stopwatch.GetElapsedTime(now);
                if (budget > TimeSpan.Zero)
                {
                    Thread.Sleep(budget);
                }
            }
            else
            {
                World.RunFrame(FrameTime);
            }
            ran++;
        }
        return ran;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; returns false if <paramref name="maxFrames"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (World.QuitRequested)
            {
                return false;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of host time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Ends the run: quit notifications to every live component.</summary>
    public void Shutdown() => World.NotifyQuitting();
}
