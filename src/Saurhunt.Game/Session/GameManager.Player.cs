using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Session;

// The session's link to the first-person player: hit points, bite damage, crosshair and the time-override flag.
public sealed partial class GameManager
{
    private Action? _pauseHandler;
    private (float Yaw, float Pitch)? _viewAtFailure;

    /// <summary>The player's pause control pauses play, and on the pause panel resumes it.</summary>
    private void BindPlayer()
    {
        if (_playerController is null)
        {
            return;
        }
        _pauseHandler = OnPauseRequested;
        _playerController.PauseRequest += _pauseHandler;
    }

    protected override void OnDestroyed()
    {
        RecordUnfinishedHunt();
        EndReviveGraceWithTheHunt();
        // The ad manager outlives the hunt.
        if (_rewards is not null)
        {
            _rewards.RewardGranted -= OnRewardGranted;
        }
        if (_playerController is not null && _pauseHandler is not null)
        {
            _playerController.PauseRequest -= _pauseHandler;
        }
    }

    protected override void OnQuitting() => RecordUnfinishedHunt();

    private void OnPauseRequested()
    {
        if (PauseSettings is { } settings && settings.Object.ActiveInHierarchy)
        {
            // On the settings over the pause card, Esc goes back one step rather than out of the pause.
            settings.Back();
        }
        else if (PausePanel is { ActiveSelf: true })
        {
            Resume();
        }
        else if (GamePanel is { ActiveSelf: true })
        {
            pauseMenu();
        }
    }

    /// <summary>The health watch: the health bar shows the player's hit points, and below 1 the session fails.</summary>
    public void Health()
    {
        try
        {
            var player = _playerController ?? throw new InvalidOperationException("The session has no player.");
            if (HealthSlider is not null)
            {
                HealthSlider.Value = player.HitPoints;
            }
            if (player.HitPoints < 1f)
            {
                isPlayerDead = true;
                StartRoutine(FailedStart());
                StartRoutine(GameOver());
                PlayerDeath = true;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A missing player or widget skips the health watch for this frame.
            Caught("Session health watch", e);
        }
    }

    /// <summary>Moves the player body; its look takes the new heading, or it would turn the body back to the old one.</summary>
    private void PlacePlayer(SceneObject player, Vector3 position, Quaternion rotation)
    {
        player.Transform.SetPositionAndRotation(position, rotation);
        if (_playerController?.Look is { } look && _playerController.Object == player)
        {
            var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
            look.SetView(MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI), 0f);
        }
    }

    /// <summary>
    /// Keeps the heading and pitch the player had as the hunt failed: behind the game-over panel play goes on and the
    /// look still follows the mouse that travels to the panel's buttons, which would leave a revived player facing the
    /// ground.
    /// </summary>
    private void RememberView()
    {
        if (_playerController?.Look is { } look)
        {
            _viewAtFailure = (look.Yaw, look.Pitch);
        }
    }

    /// <summary>A revive picks up the hunt facing where the player faced when it failed.</summary>
    private void RestoreView()
    {
        if (_viewAtFailure is var (yaw, pitch) && _playerController?.Look is { } look)
        {
            look.SetView(yaw, pitch);
        }
        _viewAtFailure = null;
    }

    private void HideCrosshair() => _playerController?.Crosshair?.Object.SetActive(false);

    private void ShowCrosshair() => _playerController?.Crosshair?.Object.SetActive(true);

    private void SetTimeOverride(bool on)
    {
        if (_playerController is not null)
        {
            _playerController.TimeOverride = on;
        }
    }
}
