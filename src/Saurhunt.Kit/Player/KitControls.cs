namespace Saurhunt.Kit.Player;

/// <summary>The engine's input names the kit reads (keyboard, mouse and gamepad are bound to them by the input map).</summary>
public static class KitControls
{
    public const string Fire = "Fire1";
    public const string Zoom = "Zoom";
    public const string Reload = "Reload";
    public const string Sprint = "Sprint";
    public const string Crouch = "Crouch";
    public const string Prone = "Prone";
    public const string Jump = "Jump";
    public const string Pause = "Pause";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string LookX = "Mouse X";
    public const string LookY = "Mouse Y";
}
