using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// Builds the dinosaur templates of a hunting scene, in species order: hunt creatures (model, clips, hit boxes, body,
/// agent, voice, health bar and blood, with a place for the behaviour that drives them) and display creatures for the
/// intro (the same model idling, nothing else).
/// </summary>
public static class SpeciesTemplates
{
    public const string HealthBarHolderName = "HealthBarHolder";

    public const int Count = 8;

    /// <summary>
    /// The hunt template of species <paramref name="species"/> (0 to 7), played by <paramref name="tuning"/>.
    /// <paramref name="addBehaviour"/> is called on the finished template root with its parts, to add and fill the
    /// component that drives the creature.
    /// </summary>
    public static Template CreateHunt(int species, SpeciesTuning tuning, Action<SceneObject, CreatureParts>? addBehaviour = null)
    {
        var look = tuning.Look;
        var shape = look.Shape;
        var root = new SceneObject(look.Name);
        var sculpture = CreatureSculptor.Sculpt(root, look, new Material($"{look.Name} skin"));
        var rig = sculpture.Rig;
        // The walk is timed for the species' own walking speed, so its feet keep still on the ground.
        var clips = CreatureClips.Create(shape, tuning.WalkSpeed, look.RunSpeed);
        var animation = root.AddComponent<AnimationPlayer>(p =>
        {
            p.Clips = clips;
            p.Rig = rig;
            p.PlayOnCreate = CreatureClips.Idle1;
        });
        var body = root.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.Mass = 200f * shape.HipHeight * shape.HipHeight * shape.HipHeight;
        });
        var agent = root.AddComponent<NavAgent>(a =>
        {
            a.Speed = tuning.WalkSpeed;
            a.Radius = MathF.Max(shape.BodyRadius * 1.3f, 0.4f);
            a.AngularSpeed = shape.HipHeight > 2f ? 90f : 200f;
            a.Acceleration = 10f;
        });
        var sounds = SoundsOf(tuning.Sounds);
        var audio = root.AddComponent<AudioSource>(s =>
        {
            s.Clip = sounds.IdleSound;
            s.Volume = 1f;
            // Heard from where it stands: full voice within a few body lengths, fading with distance beyond.
            s.SpatialBlend = 1f;
            s.MinDistance = 12f;
            s.MaxDistance = 150f;
        });
        var hitBoxes = HitBoxes(sculpture, tuning.HitBoxes);
        var holder = root.CreateChild(HealthBarHolderName, new Vector3(0f, sculpture.Top + 0.3f + shape.HipHeight * 0.1f, -shape.BodyLength * 0.4f));
        var bar = holder.CreateChild("HealthBar").AddComponent<HealthBar3D>(b =>
        {
            b.Width = Math.Clamp(shape.BodyRadius * 2.4f, 0.8f, 2.6f);
            b.Height = Math.Clamp(shape.BodyRadius * 0.3f, 0.1f, 0.3f);
        });
        // The aim shows the bar while it rests on the creature.
        holder.SetActive(false);
        var parts = new CreatureParts
        {
            SpeciesIndex = species,
            Look = look,
            Tuning = tuning,
            Agent = agent,
            Animation = animation,
            Audio = audio,
            Body = body,
            Sounds = sounds,
            HitBoxes = hitBoxes,
            HealthBar = bar,
            HealthBarHolder = holder,
            BloodFX = BloodBurst.CreateTemplate(shape.HipHeight, new Material("Blood")),
        };
        addBehaviour?.Invoke(root, parts);
        return new Template(root);
    }

    /// <summary>The display version of a species (for the intro, the menu and the showcases): its model, idling where it is placed.</summary>
    public static Template CreateDisplay(SpeciesTuning tuning)
    {
        var look = tuning.Look;
        var root = new SceneObject(look.Name);
        var rig = CreatureSculptor.Sculpt(root, look, new Material($"{look.Name} skin")).Rig;
        root.AddComponent<AnimationPlayer>(p =>
        {
            p.Clips = CreatureClips.Create(look.Shape, tuning.WalkSpeed, look.RunSpeed);
            p.Rig = rig;
            p.PlayOnCreate = CreatureClips.Idle1;
        });
        return new Template(root);
    }

    /// <summary>All eight hunt templates in species order, each played by its entry of <paramref name="tuning"/>.</summary>
    public static Template[] CreateAllHunt(SpeciesTuningTable tuning, Action<SceneObject, CreatureParts>? addBehaviour = null)
    {
        var templates = new Template[Count];
        for (int i = 0; i < Count; i++)
        {
            templates[i] = CreateHunt(i, tuning.Of(i), addBehaviour);
        }
        return templates;
    }

    /// <summary>All eight display templates in species order.</summary>
    public static Template[] CreateAllDisplay(SpeciesTuningTable tuning)
    {
        var templates = new Template[Count];
        for (int i = 0; i < Count; i++)
        {
            templates[i] = CreateDisplay(tuning.Of(i));
        }
        return templates;
    }

    /// <summary>The voice, footfalls, bite, death cry and roar of a creature of <paramref name="size"/>.</summary>
    public static SpeciesSounds SoundsOf(CreatureSize size)
    {
        return new SpeciesSounds(
            GameSounds.Growl(size),
            GameSounds.CreatureRun(size, Footing.Grass),
            GameSounds.CreatureRun(size, Footing.Sand),
            GameSounds.Bite(size),
            GameSounds.DeathGroan(size),
            GameSounds.Roar(size));
    }

    /// <summary>
    /// Hit boxes fitted to the sculpted parts, head first: the skull with its jaw (and a frill), then the body: hips and
    /// chest, neck, the thick root of the tail, the thighs, and a sail. Each hangs on the joint its part moves with.
    /// The skull's box and the boxes round the body's rounded parts take the species' share of their part
    /// (<paramref name="fill"/>): drawn in a little, a shot past the flank's curve misses. Armour plates are boxes already.
    /// </summary>
    private static List<BoxCollider> HitBoxes(Sculpture sculpture, HitBoxFill fill)
    {
        var rig = sculpture.Rig;
        var head = rig[RigJoint.Head]!;
        var jaw = sculpture.Hull(RigJoint.Jaw).Transformed(Matrix4x4.CreateTranslation(rig[RigJoint.Jaw]!.LocalPosition));
        var boxes = new List<BoxCollider> { HitBox(head, ShotTags.AttackHead, sculpture.Hull(RigJoint.Head).Encapsulate(jaw), fill.Head) };
        foreach (var plate in sculpture.Plates)
        {
            if (plate.Head)
            {
                boxes.Add(HitBox(rig[plate.Joint]!, ShotTags.AttackHead, plate.Box, 1f));
            }
        }
        foreach (var joint in BodyJoints)
        {
            if (rig[joint] is { } transform && !sculpture.Hull(joint).IsEmpty)
            {
                boxes.Add(HitBox(transform, ShotTags.AttackBody, sculpture.Hull(joint), fill.Body));
            }
        }
        foreach (var plate in sculpture.Plates)
        {
            if (!plate.Head)
            {
                boxes.Add(HitBox(rig[plate.Joint]!, ShotTags.AttackBody, plate.Box, 1f));
            }
        }
        return boxes;
    }

    private static readonly RigJoint[] BodyJoints =
    [
        RigJoint.Hips, RigJoint.Spine, RigJoint.Neck, RigJoint.Tail1, RigJoint.Tail2,
        RigJoint.LegL, RigJoint.LegR, RigJoint.LegBL, RigJoint.LegBR, RigJoint.LegFL, RigJoint.LegFR,
    ];

    private static BoxCollider HitBox(Transform joint, string tag, Bounds hull, float fill)
    {
        var box = joint.Object.CreateChild(tag);
        box.Tag = tag;
        return box.AddComponent<BoxCollider>(b =>
        {
            b.Center = hull.Center;
            b.Size = hull.Size * fill;
        });
    }
}
