using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Sounds;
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
    /// The hunt template of species <paramref name="species"/> (0 to 7). <paramref name="addBehaviour"/> is called on
    /// the finished template root with its parts, to add and fill the component that drives the creature.
    /// </summary>
    public static Template CreateHunt(int species, Action<SceneObject, CreatureParts>? addBehaviour = null)
    {
        var look = SpeciesLooks.Of(species);
        var shape = look.Shape;
        var root = new SceneObject(look.Name);
        var rig = CreatureSculptor.Sculpt(root, look, new Material($"{look.Name} skin"));
        var clips = CreatureClips.Create(shape, look.WalkSpeed, look.RunSpeed);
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
            a.Speed = look.WalkSpeed;
            a.Radius = MathF.Max(shape.BodyRadius * 1.3f, 0.4f);
            a.AngularSpeed = shape.HipHeight > 2f ? 90f : 200f;
            a.Acceleration = 10f;
        });
        var sounds = SoundsOf(look.Name);
        var audio = root.AddComponent<AudioSource>(s =>
        {
            s.Clip = sounds.IdleSound;
            s.Volume = 1f;
            // Heard from where it stands: full voice within a few body lengths, fading with distance beyond.
            s.SpatialBlend = 1f;
            s.MinDistance = 12f;
            s.MaxDistance = 150f;
        });
        var hitBoxes = HitBoxes(rig, look);
        var holder = root.CreateChild(HealthBarHolderName, new Vector3(0f, TopOf(rig, look) + 0.45f + shape.HipHeight * 0.1f, -shape.BodyLength * 0.4f));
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

    /// <summary>The intro version of species <paramref name="species"/>: its model, idling where it is placed.</summary>
    public static Template CreateDisplay(int species)
    {
        var look = SpeciesLooks.Of(species);
        var root = new SceneObject(look.Name);
        var rig = CreatureSculptor.Sculpt(root, look, new Material($"{look.Name} skin"));
        root.AddComponent<AnimationPlayer>(p =>
        {
            p.Clips = CreatureClips.Create(look.Shape, look.WalkSpeed, look.RunSpeed);
            p.Rig = rig;
            p.PlayOnCreate = CreatureClips.Idle1;
        });
        return new Template(root);
    }

    /// <summary>All eight hunt templates in species order.</summary>
    public static Template[] CreateAllHunt(Action<SceneObject, CreatureParts>? addBehaviour = null)
    {
        var templates = new Template[Count];
        for (int i = 0; i < Count; i++)
        {
            templates[i] = CreateHunt(i, addBehaviour);
        }
        return templates;
    }

    /// <summary>All eight display templates in species order.</summary>
    public static Template[] CreateAllDisplay()
    {
        var templates = new Template[Count];
        for (int i = 0; i < Count; i++)
        {
            templates[i] = CreateDisplay(i);
        }
        return templates;
    }

    /// <summary>The voice, footfalls, bite, death cry and roar of a species, from its size.</summary>
    public static SpeciesSounds SoundsOf(string species)
    {
        var size = CreatureSizes.Of(species);
        return new SpeciesSounds(
            GameSounds.Growl(size),
            GameSounds.CreatureRun(size, Footing.Grass),
            GameSounds.CreatureRun(size, Footing.Sand),
            GameSounds.Bite(size),
            GameSounds.DeathGroan(size),
            GameSounds.Roar(size));
    }

    private static List<BoxCollider> HitBoxes(Rig rig, SpeciesLook look)
    {
        var s = look.Shape;
        float r = s.BodyRadius;
        var hips = rig[RigJoint.Hips]!;
        var spine = rig[RigJoint.Spine]!;
        var neck = rig[RigJoint.Neck]!;
        var head = rig[RigJoint.Head]!;
        float skullW = s.HeadLength * look.SkullWidth;
        float skullH = s.HeadLength * look.SkullHeight;
        var toChest = spine.Position - hips.Position;
        var toHead = head.Position - neck.Position;
        return
        [
            HitBox(head, ShotTags.AttackHead, new Vector3(0f, skullH * 0.1f, -s.HeadLength * 0.45f), new Vector3(skullW * 1.15f, skullH * 1.3f, s.HeadLength * 1.05f)),
            HitBox(hips, ShotTags.AttackBody, toChest * 0.4f, new Vector3(2f * r * look.Girth, 2f * r, toChest.Length() + r * 1.1f)),
            HitBox(spine, ShotTags.AttackBody, new Vector3(0f, -r * 0.1f, 0f), new Vector3(1.8f * r * look.Girth, 1.8f * r, 1.9f * r)),
            HitBox(neck, ShotTags.AttackBody, toHead * 0.5f, new Vector3(r * 0.9f, MathF.Abs(toHead.Y) + r * 0.6f, MathF.Abs(toHead.Z) + r * 0.4f)),
        ];
    }

    private static BoxCollider HitBox(Transform joint, string tag, Vector3 centre, Vector3 size)
    {
        var box = joint.Object.CreateChild(tag);
        box.Tag = tag;
        return box.AddComponent<BoxCollider>(b =>
        {
            b.Center = centre;
            b.Size = size;
        });
    }

    private static float TopOf(Rig rig, SpeciesLook look)
    {
        float body = MathF.Max(rig[RigJoint.Hips]!.Position.Y, rig[RigJoint.Spine]!.Position.Y) + look.Shape.BodyRadius * (look.Sail ? 2.6f : 1f);
        return MathF.Max(body, rig[RigJoint.Head]!.Position.Y + look.Shape.HeadLength * look.SkullHeight);
    }
}
