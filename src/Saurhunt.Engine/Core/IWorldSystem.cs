namespace Saurhunt.Engine.Core;

/// <summary>
/// A service of the world that takes part in the frame: physics, navigation, audio and the like register one.
/// Hooks run in the order the systems were added.
/// </summary>
public interface IWorldSystem
{
    /// <summary>One physics step of <paramref name="stepSeconds"/> scaled seconds, after every component's physics hook.</summary>
    void Step(float stepSeconds) { }

    /// <summary>After the step's own work: deliver contact and trigger callbacks here.</summary>
    void AfterStep() { }

    /// <summary>Once per frame, after the physics steps and before any component's update (UI events are handled here).</summary>
    void BeforeUpdate() { }

    /// <summary>Once per frame, after late update and before destroyed objects are removed.</summary>
    void EndFrame() { }

    /// <summary>After a new scene has become active.</summary>
    void SceneActivated(Scenes.Scene scene) { }
}
