using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>
/// Draws the player's camera only once the intro camera is gone: while the intro runs it covers the whole picture,
/// and the world drawn a second time underneath would halve the frame rate for nothing.
/// </summary>
public sealed class IntroView : Component
{
    public SceneObject? IntroCamera;
    public Camera? PlayerCamera;

    protected override void OnLateUpdate()
    {
        if (PlayerCamera is not null)
        {
            PlayerCamera.Enabled = IntroCamera is not { ActiveInHierarchy: true };
        }
    }
}
