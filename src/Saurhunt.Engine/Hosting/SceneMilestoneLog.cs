using System.Diagnostics;
using System.Globalization;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Hosting;

/// <summary>
/// A line for every step of a scene change, for measuring start-up and loading from outside the process: a scene
/// asked for (<c>requested</c>), a held-back load let in (<c>allowed</c>), a scene come in (<c>activated</c>) and
/// each of its first <see cref="DrawnFramesLogged"/> frames on screen (<c>drawn</c>, with its index from 1).
/// Each line reads "seconds frame event scene", or "seconds frame drawn index scene", the seconds on the machine's monotonic clock
/// (<see cref="Stopwatch.GetTimestamp"/>), which another process on the same machine reads alike; the frame is the
/// host's count of frames begun. Lines are flushed as they are written, so a reader can follow a live run. The log
/// owns its writer and closes it when disposed.
/// </summary>
public sealed class SceneMilestoneLog : IDisposable
{
    /// <summary>How many frames of each new scene are logged once drawn: the first, and the ones a slow start still weighs on.</summary>
    public const int DrawnFramesLogged = 5;

    private readonly World _world;
    private readonly TextWriter _writer;
    private int _frame;
    private Scene? _drawnScene;
    private int _drawnFrames;

    public SceneMilestoneLog(World world, TextWriter writer)
    {
        _world = world;
        _writer = writer;
        world.Scenes.LoadRequested += OnRequested;
        world.Scenes.ActivationAllowed += OnAllowed;
        world.Scenes.SceneActivated += OnActivated;
    }

    /// <summary>The host begins frame <paramref name="frame"/> (from 1); events until the next call belong to it.</summary>
    public void FrameBegun(int frame) => _frame = frame;

    /// <summary>The host has put the frame on screen.</summary>
    public void FrameDrawn()
    {
        var active = _world.Scenes.Active;
        if (active != _drawnScene)
        {
            _drawnScene = active;
            _drawnFrames = 0;
        }
        if (_drawnFrames < DrawnFramesLogged)
        {
            _drawnFrames++;
            Write(string.Create(CultureInfo.InvariantCulture, $"drawn {_drawnFrames}"), active.Name);
        }
    }

    public void Dispose()
    {
        _world.Scenes.LoadRequested -= OnRequested;
        _world.Scenes.ActivationAllowed -= OnAllowed;
        _world.Scenes.SceneActivated -= OnActivated;
        _writer.Dispose();
    }

    private void OnRequested(string name) => Write("requested", name);

    private void OnAllowed(SceneLoad load) => Write("allowed", load.SceneName);

    private void OnActivated(Scene scene) => Write("activated", scene.Name);

    private void Write(string what, string scene)
    {
        double seconds = (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seconds:F6} {_frame} {what} {scene}"));
        _writer.Flush();
    }
}
