using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Content.Showcase;

/// <summary>
/// The species sheet: the eight dinosaurs at their true sizes, idling side on with a quarter turn to the camera, on two
/// rows of a plain stage: the four great ones behind, the four small ones nearer, seen from above so that no animal
/// stands in front of another. Each carries its name on an outlined label, readable over sky, floor or hide. The
/// silhouette sheet is the same stage drawn black on white without names: the test of whether each reads by its shape.
/// </summary>
public static class SpeciesSheetScene
{
    /// <summary>The back row, then the front row, in species order within each.</summary>
    public static readonly int[][] Rows = [[0, 1, 2, 5], [3, 4, 6, 7]];

    private const float Turn = -1.95f;
    private const float BackGap = 2.2f;
    private const float FrontGap = 1.2f;
    private const float FieldOfView = 40f;
    private const float EyeHeight = 9f;

    /// <summary>Angular height of a label's line, so both rows' names read the same size on screen.</summary>
    private const float LabelDegrees = 1.7f;

    private static readonly Rgba LabelColor = new(1f, 0.97f, 0.88f);
    private static readonly Rgba OutlineColor = new(0.08f, 0.07f, 0.06f);

    /// <summary>Stage colours, or black on white for the silhouette sheet.</summary>
    private sealed record Palette(Rgba SkyTop, Rgba Haze, Rgba Floor, bool Silhouettes);

    private static readonly Palette Daylight = new(new Rgba(0.36f, 0.56f, 0.82f), new Rgba(0.80f, 0.84f, 0.86f), new Rgba(0.62f, 0.58f, 0.45f), false);

    private static readonly Palette Silhouette = new(Rgba.White, Rgba.White, Rgba.White, true);

    public static void Build(Scene scene) => Build(scene, Daylight);

    public static void BuildSilhouettes(Scene scene) => Build(scene, Silhouette);

