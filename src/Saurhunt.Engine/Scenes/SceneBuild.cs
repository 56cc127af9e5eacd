using System.Diagnostics;

namespace Saurhunt.Engine.Scenes;

/// <summary>
/// A scene under construction: its builder's steps, run a few at a time so a long build can be spread over frames.
/// The scene stays dormant (no hooks) until it is switched in.
/// </summary>
internal sealed class SceneBuild
{
    private IEnumerator<object?>? _steps;

    public SceneBuild(Scene scene, IEnumerable<object?> steps)
    {
        Scene = scene;
        _steps = steps.GetEnumerator();
    }

    public Scene Scene { get; }

    public string Name => Scene.Name;

    public bool IsDone => _steps is null;

    /// <summary>
    /// Runs steps until the builder ends, <paramref name="budget"/> has passed or a step asks for the next frame
    /// (<see cref="SceneManager.NextFrame"/>); at least one step runs.
    /// </summary>
    public void Advance(TimeSpan budget)
    {
        long start = Stopwatch.GetTimestamp();
        while (_steps is not null)
        {
            if (!_steps.MoveNext())
            {
                _steps.Dispose();
                _steps = null;
                return;
            }
            if (_steps.Current == SceneManager.NextFrame || Stopwatch.GetElapsedTime(start) >= budget)
            {
                return;
            }
        }
    }

    /// <summary>Runs every step that is left.</summary>
    public void Finish()
    {
        while (_steps is not null)
        {
            if (!_steps.MoveNext())
            {
                _steps.Dispose();
                _steps = null;
            }
        }
    }
}
