namespace Saurhunt.Game.Session;

// The session's link to the first-person player, filled in when the player kit joins this branch.
public sealed partial class GameManager
{
    public void Health()
    {
    }

    public void DamagePlayer(float amount) => _ = amount;

    private void HideCrosshair()
    {
    }

    private void ShowCrosshair()
    {
    }

    private static void SetTimeOverride(bool on) => _ = on;
}
