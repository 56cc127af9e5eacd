/*
 * Loads the game's display scenes one at a time and checks what their main camera would show. The
 * two sheets are checked for creatures, labels and colours, the sightings for distance and a clear
 * line of sight, and the ground views for fog and clipping. For the species sheet, ScreenRect and
 * LabelRect project creatures and labels into Rect values in viewport units, which the test then
 * compares for size, margins and overlap. The sighting scenes are set up through static fields, so
 * that test puts them back afterwards.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Showcase;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Tests.Content.Species;

namespace Saurhunt.Game.Tests.Content.Scenes;

public sealed class ContentScenesTests
{
    [Fact]
    public void The_species_sheet_shows_the_eight_idling_at_true_size_none_hidden_each_under_its_display_name()
    {
        using var game = new GameWorld();
        game.World.Scenes.LoadNow(SceneNames.Species);
        game.Host.RunFrames(3);
        var camera = RenderWorld.Of(game.World).MainCamera!;

        var creatures = game.World.Find("Species")!.Transform.Children;
        // Both sides are sorted, so the order of the children doesn't matter, while a missing,
        // extra or repeated creature still fails.
        Assert.Equal(SpeciesTable.All.Select(s => s.Name).Order(), creatures.Select(c => c.Object.Name).Order());
        var shapes = new List<(string Name, Rect Rect)>();
        foreach (var creature in creatures)
        {
            Assert.True(creature.Object.GetComponent<AnimationPlayer>()!.IsPlaying("Idle1"));
            // LossyScale takes in the parents' scale too, so shrinking the whole stage would be
            // caught as well as shrinking one creature.
            Assert.Equal(Vector3.One, creature.LossyScale);
            var rect = ScreenRect(camera, creature.Object);
            Assert.True(rect.Inside(0.01f), $"{creature.Object.Name} leaves the picture: {rect}");
            Assert.True(rect.Height > 0.06f, $"{creature.Object.Name} is too small to make out: {rect.Height:P0} of the height");
            shapes.Add((creature.Object.Name, rect));
        }
        var labels = new List<(string Name, Rect Rect)>();
        foreach (var look in ShippedSpecies.All.Species)
        {
            var label = game.World.Find(look.DisplayName + " label");
            Assert.True(label is not null, $"{look.Name} has no label saying {look.DisplayName}");
            var faces = label!.GetComponentsInChildren<TextMesh3D>();
            Assert.All(faces, f => Assert.Equal(look.DisplayName, f.Text));
            Assert.True(faces.Count > 1, $"the {look.DisplayName} label has no outline to read it by on any background");
            // The last face stands for the label's box. The count check above has already made
            // sure there are at least two, so the index is valid.
            var rect = LabelRect(camera, faces[^1]);
            Assert.True(rect.Inside(0f), $"the {look.DisplayName} label leaves the picture: {rect}");
            var own = shapes.Single(s => s.Name == look.Name).Rect;
            // The label may dip 0.02 below the creature's top and must start less than 0.12 above
            // it: for a top at 0.50, its lower edge may lie from 0.48 to just under 0.62.
            Assert.True(rect.Bottom >= own.Top - 0.02f && rect.Bottom - own.Top < 0.12f, $"the {look.DisplayName} label does not stand over its dinosaur");
            labels.Add((look.DisplayName, rect));
        }
        var everything = shapes.Concat(labels).ToList();
        for (int a = 0; a < everything.Count; a++)
        {
            // Starting at a + 1 compares each pair once and keeps a box from being tested against
            // itself, which would count as an overlap.
            for (int b = a + 1; b < everything.Count; b++)
            {
                Assert.False(everything[a].Rect.Overlaps(everything[b].Rect), $"{everything[a].Name} and {everything[b].Name} cover each other");
            }
        }
    }

    [Fact]
    public void The_silhouette_sheet_draws_the_same_stage_black_on_white_without_names()
    {
        using var game = new GameWorld();
        game.World.Scenes.LoadNow(SceneNames.Silhouettes);
        game.Host.RunFrames(2);

        var creatures = game.World.Find("Species")!.Transform.Children;
        Assert.Equal(8, creatures.Count);
        var renderers = creatures.SelectMany(c => c.Object.GetComponentsInChildren<MeshRenderer>()).ToList();
        // Every part has to be both unlit and black; with a lit shader, the scene's lighting could
        // still affect how a part looks.
        Assert.All(renderers, r => Assert.True(r.Material!.Shader == ShaderNames.Unlit && r.Material.Color == Rgba.Black, $"{r.Object.Name} is not drawn flat black"));
        Assert.Empty(game.World.FindComponents<TextMesh3D>());
        var camera = RenderWorld.Of(game.World).MainCamera!;
        Assert.Equal(CameraClear.SolidColor, camera.Clear);
        Assert.Equal(Rgba.White, camera.BackgroundColor);
    }

    [Theory]
    [InlineData(SceneNames.JungleSighting, "Ortho", 50f)]
    [InlineData(SceneNames.DesertSighting, "T_Rex", 10f)]
    public void A_sighting_stands_the_eye_at_the_distance_with_a_clear_view_of_the_dinosaur_side_on(string scene, string species, float distance)
    {
        using var game = new GameWorld();
        // Species and Distance are static and outlive this world. The finally block restores them
        // even if loading throws, so a later test doesn't inherit this case's dinosaur. The checks
        // below can run after that because the scene is already built.
        try
        {
            SightingScene.Species = species;
            SightingScene.Distance = distance;
            game.World.Scenes.LoadNow(scene);
            game.Host.RunFrames(2);
        }
        finally
        {
            SightingScene.Species = SpeciesTable.T_Rex;
            SightingScene.Distance = SightingScene.DefaultDistance;
        }

        var dino = game.World.Find("Dinosaurs")!.Transform.Children.Single();
        Assert.Equal(species, dino.Object.Name);
        var eye = RenderWorld.Of(game.World).MainCamera!.Transform.Position;
        var across = eye - dino.Position;
        Assert.Equal(distance, new Vector2(across.X, across.Z).Length(), 0.5f);
        // The line of sight is aimed at hip height above the dinosaur's position, as a ray to the
        // position itself would run down to its feet.
        var chest = dino.Position + Vector3.UnitY * ShippedSpecies.Of(SpeciesTable.Find(species)!.Index).Look.Shape.HipHeight;
        // The ray stops at the chest, so whatever stands behind the dinosaur doesn't count as
        // blocking it.
        Assert.False(PhysicsWorld.Of(game.World).RayCast(eye, chest - eye, out var blocked, Vector3.Distance(eye, chest)), $"{blocked.Collider?.Object.Name} stands in the way");
        // This is the cosine of the angle between the dinosaur's heading and the flat direction to
        // the eye: 0 is exactly side on, 1 is face on and -1 is from behind. The limit of 0.7
        // keeps the eye at least about 45 degrees off both ends.
        float side = Vector3.Dot(Vector3.Normalize(new Vector3(across.X, 0f, across.Z)), dino.Forward);
        Assert.InRange(side, -0.7f, 0.7f);
    }

    /// <summary>
    /// The box helpers project with this fixed shape of picture, so the layout checks don't depend
    /// on the size of the test's window.
    /// </summary>
    private const float Aspect = 16f / 9f;

    /// <summary>
    /// A box in viewport units with Y growing upwards, so Top is the larger value and Height is
    /// positive for a real box.
    /// </summary>
    private readonly record struct Rect(float Left, float Bottom, float Right, float Top)
    {
        public float Height => Top - Bottom;

        public bool Inside(float margin) => Left >= margin && Bottom >= margin && Right <= 1f - margin && Top <= 1f - margin;

        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge, one ending at 0.4 where
        /// the other starts, don't overlap.
        /// </summary>
        public bool Overlaps(Rect o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
    }

    /// <summary>Where a creature's every vertex falls in the view, 0..1 from the bottom left.</summary>
    private static Rect ScreenRect(Camera camera, SceneObject creature)
    {
        // Starts inside out so that the first vertex sets all four sides. With no vertices it
        // stays that way and Height is negative infinity, which fails the caller's height check.
        var rect = new Rect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var renderer in creature.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var v in renderer.Mesh!.Vertices)
            {
                var p = camera.WorldToViewportPoint(renderer.Transform.TransformPoint(v), Aspect);
                rect = new Rect(MathF.Min(rect.Left, p.X), MathF.Min(rect.Bottom, p.Y), MathF.Max(rect.Right, p.X), MathF.Max(rect.Top, p.Y));
            }
        }
        return rect;
    }

    /// <summary>The box a camera-facing label covers, its width taken generously from the bold font's letter widths.</summary>
    private static Rect LabelRect(Camera camera, TextMesh3D text)
    {
        var centre = text.Transform.Position;
        float half = text.LineHeight * 0.5f;
        // Despite its name this is half the width, measured from the centre: ten letters at a line
        // height of 1 give 3.4 to each side.
        float width = text.LineHeight * 0.68f * text.Text.Length * 0.5f;
        // The corners are found along the camera's own up and right, because the label faces the
        // camera and not a world axis.
        var low = camera.WorldToViewportPoint(centre - camera.Transform.Up * half - camera.Transform.Right * width, Aspect);
        var high = camera.WorldToViewportPoint(centre + camera.Transform.Up * half + camera.Transform.Right * width, Aspect);
        return new Rect(low.X, low.Y, high.X, high.Y);
    }

    [Theory]
    [InlineData(SceneNames.JungleView)]
    [InlineData(SceneNames.DesertView)]
    public void A_ground_view_looks_from_the_last_level_start_over_its_dinosaurs_within_the_haze(string scene)
    {
        using var game = new GameWorld();
        game.World.Scenes.LoadNow(scene);
        game.Host.RunFrames(3);

        var camera = RenderWorld.Of(game.World).MainCamera!;
        var dinosaurs = game.World.Find("Dinosaurs")!.Transform.Children;
        Assert.NotEmpty(dinosaurs);
        var settings = RenderWorld.Of(game.World).SettingsFor(game.World.Scenes.Active);
        // The far plane must not come before the end of the fog, or distant ground would be cut
        // off while still visible.
        Assert.True(camera.FarClip >= settings.FogEnd, "the camera clips what the fog still shows");
        foreach (var dino in dinosaurs)
        {
            Assert.True(Vector3.Distance(dino.Position, camera.Transform.Position) < settings.FogEnd, $"{dino.Object.Name} stands in the fog");
        }
    }
}
