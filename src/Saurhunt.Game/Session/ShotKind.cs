namespace Saurhunt.Game.Session;

/// <summary>Which hit box a shot took a creature by: the head or anywhere else on the body.</summary>
public enum ShotKind
{
    Body,
    Head,
}
