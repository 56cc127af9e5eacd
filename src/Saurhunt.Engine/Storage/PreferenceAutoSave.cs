using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Storage;

/// <summary>
/// Makes the store's writes durable without every writer saving: the store is saved each time a scene becomes
/// active (progress and gold are written just before the game leaves a scene) and once more when the application
/// quits, after every component's quit hook has written its last values. A save with nothing changed costs
/// nothing.
/// </summary>
public sealed class PreferenceAutoSave : IWorldSystem
{
    private readonly PreferenceStore _store;

    /// <summary>Saves <paramref name="store"/> on the scene switches and the quit of <paramref name="world"/>; add it with <see cref="World.AddSystem{T}"/>.</summary>
    public PreferenceAutoSave(World world, PreferenceStore store)
    {
        _store = store;
        world.Quitting += () => _store.Save();
    }

    public void SceneActivated(Scene scene) => _store.Save();
}
