namespace Saurhunt.Game.Shooting;

/// <summary>The collider tags that decide what a shot does.</summary>
public static class ShotTags
{
    /// <summary>An attacking dinosaur's head hit box.</summary>
    public const string AttackHead = "AttackHead";

    /// <summary>An attacking dinosaur's body hit box.</summary>
    public const string AttackBody = "AttackBody";

    /// <summary>A beast's head: one hit kills it.</summary>
    public const string AttackHeadBeast = "AttackHeadBeast";

    /// <summary>A beast's body: five hits kill it.</summary>
    public const string AttackBodyBeast = "AttackBodyBeast";

    /// <summary>A survival dinosaur's head.</summary>
    public const string Head = "Head";

    /// <summary>A survival dinosaur's body.</summary>
    public const string Body = "Body";

    /// <summary>An ambient animal, which dies from any hit.</summary>
    public const string OtherAnimal = "OtherAnimal";

    /// <summary>True for the two tags of an attacking dinosaur's hit boxes.</summary>
    public static bool IsAttackingDino(string tag) => tag == AttackHead || tag == AttackBody;
}
