/*
 * Turns a built creature template into a hunter by adding an AttackingAI and handing it the
 * template's parts, sounds and tuning. HuntScene passes the method to SpeciesTemplates as a
 * callback.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Creatures;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>The behaviour of the hunting scenes' dinosaurs, added to each hunt template as it is built.</summary>
public static class HuntCreatures
{
    /// <summary>Adds an <see cref="AttackingAI"/> driving the template's own parts, with its species' sounds.</summary>
    public static void AddAttackingAI(SceneObject root, CreatureParts parts)
    {
        // Copies the list into an array in the same order; hit boxes added to the parts afterwards
        // do not reach the AI.
        var colliders = new Engine.Physics.BoxCollider[parts.HitBoxes.Count];
        for (int i = 0; i < colliders.Length; i++)
        {
            colliders[i] = parts.HitBoxes[i];
        }
        root.AddComponent<AttackingAI>(ai =>
        {
            ai.agent = parts.Agent;
            ai.Anim = parts.Animation;
            ai.Audio = parts.Audio;
            ai.DeathSound = parts.Sounds.DeathSound;
            // Both grounds' run sounds are set, since jungle and desert hunts share this method.
            ai.RunSoundJungle = parts.Sounds.RunSoundJungle;
            ai.RunSoundDesert = parts.Sounds.RunSoundDesert;
            ai.Attacksound = parts.Sounds.Attacksound;
            ai.IdleSound = parts.Sounds.IdleSound;
            ai.NoticeSound = parts.Sounds.NoticeSound;
            ai.dinoColliders = colliders;
            ai.BloodFX = parts.BloodFX;
            ai.healthBar = parts.HealthBar;
            var tuning = parts.Tuning;
            ai.walkspeed = tuning.WalkSpeed;
            ai.AttackDist = tuning.AttackDist;
            ai.maxHealth = tuning.MaxHealth;
            // Starting health has its own tuning value, so raising MaxHealth alone leaves it
            // unchanged.
            ai.currentHealth = tuning.CurrentHealth;
            ai.headDamage = tuning.HeadDamage;
            ai.biteDamagePerSecond = tuning.BiteDamagePerSecond;
        });
    }
}
