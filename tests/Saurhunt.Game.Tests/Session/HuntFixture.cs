/*
 * Builds a small hunt by hand and drives it frame by frame, so that session tests need no shipped
 * scene. HuntLayout holds the choices; the HuntFixture constructor turns them into statics and
 * preferences, registers Build as a scene and loads it, then looks up the session, player and
 * camera that Build made. Tests advance the world through Step and the helpers based on it, or
 * through RunUntil. The fixture owns the GameWorld and disposes it, while the statics it sets
 * outlive it and are reset only when the next fixture is constructed.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Tests.Content.Species;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Session;

/// <summary>How the small hunting scene of a test is laid out.</summary>
internal sealed record HuntLayout
{
    public string Mode { get; init; } = GameModes.Free;
    public string Animal { get; init; } = SpeciesTable.Raptor;
    /// <summary>
    /// Goes to LevelSelection.Levelno only; a survival test has to set SurvivalLevelsClass.Levelno
    /// itself.
    /// </summary>
    public int Level { get; init; } = 1;
    public int LevelCount { get; init; } = 3;
    public int Waypoints { get; init; } = 3;
    /// <summary>
    /// Applies to the whole level table. 0 is allowed and makes a level complete as soon as play
    /// starts.
    /// </summary>
    public int Targets { get; init; } = 3;

    /// <summary>The camera stands here; the waypoints lie far off along +X, beyond the dinosaurs' notice.</summary>
    public Vector3 CameraAt { get; init; } = new(0f, 1.6f, 0f);
}

/// <summary>
/// A headless world holding a small hunting scene built by hand: the session object with its panels and HUD texts,
/// a level table, waypoints, dinosaur templates, a first-person player and a camera tagged "MainCamera".
/// </summary>
internal sealed class HuntFixture : IDisposable
{
    public const string SceneName = "TestHunt";
    public const float WaypointSpacing = 20f;
    /// <summary>
    /// With the default three waypoints they stand at x = 100, 120 and 140.
    /// </summary>
    public const float WaypointStart = 100f;

    private readonly GameWorld _game;

    /// <summary>
    /// The order matters. ResetStatics comes first, or it would undo the level and animal chosen
    /// below; Layout is set before LoadNow because Build reads it; and the preferences are written
    /// before the load so that the scene's objects find them from the start.
    /// </summary>
    public HuntFixture(HuntLayout? layout = null, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        SessionCollection.ResetStatics();
        Layout = layout ?? new HuntLayout();
        LevelSelection.Levelno = Layout.Level;
        LevelSelection.SelectedAnimal = Layout.Animal;
        _game = new GameWorld(frameTime);
        World.Preferences.SetString(StoredKeys.GameMode, Layout.Mode);
        World.Preferences.SetString(StoredKeys.Animal, Layout.Animal);
        World.Scenes.Register(SceneName, Build);
        World.Scenes.LoadNow(SceneName);
        // These lookups work only after LoadNow has run Build. The names and tags must match those
        // Build gives, or the lookup returns null and construction fails or leaves a null
        // property.
        Session = World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        Player = World.FindComponent<FirstPersonPlayer>()!;
        // The type is written with its namespace because plain Camera would mean this class's own
        // Camera property here.
        Camera = World.FindWithTag(Engine.Rendering.Camera.MainCameraTag)!;
    }

    public HuntLayout Layout { get; }

    public World World => _game.World;

    public List<string> Lines => _game.Lines;

    public List<string> Errors => _game.Errors;

    public string DataDir => _game.DataDir;

    /// <summary>
    /// Taken once, in the constructor. After a scene reload it still points to the old session, and
    /// GameManager.Instance gives the new one.
    /// </summary>
    public GameManager Session { get; }

    public FirstPersonPlayer Player { get; }

    public SceneObject Camera { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _game.Host.Step();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if <paramref name="seconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) =>
        _game.Host.RunUntil(condition, (int)MathF.Ceiling(seconds / _game.Host.FrameTime));

    /// <summary>
    /// Rounds up, so at least the asked time passes: 2.5 s at 1/60 s a frame is 150 frames. It
    /// counts host frames, so World.Time.Scale has no influence on how many are run.
    /// </summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / _game.Host.FrameTime));

    /// <summary>The first frame (intro), then the play control.</summary>
    public void StartPlay()
    {
        Step();
        Session.PlayMode();
        // One frame of play has already run when this returns, so a test that needs an exact Timer
        // sets it afterwards.
        Step();
    }

    /// <summary>A dinosaur made from the hunt template and placed at <paramref name="at"/>, after its first frame.</summary>
    public AttackingAI PlaceDino(Vector3 at)
    {
        // Index 0 is used whatever Layout.Animal says. The templates share one builder and differ
        // only in name, so the body is the same.
        var dino = World.Instantiate(Session.FreeModeDino[0], at, Quaternion.Identity);
        Step();
        var ai = dino.GetComponent<AttackingAI>()!;
        // Back where it was put, in case the first frame nudged it.
        dino.Transform.Position = at;
        return ai;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Creates the objects first and adds the GameManager component last, because its setup refers
    /// to the camera, player, levels, templates and panels made before it.
    /// </summary>
    private void Build(Scene scene)
    {
        var canvas = Canvas.Create(scene, "HUD");
        var ui = canvas.CreateChild("Panels").Stretch();
        var session = scene.CreateObject(GameManager.ObjectName);

        var cameraObject = scene.CreateObject("FPSCamera", localPosition: Layout.CameraAt);
        cameraObject.Tag = Engine.Rendering.Camera.MainCameraTag;
        // Set values rather than defaults, so that a test can check that the grading returns to
        // exactly these after a fade.
        var camera = cameraObject.AddComponent<Camera>(c => c.PostEffect = new PostEffect { Saturation = 0.2f, Brightness = 1.1f });
        var player = scene.CreateObject("Player", localPosition: new Vector3(0f, 0f, 0f));
        var fps = player.AddComponent<FirstPersonPlayer>();
        var crosshair = ui.CreateChild("Crosshair").Add<UIImage>();
        fps.Crosshair = crosshair;

        var cutCamera = scene.CreateObject("CutCamera");
        var p1 = scene.CreateObject("GlideStart", localPosition: new Vector3(0f, 10f, 30f));
        var p2 = scene.CreateObject("GlideEnd", localPosition: new Vector3(0f, 3f, 10f));
        cutCamera.AddComponent<CutCam>(c =>
        {
            c.P1 = p1.Transform;
            c.P2 = p2.Transform;
        });

        var levels = new Levels[Layout.LevelCount];
        for (int b = 0; b < levels.Length; b++)
        {
            var levelObj = scene.CreateObject("Level" + (b + 1));
            var place = scene.CreateObject("PlayerPlace" + (b + 1), localPosition: new Vector3(b * 2f, 0f, -5f));
            var waypoints = new SceneObject[Layout.Waypoints];
            for (int w = 0; w < waypoints.Length; w++)
            {
                // Levels are set apart along z and waypoints along x: for b = 1 and w = 2 this is
                // "WP2.2" at (140, 0, 20).
                waypoints[w] = scene.CreateObject($"WP{b + 1}.{w}", localPosition: new Vector3(WaypointStart + w * WaypointSpacing, 0f, b * WaypointSpacing));
            }
            // Damage and time grow with the level, so a test can tell which entry is in use: level
            // 1 has 10 damage and 60 s, level 3 has 30 and 180 s.
            levels[b] = new Levels
            {
                levelName = "Level " + (b + 1),
                levelObj = levelObj,
                playerPosition = place.Transform,
                dinoWaypoints = waypoints,
                targetDinos = Layout.Targets,
                dinoDamagePerShot = 10f * (b + 1),
                levelTimer = 60f * (b + 1),
            };
        }

        // The loop below reads SpeciesTable.All by the same index, so the table needs at least
        // eight entries. Dinosaur and display at one index belong to the same species.
        var dinos = new Template[8];
        var displays = new Template[8];
        for (int i = 0; i < 8; i++)
        {
            string species = SpeciesTable.All[i].Name;
            dinos[i] = new Template(species, BuildDino);
            // The builder does nothing, so a display dinosaur is an empty object that carries only
            // a name.
            displays[i] = new Template("Display" + species, _ => { });
        }
        var points = new Transform[3];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = scene.CreateObject("CutDinoPoint" + i, localPosition: new Vector3(i * 4f, 0f, 20f)).Transform;
        }

        session.AddComponent<GameManager>(g =>
        {
            g.FPSCamera = camera;
            g._playerController = fps;
            g.Player = player;
            g.CutCamera = cutCamera;
            g.CutSceneDino = displays;
            g.CutDinoPoint = points;
            g.FreeModeDino = dinos;
            g.levels = levels;
            // Panels are assigned before the texts, since the texts are created as children of
            // g.GamePanel and the others. Moving a text above its panel would pass null.
            g.GamePanel = Panel(ui, GameManager.GamePanelName);
            g.StartPanel = Panel(ui, "StartPanel");
            g.PausePanel = Panel(ui, GameManager.PausePanelName, active: false);
            g.CompletePanel = Panel(ui, GameManager.CompletePanelName, active: false);
            g.GameOverPanel = Panel(ui, GameManager.GameOverPanelName, active: false);
            g.LoadingPanel = Panel(ui, GameManager.LoadingPanelName, active: false);
            g.AnimalRemanText = Text(g.GamePanel, "Kills");
            g.Timertext = Text(g.GamePanel, "Clock");
            // The maximum of 100 matches the player's full hit points, so the slider's value can
            // be read as hit points directly.
            g.HealthSlider = g.GamePanel.Transform.Object.GetComponent<RectTransform>()!.CreateChild("Health").Add<UISlider>(s => s.MaxValue = 100f);
            g.KillingObjective = Text(g.StartPanel, "Objective");
            g.HeadShotTextLComplte = Text(g.CompletePanel, "Head");
            g.BodyShottextLComplete = Text(g.CompletePanel, "Body");
            g.ScoreTextLComlete = Text(g.CompletePanel, "Score");
            g.HeadShotTextGOver = Text(g.GameOverPanel, "Head");
            g.BodyShotTextGOver = Text(g.GameOverPanel, "Body");
            g.ScoretextGOver = Text(g.GameOverPanel, "Score");
            g.GoldTextLComplete = Text(g.CompletePanel, "Gold");
            g.GoldTextGOver = Text(g.GameOverPanel, "Gold");
            g.FailReasonTextGOver = Text(g.GameOverPanel, "Reason");
            g.loadingText = Text(g.LoadingPanel, "Percent");
            // The badge hangs beside the panels and not inside the game panel, so hiding that
            // panel does not hide the badge with it.
            g.Headshotbadge = Panel(ui, "Badge", active: false);
            g.trackPad = Panel(ui, "TrackPad", active: false);
        });
    }

    /// <summary>The hunt raptor's proportions, for the hand-built test dinosaurs.</summary>
    private static RigShape RaptorShape => ShippedSpecies.Of(SpeciesTable.Find(SpeciesTable.Raptor)!.Index).Look.Shape;

    /// <summary>
    /// Builds the body from the root down, and adds AttackingAI last because its setup takes the
    /// agent, clips, health bar and collider created above it.
    /// </summary>
    private static void BuildDino(SceneObject root)
    {
        RigBuilder.Build(root, RaptorShape);
        // Kinematic, so forces and gravity do not move the body and its position stays with the
        // code that sets it.
        root.AddComponent<RigidBody>(b => b.IsKinematic = true);
        // Made from the same shape as the rig, so that the clips fit the bones they move.
        var clips = root.AddComponent<AnimationPlayer>(p => p.Clips = CreatureClips.Create(RaptorShape));
        var agent = root.AddComponent<NavAgent>();
        var head = root.CreateChild("HeadBox", new Vector3(0f, 1.5f, -1f));
        head.Tag = ShotTags.AttackHead;
        var headBox = head.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 0.4f, 0.5f));
        var holder = root.CreateChild("BarHolder", new Vector3(0f, 2.5f, 0f));
        var bar = holder.CreateChild("Bar").AddComponent<HealthBar3D>();
        root.AddComponent<AttackingAI>(a =>
        {
            a.agent = agent;
            a.Anim = clips;
            a.healthBar = bar;
            // The head box is the only collider listed, so these dinosaurs have no separate body
            // box to hit.
            a.dinoColliders = [headBox];
        });
    }

    private static SceneObject Panel(RectTransform ui, string name, bool active = true)
    {
        var panel = ui.CreateChild(name).Stretch();
        panel.Object.SetActive(active);
        return panel.Object;
    }

    /// <summary>
    /// The panel must have a RectTransform, as those made by Panel do. Names such as "Head" may
    /// repeat because they sit under different panels.
    /// </summary>
    private static UIText Text(SceneObject panel, string name) =>
        panel.GetComponent<RectTransform>()!.CreateChild(name).Add<UIText>();
}
