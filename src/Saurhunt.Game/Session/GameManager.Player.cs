namespace Saurhunt.Game.Session;

// The session's link to the first-person player: hit points, bite damage, crosshair and the time-override flag.
public sealed partial class GameManager
{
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
        }
    }

    /// <summary>A bite: the kit's damage operation, with no attacker and not a melee hit.</summary>
    public void DamagePlayer(float amount) => _playerController?.ApplyDamage(amount, null, false);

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
