using Saurhunt.Engine.Core;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Session;

/// <summary>
/// Turns the kit's pause request (Esc, the gamepad's start, the on-screen pause button) into the session's pause
/// while the game panel is shown, and into a resume while the pause panel is; at any other moment (the intro, a fade,
/// an outcome panel) it does nothing, as the on-screen button is not there to press.
/// </summary>
public sealed class PauseControl : Component
{
    public GameManager? Session;

    public FirstPersonPlayer? Player;

    protected override void OnEnabled()
    {
        if (Player is not null)
        {
            Player.PauseRequest += OnPauseRequest;
        }
    }

    protected override void OnDisabled()
    {
        if (Player is not null)
        {
            Player.PauseRequest -= OnPauseRequest;
        }
    }

    private void OnPauseRequest()
    {
        if (Session is null)
        {
            return;
        }
        if (Session.GamePanel is { ActiveInHierarchy: true })
        {
            Session.pauseMenu();
        }
        else if (Session.PausePanel is { ActiveInHierarchy: true })
        {
            Session.Resume();
        }
    }
}
