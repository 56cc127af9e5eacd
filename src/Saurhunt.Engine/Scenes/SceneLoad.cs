namespace Saurhunt.Engine.Scenes;

/// <summary>
/// A scene loading in the background. The scene is built dormant, over several frames when its builder comes in steps
/// (progress 0.9 once built), and replaces the current one at the end of the first frame in which
/// <see cref="AllowActivation"/> is true after that; only then is it done.
/// </summary>
public sealed class SceneLoad
{
    private readonly Action<SceneLoad>? _allowed;
    private bool _allowActivation;

    internal SceneLoad(string sceneName, bool allowActivation, Action<SceneLoad>? allowed = null)
    {
        SceneName = sceneName;
        _allowActivation = allowActivation;
        _allowed = allowed;
    }

    public string SceneName { get; }

    /// <summary>When false, the loaded scene waits and the load never reports done.</summary>
    public bool AllowActivation
    {
        get => _allowActivation;
        set
        {
            bool newlyAllowed = value && !_allowActivation;
            _allowActivation = value;
            if (newlyAllowed)
            {
                _allowed?.Invoke(this);
            }
        }
    }

    /// <summary>0 when requested, 0.9 once built and waiting for activation, 1 when the scene is in.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal SceneBuild? Build { get; set; }
}
