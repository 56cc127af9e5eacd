using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// What the bot knows of the creatures it may shoot: the hunted dinosaurs and the beast that hunts the hunter. Both
/// are seen by their hit boxes, the head first, and both are shot through the same controls.
/// </summary>
internal static class Quarry
{
    /// <summary>True while <paramref name="creature"/> is a hunted dinosaur or a beast that lives.</summary>
    public static bool IsAlive(Component creature) => creature switch
    {
        AttackingAI dino => !dino.isDead && !dino.IsDestroyed,
        AttackingBeastAI beast => !beast.IsDead && !beast.IsDestroyed,
        _ => false,
    };

    public static bool IsBeast(Component creature) => creature is AttackingBeastAI;

    /// <summary>The hunted dinosaur or beast that <paramref name="part"/> belongs to, or null: the grazers are no quarry.</summary>
    public static Component? Of(Component part) => part.GetComponentInParent<IShotTarget>() switch
    {
        AttackingAI dino => dino,
        AttackingBeastAI beast => beast,
        _ => null,
    };

    /// <summary>The sound <paramref name="creature"/> makes as it bites.</summary>
    public static AudioClip? BiteSound(Component creature) => creature switch
    {
        AttackingAI dino => dino.Attacksound,
        AttackingBeastAI beast => beast.AttackSound,
        _ => null,
    };

    /// <summary>The number of hit boxes <see cref="HitBox"/> gives for <paramref name="creature"/>.</summary>
    public static int HitBoxCount(Component creature) => creature switch
    {
        AttackingAI dino => dino.dinoColliders.Length,
        AttackingBeastAI => 2,
        _ => 0,
    };

    /// <summary>Hit box <paramref name="i"/> of <paramref name="creature"/>, or null where it has none: the beast's body box sits on its own object.</summary>
    public static BoxCollider? HitBox(Component creature, int i) => creature switch
    {
        AttackingAI dino => dino.dinoColliders[i],
        AttackingBeastAI beast => i == 0 ? beast.HeadCollider : beast.GetComponent<BoxCollider>(),
        _ => null,
    };

    public static bool IsHead(BoxCollider box) => box.Tag is ShotTags.AttackHead or ShotTags.AttackHeadBeast;

    /// <summary>True when <paramref name="collider"/> is one of <paramref name="creature"/>'s own.</summary>
    public static bool Owns(Component creature, Collider collider) => ReferenceEquals(Of(collider), creature);
}
