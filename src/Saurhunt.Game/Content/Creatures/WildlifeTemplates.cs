using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// The templates of the grounds' wildlife: the ambient grazer (<see cref="OtherAnimalAI"/>, one hit box tagged
/// "OtherAnimal" on its own object) and the beast (<see cref="AttackingBeastAI"/>, a body box tagged "AttackBodyBeast" on
/// its own object, a head box tagged "AttackHeadBeast", and the death camera) and the survival runner
/// (<see cref="SurvivalAI"/>, a body box tagged "Body" on its own object and a head box tagged "Head"), all with their
/// floating texts.
/// </summary>
public static class WildlifeTemplates
{
    public const string AnimalCamName = "AnimalCam";

    /// <summary>Both walk at the one speed their behaviours set, and their gait is timed for it.</summary>
    private const float WalkSpeed = 2f;

    /// <summary>The grazer, with the small creatures' voice.</summary>
    public static Template CreateAmbient()
    {
        var look = WildlifeLooks.Grazer;
        var root = new SceneObject(look.Name) { Tag = ShotTags.OtherAnimal };
        var sculpture = Body(root, look, out var animation, out var agent);
        var sounds = SpeciesTemplates.SoundsOf(CreatureSize.Small);
        var audio = Voice(root);
        root.AddComponent<BoxCollider>(b => Fit(b, BodyBounds(sculpture)));
        root.AddComponent<OtherAnimalAI>(ai =>
        {
            ai.agent = agent;
            ai.Anim = animation;
            ai.Audio = audio;
            ai.DeathSound = sounds.DeathSound;
            ai.ShotText = FloatingText<TextScript>("ShotText", 0.4f);
            ai.ScoreText = FloatingText<ScoreText>("ScoreText", 0.6f);
            ai.BloodFX = BloodBurst.CreateTemplate(look.Shape.HipHeight, new Material("Blood"));
        });
        return new Template(root);
    }

    /// <summary>The beast, with the great hunters' voice and the run of <paramref name="footing"/>.</summary>
    public static Template CreateBeast(Footing footing)
    {
        var look = WildlifeLooks.Beast;
        var root = new SceneObject(look.Name) { Tag = ShotTags.AttackBodyBeast };
        var sculpture = Body(root, look, out var animation, out var agent);
        var sounds = SpeciesTemplates.SoundsOf(CreatureSize.Large);
        var audio = Voice(root);
        root.AddComponent<BoxCollider>(b => Fit(b, BodyBounds(sculpture)));
        var head = sculpture.Rig[RigJoint.Head]!.Object.CreateChild(ShotTags.AttackHeadBeast);
        head.Tag = ShotTags.AttackHeadBeast;
        var headBox = head.AddComponent<BoxCollider>(b => Fit(b, sculpture.Hull(RigJoint.Head)));
        var camera = DeathCamera(root, look.Shape);
        root.AddComponent<AttackingBeastAI>(ai =>
        {
            ai.agent = agent;
            ai.Anim = animation;
            ai.Audio = audio;
            ai.DeathSound = sounds.DeathSound;
            ai.RunSound = footing == Footing.Sand ? sounds.RunSoundDesert : sounds.RunSoundJungle;
            ai.AttackSound = sounds.Attacksound;
            ai.IdleSound = sounds.IdleSound;
            ai.HeadCollider = headBox;
            ai.AnimalCam = camera;
            ai.ShotText = FloatingText<TextScript>("ShotText", 0.8f);
            ai.ScoreText = FloatingText<ScoreText>("ScoreText", 1.1f);
            ai.BloodFX = BloodBurst.CreateTemplate(look.Shape.HipHeight, new Material("Blood"));
        });
        return new Template(root);
    }

    /// <summary>The survival runner, with the small creatures' voice and the run of <paramref name="footing"/>.</summary>
    public static Template CreateRunner(Footing footing)
    {
        var look = WildlifeLooks.Runner;
        var root = new SceneObject(look.Name) { Tag = ShotTags.Body };
        var sculpture = Body(root, look, out var animation, out var agent);
        var sounds = SpeciesTemplates.SoundsOf(CreatureSize.Small);
        var audio = Voice(root);
        root.AddComponent<BoxCollider>(b => Fit(b, BodyBounds(sculpture)));
        var head = sculpture.Rig[RigJoint.Head]!.Object.CreateChild(ShotTags.Head);
        head.Tag = ShotTags.Head;
        var headBox = head.AddComponent<BoxCollider>(b => Fit(b, sculpture.Hull(RigJoint.Head)));
        root.AddComponent<SurvivalAI>(ai =>
        {
            ai.agent = agent;
            ai.Anim = animation;
            ai.Audio = audio;
            ai.DeathSound = sounds.DeathSound;
            ai.RunSound = footing == Footing.Sand ? sounds.RunSoundDesert : sounds.RunSoundJungle;
            ai.IdleSound = sounds.IdleSound;
            ai.HeadCollider = headBox;
            ai.ShotText = FloatingText<TextScript>("ShotText", 0.8f);
            ai.ScoreText = FloatingText<ScoreText>("ScoreText", 1.1f);
            ai.BloodFX = BloodBurst.CreateTemplate(look.Shape.HipHeight, new Material("Blood"));
        });
        return new Template(root);
    }