    private static void Build(Scene scene, Palette palette)
    {
        var settings = RenderWorld.Of(scene.World).SettingsFor(scene);
        settings.Fog = palette.Silhouettes ? FogMode.None : FogMode.Linear;
        settings.FogColor = palette.Haze;
        settings.FogStart = 60f;
        settings.FogEnd = 160f;
        settings.SkyHorizon = palette.Haze;
        settings.SkyTop = palette.SkyTop;
        settings.SkyGround = palette.Haze;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.4f, -0.7f, -0.55f));
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.05f);
        if (!palette.Silhouettes)
        {
            var ground = new TerrainColoring().ClearStops().AddStop(0f, palette.Floor);
            scene.CreateObject("Floor").AddComponent<Terrain>(t =>
            {
                t.Heights = HeightField.FromFunction(new Vector3(-100f, 0f, -100f), new Vector2(200f, 200f), 41, 41, static (_, _) => 0f);
                t.Coloring = ground;
            });
        }

        // The back row sets the distance: far enough that it fills the width of a 16:9 view; the front row stands at
        // the distance where it fills the same width, and the eye is high enough to see over it to the back row's feet.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn);
        var species = GameContent.Of(scene.World).Get(SpeciesTuningTable.Key);
        var models = new Template[SpeciesTemplates.Count];
        var extents = new Extent[SpeciesTemplates.Count];
        for (int i = 0; i < models.Length; i++)
        {
            models[i] = SpeciesTemplates.CreateDisplay(species.Of(i));
            extents[i] = Measure(models[i], turn);
        }
        float halfWidth = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f) * 16f / 9f;
        // A margin of a twentieth of the width on either side keeps horns and tails off the edge.
        float back = RowWidth(Rows[0], extents, BackGap) * 0.5f / (halfWidth * 0.9f) + 2f;
        float front = MathF.Max(RowWidth(Rows[1], extents, FrontGap) * 0.5f / (halfWidth * 0.9f) + 1f, back * 0.42f);
        var eye = new Vector3(0f, EyeHeight, back);

        var camera = scene.CreateObject("Main Camera", localPosition: eye);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LookAt(new Vector3(0f, 0f, back * 0.25f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.FarClip = 300f;
            if (palette.Silhouettes)
            {
                c.Clear = CameraClear.SolidColor;
                c.BackgroundColor = Rgba.White;
            }
        });

        // Copies go under an object of this scene: while a scene is built, the world's active scene is still the last one.
        var row = scene.CreateObject("Species");
        var material = palette.Silhouettes ? new Material("Silhouette", ShaderNames.Unlit) { Color = Rgba.Black } : null;
        PlaceRow(scene, row, Rows[0], 0f, BackGap, models, extents, turn, camera.Transform, material, species);
        PlaceRow(scene, row, Rows[1], back - front, FrontGap, models, extents, turn, camera.Transform, material, species);
    }

    private static void PlaceRow(Scene scene, SceneObject row, int[] members, float z, float gap, Template[] models, Extent[] extents, Quaternion turn, Transform camera, Material? material, SpeciesTuningTable species)
    {
        float x = -RowWidth(members, extents, gap) * 0.5f;
        foreach (int i in members)
        {
            var e = extents[i];
            var at = new Vector3(x - e.Left, 0f, z);
            var dinosaur = scene.World.Instantiate(models[i], at, turn, row.Transform);
            if (material is not null)
            {
                foreach (var renderer in dinosaur.GetComponentsInChildren<MeshRenderer>())
                {
                    renderer.Material = material;
                }
            }
            else
            {
                Label(scene, species.Of(i).DisplayName, at + new Vector3((e.Left + e.Right) * 0.5f, e.Top, 0f), camera);
            }
            x += e.Right - e.Left + gap;
        }
    }

    /// <summary>
    /// A name standing over a creature's highest point <paramref name="top"/>, parallel to the screen, light on a dark
    /// outline, its height a fixed angle of the view wherever it stands.
    /// </summary>
    private static void Label(Scene scene, string text, Vector3 top, Transform camera)
    {
        float size = Vector3.Distance(top, camera.Position) * MathF.Tan(LabelDegrees * MathF.PI / 180f) / 48f;
        float line = 48f * size;
        var label = scene.CreateObject(text + " label", localPosition: top + camera.Up * line * 1.1f);
        // The outline first: texts draw in the order they appear, so the light face lands on top of it.
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8f;
            var offset = (camera.Right * MathF.Cos(a) + camera.Up * MathF.Sin(a)) * line * 0.06f;
            label.CreateChild("Outline", offset).AddComponent<TextMesh3D>(t => Style(t, text, size, OutlineColor));
        }
        label.CreateChild("Face").AddComponent<TextMesh3D>(t => Style(t, text, size, LabelColor));
    }

    private static void Style(TextMesh3D t, string text, float size, Rgba color)
    {
        t.Text = text;
        t.FontSize = 48f;
        t.CharacterSize = size;
        t.Color = color;
        t.Facing = TextFacing.Camera;
    }

    /// <summary>How far a turned model reaches left and right of its root, and how high it stands.</summary>
    private readonly record struct Extent(float Left, float Right, float Top);

    private static Extent Measure(Template model, Quaternion turn)
    {
        var e = new Extent(float.MaxValue, float.MinValue, 0f);
        foreach (var renderer in model.Root.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var v in renderer.Mesh!.Vertices)
            {
                var p = Vector3.Transform(renderer.Transform.TransformPoint(v), turn);
                e = new Extent(MathF.Min(e.Left, p.X), MathF.Max(e.Right, p.X), MathF.Max(e.Top, p.Y));
            }
        }
        return e;
    }

    private static float RowWidth(int[] species, Extent[] extents, float gap)
    {
        float width = -gap;
        foreach (int i in species)
        {
            width += extents[i].Right - extents[i].Left + gap;
        }
        return width;
    }
}
