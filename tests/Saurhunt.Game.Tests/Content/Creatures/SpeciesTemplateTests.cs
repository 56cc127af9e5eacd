/*
 * Builds creature templates for the eight species and checks them both as plain templates and as
 * live creatures. CreateHunt gives the full creature and hands its CreatureParts to a callback,
 * while CreateDisplay gives the model alone. Tests of structure, size and triangle count read the
 * template's Root directly; those of shots, animation and blood instantiate it in a World and let
 * a HeadlessHost run frames before they measure. IsOnJoint, Size and BloodTemplate serve these
 * tests as helpers.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Tests.Content.Species;

namespace Saurhunt.Game.Tests.Content.Creatures;

public sealed class SpeciesTemplateTests
{
    /// <summary>
    /// Looked up by name in the AnimationPlayer, so the spelling and case here have to match the
    /// clips of the rig.
    /// </summary>
    private static readonly string[] Clips = ["Walk", "Idle1", "Idle2", "Run", "Attack", "Death"];

    /// <summary>
    /// These are indices into SpeciesTable.All, which the first test uses to look up the expected
    /// name.
    /// </summary>
    public static TheoryData<int> Species => [0, 1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(Species))]
    public void A_hunt_template_has_the_clips_hit_boxes_on_animated_joints_a_body_a_health_bar_and_its_sounds(int species)
    {
        CreatureParts? parts = null;
        // The parts reach the test only through the callback, which has to run before CreateHunt
        // returns; the later check for null proves that it did.
        var template = SpeciesTemplates.CreateHunt(species, ShippedSpecies.Of(species), (_, p) => parts = p);
        var root = template.Root;
        var rig = root.GetComponent<Rig>()!;

        Assert.Equal(SpeciesTable.All[species].Name, template.Name);
        var player = root.GetComponent<AnimationPlayer>()!;
        foreach (var clip in Clips)
        {
            Assert.True(player.ClipLength(clip) > 0f, $"{template.Name} has no clip {clip}");
        }
        // Inactive objects are searched too, so a hit box that is switched off in the template
        // still counts here and in the comparison with parts.HitBoxes.
        var boxes = root.GetComponentsInChildren<BoxCollider>(includeInactive: true);
        Assert.Contains(boxes, b => b.Object.Tag == ShotTags.AttackHead);
        Assert.Contains(boxes, b => b.Object.Tag == ShotTags.AttackBody);
        foreach (var box in boxes)
        {
            Assert.True(IsOnJoint(rig, box.Transform), $"{template.Name}'s {box.Object.Tag} box hangs on no joint");
        }
        Assert.True(root.GetComponent<RigidBody>() is { IsKinematic: true });
        Assert.NotNull(root.GetComponent<NavAgent>());
        Assert.NotNull(root.GetComponent<AudioSource>());
        var bar = root.GetComponentInChildren<HealthBar3D>(includeInactive: true)!;
        Assert.Equal(SpeciesTemplates.HealthBarHolderName, bar.Transform.Parent!.Object.Name);
        // The bar's holder is compared with the hips joint, so the rule scales with the species
        // instead of needing a fixed height.
        Assert.True(bar.Transform.Parent.Position.Y > rig[RigJoint.Hips]!.Position.Y, "the health bar does not float over the body");

        Assert.NotNull(parts);
        Assert.Same(bar, parts!.HealthBar);
        Assert.Equal(boxes.Count, parts.HitBoxes.Count);
        var sounds = parts.Sounds;
        foreach (var clip in new[] { sounds.IdleSound, sounds.RunSoundJungle, sounds.RunSoundDesert, sounds.Attacksound, sounds.DeathSound })
        {
            Assert.True(clip.Length > 0f, $"{template.Name} has an empty sound");
        }
        // Two distinct clips are required: the same object used for both grounds would pass the
        // length check above but fail here.
        Assert.NotSame(sounds.RunSoundJungle, sounds.RunSoundDesert);
        Assert.NotNull(parts.BloodFX.Root.GetComponent<BloodBurst>());
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void A_display_template_is_the_same_model_idling_without_hit_boxes_or_body(int species)
    {
        var display = SpeciesTemplates.CreateDisplay(ShippedSpecies.Of(species)).Root;
        var hunt = SpeciesTemplates.CreateHunt(species, ShippedSpecies.Of(species)).Root;

        Assert.Empty(display.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Null(display.GetComponent<RigidBody>());
        Assert.Null(display.GetComponent<NavAgent>());
        Assert.Equal("Idle1", display.GetComponent<AnimationPlayer>()!.PlayOnCreate);
        // The sizes are compared without tolerance, so both templates must build the same geometry
        // in the same pose; a part added to only one of them shows up here if it reaches outside
        // the other's bounds.
        Assert.Equal(Size(hunt), Size(display));
    }

    [Fact]
    public void The_great_hunters_dwarf_the_small_raptors_and_the_two_raptors_differ()
    {
        // Height is the Y extent and length the Z extent of the box round all meshes, since the
        // models lie along Z with the head towards -Z.
        float Height(string name) => Size(SpeciesTemplates.CreateDisplay(ShippedSpecies.Of(SpeciesTable.Find(name)!.Index)).Root).Y;
        float Length(string name) => Size(SpeciesTemplates.CreateDisplay(ShippedSpecies.Of(SpeciesTable.Find(name)!.Index)).Root).Z;

        foreach (var big in new[] { "T_Rex", "Spinosaurus" })
        {
            foreach (var small in new[] { "Raptor", "Ovi", "Velociraptor" })
            {
                // Both measures must be more than double: against a small one 1 high and 3 long, a
                // big one has to exceed 2 and 6.
                Assert.True(Height(big) > 2f * Height(small) && Length(big) > 2f * Length(small), $"{big} is not much bigger than {small}");
            }
        }
        Assert.True(Length("Raptor") > 1.6f * Length("Velociraptor"), "Raptor and Velociraptor are the same size");
        Assert.NotEqual(ShippedSpecies.Of(3).Look.Back, ShippedSpecies.Of(6).Look.Back);
    }

    /// <summary>Parts of every species a side shot must find, and the air beyond the snout it must not.</summary>
    public static TheoryData<int, string, string?> SideShots()
    {
        // Five aims for each of eight species plus two special ones give 42 rows. A null tag means
        // that the shot has to miss.
        var data = new TheoryData<int, string, string?>();
        for (int species = 0; species < 8; species++)
        {
            data.Add(species, "skull", "AttackHead");
            data.Add(species, "belly", "AttackBody");
            data.Add(species, "tail root", "AttackBody");
            data.Add(species, "thigh", "AttackBody");
            data.Add(species, "before the snout", null);
        }
        // Only species 1 is tested for a sail and only species 5 for a frill; the sail counts as
        // body, the frill as head.
        data.Add(1, "sail", "AttackBody");
        data.Add(5, "frill", "AttackHead");
        return data;
    }

    [Theory]
    [MemberData(nameof(SideShots))]
    public void A_shot_from_the_side_finds_the_part_it_was_aimed_at_no_farther_out_than_the_model(int species, string part, string? tag)
    {
        using var world = new World(seed: 2, console: new GameConsole(TextWriter.Null));
        var host = new HeadlessHost(world);
        var dino = world.Instantiate(SpeciesTemplates.CreateHunt(species, ShippedSpecies.Of(species)), Vector3.Zero, Quaternion.Identity);
        // The frames run before any joint is read, and none runs between aiming and firing, so the
        // target and the boxes belong to the same pose.
        host.RunFrames(2);
        var rig = dino.GetComponent<Rig>()!;
        var look = ShippedSpecies.Of(species).Look;
        var s = look.Shape;
        Vector3 Joint(RigJoint j) => rig[j]!.Position;
        // Aim points are offsets from joints, scaled by the species' own shape so that one recipe
        // fits small and large models. In the head's space -Z points to the snout: 0.45 head
        // lengths forward lies in the skull, 1.6 lies in the air beyond it. A tail 4 long in 8
        // segments is aimed at 0.25 behind its first joint, the middle of the first segment.
        var target = part switch
        {
            "skull" => rig[RigJoint.Head]!.TransformPoint(new Vector3(0f, 0f, -0.45f * s.HeadLength)),
            "belly" => Vector3.Lerp(Joint(RigJoint.Hips), Joint(RigJoint.Spine), 0.4f),
            "tail root" => rig[RigJoint.Tail1]!.TransformPoint(new Vector3(0f, 0f, s.TailLength / s.TailSegments * 0.5f)),
            "thigh" => s.Quadruped
                ? rig[RigJoint.LegBR]!.TransformPoint(new Vector3(0f, -s.HipHeight * 0.2f, 0f))
                : rig[RigJoint.LegR]!.TransformPoint(new Vector3(0f, -s.HipHeight * 0.2f, -s.HipHeight * 0.05f)),
            "before the snout" => rig[RigJoint.Head]!.TransformPoint(new Vector3(0f, 0f, -1.6f * s.HeadLength)),
            "sail" => Vector3.Lerp(Joint(RigJoint.Hips), Joint(RigJoint.Spine), 0.5f) + new Vector3(0f, s.BodyRadius * 1.9f, 0f),
            "frill" => rig[RigJoint.Head]!.TransformPoint(new Vector3(0f, s.HeadLength * 0.4f, s.HeadLength * 0.62f)),
            _ => throw new ArgumentOutOfRangeException(nameof(part)),
        };
        // The shot starts 30 out on the +X side and travels 60 towards -X, so it passes the target
        // and goes 30 beyond. A miss therefore means that nothing on the whole line was struck,
        // not that the ray fell short.
        var from = target + new Vector3(30f, 0f, 0f);

        bool hit = PhysicsWorld.Of(world).RayCast(from, -Vector3.UnitX, out var found, 60f);

        if (tag is null)
        {
            // The message is put together even when the assertion holds, so the collider may be
            // read only if there was a hit.
            Assert.False(hit, $"a shot {part} of the {look.Name} hit its {(hit ? found.Collider.Object.Tag : "")} box");
            return;
        }
        Assert.True(hit, $"a shot at the {look.Name}'s {part} found nothing");
        Assert.Equal(tag, found.Collider.Object.Tag);
        // The box hit may sit a little inside the part it is fitted to, but never stand far out from it.
        var fitted = found.Collider.Transform.Parent!;
        float outermost = fitted.Object.GetComponent<MeshRenderer>()!.WorldBounds.Max.X;
        Assert.True(found.Point.X <= outermost + s.BodyRadius * 0.05f, $"the {look.Name}'s {fitted.Object.Name} box stands out to {found.Point.X:F2}, the model to {outermost:F2}");
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void A_model_keeps_to_the_low_poly_budget(int species)
    {
        var root = SpeciesTemplates.CreateDisplay(ShippedSpecies.Of(species)).Root;

        // Inactive parts are added in as well, so hiding a part does not bring a model under the
        // limit.
        int triangles = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh!.TriangleCount);

        // Between a bare body that has lost its parts and a model too dense for a herd on screen.
        Assert.InRange(triangles, 1000, 2000);
    }

    [Fact]
    public void A_spawned_creature_walks_its_hit_boxes_with_its_legs_and_head()
    {
        using var world = new World(seed: 2, console: new GameConsole(TextWriter.Null));
        var host = new HeadlessHost(world);
        var template = SpeciesTemplates.CreateHunt(2, ShippedSpecies.Of(2));
        var dino = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The box's transform is fetched once and followed, so both readings of its world position
        // below belong to the same box.
        var head = dino.GetComponentsInChildren<BoxCollider>().First(b => b.Object.Tag == ShotTags.AttackHead).Transform;
        var player = dino.GetComponent<AnimationPlayer>()!;
        host.RunFrames(2);
        var rest = head.Position;

        player.Play("Attack");
        // The head is measured 40% into the clip, while the bite is still under way; at the end it
        // could be back near its rest pose and the distance would prove nothing.
        host.RunSeconds(player.ClipLength("Attack") * 0.4f);

        Assert.True(Vector3.Distance(rest, head.Position) > 0.1f, $"the head box stayed at {rest} through the bite");
    }

    [Fact]
    public void A_blood_burst_throws_drops_that_land_and_is_gone_after_three_seconds()
    {
        using var world = new World(seed: 2, console: new GameConsole(TextWriter.Null));
        var host = new HeadlessHost(world);
        var blood = world.Instantiate(BloodTemplate(), new Vector3(0f, 5f, 0f), Quaternion.Identity);
        host.RunFrames(1);
        // The drops are collected after the first frame and kept, so the same ones are checked
        // later for having landed.
        var drops = blood.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(drops);

        host.RunSeconds(1.5f);
        // The world holds no ground, so the drops have to come to rest at the height where the
        // burst was spawned, 5, with up to 0.1 of room above it.
        Assert.All(drops, d => Assert.True(d.Transform.Position.Y >= 5f && d.Transform.Position.Y < 5.1f, $"a drop is at {d.Transform.Position}"));
        // Together with the 1.5 s above this makes 3.1 s, just past the three seconds after which
        // the burst must have removed itself.
        host.RunSeconds(1.6f);

        Assert.True(blood.IsDestroyed);
    }

    /// <summary>
    /// Takes the blood template out of a hunt creature's parts, which relies on CreateHunt calling
    /// back before it returns; species 3 is built only to get at it.
    /// </summary>
    private static Template BloodTemplate()
    {
        CreatureParts? parts = null;
        SpeciesTemplates.CreateHunt(3, ShippedSpecies.Of(3), (_, p) => parts = p);
        return parts!.BloodFX;
    }

    /// <summary>
    /// Climbs from the box's parent to the root and compares each ancestor with every joint, so a
    /// box may hang several levels below its joint. A joint this rig lacks is null and cannot
    /// match, because t is never null inside the loop.
    /// </summary>
    private static bool IsOnJoint(Rig rig, Transform box)
    {
        for (var t = box.Parent; t is not null; t = t.Parent)
        {
            foreach (var joint in Enum.GetValues<RigJoint>())
            {
                if (rig[joint] == t)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Joins the world bounds of all meshes, inactive ones included, into one box along the axes
    /// and returns its extents. Colliders have no part in it, which lets hunt and display templates
    /// be compared.
    /// </summary>
    private static Vector3 Size(SceneObject root)
    {
        var bounds = Bounds.Empty;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            bounds = bounds.Encapsulate(renderer.WorldBounds);
        }
        return bounds.Size;
    }
}