    private static Sculpture Body(SceneObject root, SpeciesLook look, out AnimationPlayer animation, out NavAgent agent)
    {
        var shape = look.Shape;
        var sculpture = CreatureSculptor.Sculpt(root, look, new Material($"{look.Name} skin"));
        var rig = sculpture.Rig;
        animation = root.AddComponent<AnimationPlayer>(p =>
        {
            p.Clips = CreatureClips.Create(shape, WalkSpeed, look.RunSpeed);
            p.Rig = rig;
            p.PlayOnCreate = CreatureClips.Idle1;
        });
        root.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.Mass = 200f * shape.HipHeight * shape.HipHeight * shape.HipHeight;
        });
        agent = root.AddComponent<NavAgent>(a =>
        {
            a.Speed = WalkSpeed;
            a.Radius = MathF.Max(shape.BodyRadius * 1.3f, 0.4f);
            a.AngularSpeed = shape.HipHeight > 2f ? 120f : 220f;
            a.Acceleration = 10f;
        });
        return sculpture;
    }

    private static AudioSource Voice(SceneObject root) => root.AddComponent<AudioSource>(s =>
    {
        s.Volume = 1f;
        s.SpatialBlend = 1f;
        s.MinDistance = 12f;
        s.MaxDistance = 150f;
    });

    /// <summary>The box round the trunk, in the root's space: hips, chest and neck as sculpted, standing at rest.</summary>
    private static Bounds BodyBounds(Sculpture sculpture)
    {
        var box = Bounds.Empty;
        foreach (var joint in TrunkJoints)
        {
            if (sculpture.Rig[joint] is { } transform && !sculpture.Hull(joint).IsEmpty)
            {
                box = box.Encapsulate(sculpture.Hull(joint).Transformed(transform.LocalToWorld));
            }
        }
        return box;
    }

    private static readonly RigJoint[] TrunkJoints = [RigJoint.Hips, RigJoint.Spine, RigJoint.Neck, RigJoint.Tail1];

    private static void Fit(BoxCollider box, Bounds bounds)
    {
        box.Center = bounds.Center;
        box.Size = bounds.Size;
    }

    /// <summary>Frames the beast from in front and to one side, a little above its head; off until its death.</summary>
    private static Camera DeathCamera(SceneObject root, RigShape shape)
    {
        float reach = shape.HipHeight * 2.6f + shape.BodyLength;
        var holder = root.CreateChild(AnimalCamName, new Vector3(reach * 0.6f, shape.HipHeight * 1.5f, -reach));
        holder.Transform.LookAt(new Vector3(0f, shape.HipHeight * 0.6f, 0f));
        var camera = holder.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.FarClip = 600f;
            // Over the player's camera and the intro's.
            c.Depth = 2f;
        });
        holder.SetActive(false);
        return camera;
    }

    /// <summary>
    /// A floating text template whose lines start <paramref name="height"/> metres high and, growing as
    /// <typeparamref name="T"/> grows them, end their 2 s three times that: a pop that stays readable.
    /// </summary>
    private static Template FloatingText<T>(string name, float height) where T : FloatingText, new()
    {
        var root = new SceneObject(name);
        // The floating texts rise in their own space at 50 or 100 units a second: a hundredth of a metre a unit.
        root.Transform.LocalScale = new Vector3(0.01f);
        root.AddComponent<TextMesh3D>(t =>
        {
            t.FontSize = FloatingTextPoints;
            t.CharacterSize = height / FloatingTextPoints / 0.01f;
        });
        root.AddComponent<T>();
        return new Template(root);
    }

    /// <summary>The floating texts' first font size: half of what they gain in their 2 s.</summary>
    private const float FloatingTextPoints = Session.FloatingText.GrowthPerSecond;
}
