namespace Saurhunt.Kit.Player;

/// <summary>How the first-person body stands; each stance has its own eye height and speed.</summary>
public enum Stance
{
    Standing,
    Crouching,
    Prone,
}
