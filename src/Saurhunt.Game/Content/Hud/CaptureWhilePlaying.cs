using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Content.Hud;

/// <summary>
/// Captures the mouse cursor while the game panel shows, so the mouse looks and fires, and frees it on the start,
/// pause and outcome screens, where it points at their buttons.
/// </summary>
public sealed class CaptureWhilePlaying : Component
{
    public SceneObject? GamePanel;

    protected override void OnUpdate() => World.Input.CursorCaptured = GamePanel is { ActiveInHierarchy: true };

    protected override void OnDestroyed()
    {
        if (Object.World is { } world)
        {
            world.Input.CursorCaptured = false;
        }
    }
}
