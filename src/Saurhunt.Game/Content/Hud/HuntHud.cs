using System.Numerics;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Session;
using Saurhunt.Kit.Hud;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Hud;

/// <summary>
/// The hunting scene's screens, built in code: the start panel, the HUD on the game panel, and the pause, complete,
/// game-over and loading panels, every widget handed to the session and its controls bound to it.
/// </summary>
public sealed class HuntHud
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    private HuntHud()
    {
    }

    public required Canvas Canvas { get; init; }
    public required HuntPanels Panels { get; init; }
    public required GameHud Game { get; init; }
    public required StartScreen Start { get; init; }
    public required Engine.Core.SceneObject BannerBar { get; init; }

    /// <summary>
    /// Builds every screen of a hunt under one canvas, the start panel showing and the others hidden.
    /// <paramref name="huntLabel"/> names the hunt on the start card and the HUD, "Level 3 · T-Rex".
    /// </summary>
    public static HuntHud Build(Scene scene, GameManager session, string huntLabel)
    {
        var canvas = Canvas.Create(scene, "Hunt Canvas");
        var screen = canvas.CreateChild("Screens").Stretch();
        var game = BuildGamePanel(screen, huntLabel);
        var start = BuildStartPanel(screen, session, huntLabel);
        // The outcome, pause and loading panels get their cards and controls from the panel contents, once wired.
        var pause = Screen(screen, GameManager.PausePanelName);
        var complete = Screen(screen, GameManager.CompletePanelName);
        var gameOver = Screen(screen, GameManager.GameOverPanelName);
        var loading = Screen(screen, GameManager.LoadingPanelName);

        // Over the game panel but apart from it: the finishing shot's contact is marked while the bullet camera shows.
        BuildMarks(screen, session);

        // The bottom banner's place, over every panel; the outcome and pause sequences show it. It draws nothing of
        // its own: the banner is drawn by the ads, and a place with no banner in it must not leave a strip behind.
        var bannerBar = screen.CreateChild("BannerBar");
        bannerBar.AnchorMin = Vector2.UnitY;
        bannerBar.AnchorMax = Vector2.One;
        bannerBar.Pivot = new Vector2(0.5f, 1f);
        bannerBar.SizeDelta = new Vector2(0, 100);

        foreach (var hidden in (ReadOnlySpan<RectTransform>)[pause, complete, gameOver, loading, bannerBar])
        {
            hidden.Object.SetActive(false);
        }
        canvas.Object.AddComponent<CaptureWhilePlaying>(c => c.GamePanel = game.Panel.Object);
        var hud = new HuntHud
        {
            Canvas = canvas,
            Panels = new HuntPanels(game.Panel.Object, start.Panel.Object, pause.Object, complete.Object, gameOver.Object, loading.Object),
            Game = game,
            Start = start,
            BannerBar = bannerBar.Object,
        };
        hud.WireTo(session);
        HuntPanelContents.FillAll(session);
        return hud;
    }

    /// <summary>
    /// Takes over the player kit's on-screen controls: its fire, zoom and pause controls become this HUD's buttons, and
    /// its crosshair moves onto the game panel, so they show only while the hunt is played.
    /// </summary>
    public void AdoptPlayerControls(OnScreenControls controls, UIImage crosshair)
    {
        foreach (var kitButton in (ReadOnlySpan<UIButton?>)[controls.FireButton, controls.ZoomButton, controls.PauseButton])
        {
            kitButton?.Object.SetActive(false);
        }
        controls.FireButton = Game.Fire;
        controls.ZoomButton = Game.Zoom;
        controls.PauseButton = Game.Pause;
        crosshair.Object.Transform.SetParent(Game.Panel.Object.Transform, keepWorldPose: false);
    }

    private void WireTo(GameManager session)
    {
        session.GamePanel = Panels.Game;
        session.StartPanel = Panels.Start;
        session.PausePanel = Panels.Pause;
        session.CompletePanel = Panels.Complete;
        session.GameOverPanel = Panels.GameOver;
        session.LoadingPanel = Panels.Loading;
        session.AnimalRemanText = Game.Kills;
        session.Timertext = Game.Clock;
        session.HealthSlider = Game.Health;
        session.Headshotbadge = Game.HeadShotBadge;
        session.Lookpad = Game.Lookpad;
        session.trackPad = Game.TrackPad;
        session.bannerBar = BannerBar;
        session.KillingObjective = Start.Objective;
    }

    private static GameHud BuildGamePanel(RectTransform screen, string huntLabel)
    {
        var panel = Screen(screen, GameManager.GamePanelName);
        // The touch controls share one parent that the settings switch; a desktop player sees none of them by default.
        var touch = panel.CreateChild("TouchControls").Stretch();
        touch.Object.SetActive(false);
        panel.Object.AddComponent<TouchControlsSwitch>(c => c.Controls = touch.Object);
        // The look pad takes the pointer everywhere the buttons do not: drawn first, under them.
        var lookpad = touch.CreateChild("Lookpad").Stretch();
        lookpad.Add<UIImage>(i => i.Color = UIColor.Clear);

        var clockBox = Box(panel.CreateChild("ClockBox"), TopLeft, new Vector2(36, 32), new Vector2(420, 150), GameUi.Panel, 22f, PanelEdge);
        Text(clockBox, "ClockLabel", "TIME", 26f, Muted, new Vector2(28, 14), new Vector2(160, 36), bold: true);
        var clock = Text(clockBox, "Clock", "00:00", 60f, Ink, new Vector2(28, 46), new Vector2(200, 76), bold: true);
        Text(clockBox, "HealthLabel", "HP", 26f, Muted, new Vector2(250, 14), new Vector2(140, 36), bold: true);
        var health = HealthBar(clockBox);

        var killBox = Box(panel.CreateChild("KillBox"), TopCentre, new Vector2(0, 32), new Vector2(360, 164), GameUi.Panel, 22f, PanelEdge);
        CentredText(killBox, "KillLabel", "TARGETS", 26f, Muted, new Vector2(0, 12), new Vector2(360, 36), bold: true);
        var kills = CentredText(killBox, "Kills", "0 / 0", 58f, Amber, new Vector2(0, 46), new Vector2(360, 70), bold: true);
        CentredText(killBox, "Hunt", huntLabel, 26f, Ink, new Vector2(0, 116), new Vector2(360, 36), bold: true);
        var ammo = AmmoBox(panel);

        // The pause button raises the player's pause request (see AdoptPlayerControls), which the session answers.
        var pause = RoundButton(touch, "PauseButton", "II", TopRight, new Vector2(-36, 32), 110f, GameUi.Panel);

        var badge = Box(panel.CreateChild("HeadShotBadge"), TopCentre, new Vector2(0, 210), new Vector2(520, 110), Amber, 26f);
        CentredText(badge, "Label", "HEAD SHOT!", 62f, DarkInk, Vector2.Zero, new Vector2(520, 110), bold: true);
        badge.Object.SetActive(false);

        var fire = RoundButton(touch, "FireButton", "FIRE", BottomRight, new Vector2(-60, -60), 230f, Blood);
        var zoom = RoundButton(touch, "ZoomButton", "ZOOM", BottomRight, new Vector2(-320, -80), 150f, UIColor.FromHex(0x2C4A36, 0.9f));

        var trackPad = touch.CreateChild("TrackPad").Place(BottomLeft, new Vector2(60, -60), new Vector2(260, 260));
        trackPad.Add<UIImage>(i =>
        {
            i.Sprite = UiSprites.Ring(256, 0.08f);
            i.Color = Ink.WithAlpha(0.45f);
        });
        var knob = trackPad.CreateChild("Knob").Place(Centre, Vector2.Zero, new Vector2(110, 110));
        knob.Add<UIImage>(i =>
        {
            i.Sprite = UiSprites.Disc(128);
            i.Color = Ink.WithAlpha(0.35f);
        });
        trackPad.Object.SetActive(false);

        return new GameHud(panel, kills, clock, health, ammo, badge.Object, lookpad.Object, trackPad.Object, fire, zoom, pause);
    }

    /// <summary>The gun in hand, its rounds loaded and in reserve, and the reload's progress, in the lower right corner.</summary>
    private static AmmoReadout AmmoBox(RectTransform panel)
    {
        var box = Box(panel.CreateChild("AmmoBox"), BottomRight, new Vector2(-36, -32), new Vector2(420, 150), GameUi.Panel, 22f, PanelEdge);
        var name = Text(box, "GunName", "", 26f, Muted, new Vector2(28, 14), new Vector2(364, 36), bold: true);
        var rounds = Text(box, "Rounds", "0 / 0", 60f, Ink, new Vector2(28, 46), new Vector2(364, 76), bold: true);
        // Under the rounds, only while a reload runs: the caption and a bar that fills as it goes.
        var reloading = box.CreateChild("Reloading").Place(TopLeft, new Vector2(28, 14), new Vector2(364, 122));
        var caption = Text(reloading, "Caption", "RELOADING", 26f, Amber, new Vector2(164, 0), new Vector2(200, 36), bold: true);
        caption.HorizontalAlignment = TextAlignment.Right;
        var groove = Box(reloading.CreateChild("Groove"), TopLeft, new Vector2(0, 110), new Vector2(364, 12), UIColor.Black.WithAlpha(0.55f), 6f);
        var fill = groove.CreateChild("ReloadFill").Stretch().Add<UIImage>(i =>
        {
            i.Color = Amber;
            i.CornerRadius = 6f;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
        });
        reloading.Object.SetActive(false);
        return box.Object.AddComponent<AmmoReadout>(a =>
        {
            a.GunName = name;
            a.Rounds = rounds;
            a.Reloading = reloading.Object;
            a.ReloadFill = fill;
        });
    }

    /// <summary>The hit marker around the crosshair and the bite mark on a ring around it.</summary>
    private static void BuildMarks(RectTransform screen, GameManager session)
    {
        var marks = screen.CreateChild("Marks").Stretch();
        var hit = marks.CreateChild("HitMarker").Place(Centre, Vector2.Zero, new Vector2(96, 96)).Add<UIImage>(i => i.Sprite = HudSprites.HitMarker());
        var bite = marks.CreateChild("BiteMark").Place(Centre, Vector2.Zero, new Vector2(256, 72)).Add<UIImage>(i => i.Sprite = HudSprites.BiteArc());
        marks.Object.AddComponent<HitMarker>(m =>
        {
            m.Session = session;
            m.Mark = hit;
        });
        marks.Object.AddComponent<BiteMark>(m =>
        {
            m.Session = session;
            m.Mark = bite;
        });
    }

    private static UISlider HealthBar(RectTransform box)
    {
        var slider = Slider(box, "Health", new Vector2(250, 56), new Vector2(150, 56));
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.Value = 100f;
        // The bar shows the player's hit points; it is not the player's to drag.
        slider.Interactable = false;
        if (slider.FillRect?.GetComponent<UIImage>() is { } fill)
        {
            fill.Color = UIColor.FromHex(0x5BC26A);
        }
        slider.HandleRect?.Object.SetActive(false);
        return slider;
    }

    private static StartScreen BuildStartPanel(RectTransform screen, GameManager session, string huntLabel)
    {
        var panel = Screen(screen, "StartPanel");
        // To the left, so the intro's display dinosaur stands clear in the middle of the view.
        var card = Box(panel.CreateChild("Card"), new Vector2(0f, 0.5f), new Vector2(90, 40), new Vector2(640, 440), GameUi.Panel, 30f, PanelEdge);
        CentredText(card, "Heading", huntLabel, 40f, Ink, new Vector2(0, 22), new Vector2(640, 48), bold: true);
        var objective = CentredText(card, "Objective", "0", 100f, Amber, new Vector2(0, 60), new Vector2(640, 124), bold: true);
        objective.ShadowColor = Shadow;
        CentredText(card, "ObjectiveLabel", "TARGETS TO HUNT", 30f, Muted, new Vector2(0, 184), new Vector2(640, 44), bold: true);
        var play = Button(card, "Play", "PLAY", new Vector2(130, 244), new Vector2(380, 116), Amber, DarkInk, HuntPanelContents.Clicked(session, session.PlayMode), 60f);
        CentredText(card, "Hint", "Press Enter or Space", 28f, Muted, new Vector2(0, 376), new Vector2(640, 40));
        panel.Object.AddComponent<StartPanelKeys>(k => k.Play = play);
        return new StartScreen(panel, objective, play);
    }

    private static UIButton RoundButton(RectTransform panel, string name, string caption, Vector2 anchor, Vector2 position, float size, UIColor face)
    {
        var rect = panel.CreateChild(name).Place(anchor, position, new Vector2(size, size));
        var image = rect.Add<UIImage>(i =>
        {
            i.Sprite = UiSprites.Disc(256);
            i.Color = face.WithAlpha(0.85f);
            i.OutlineColor = Ink.WithAlpha(0.6f);
        });
        CentredText(rect, "Label", caption, size * 0.2f, Ink, Vector2.Zero, new Vector2(size, size), bold: true);
        return rect.Add<UIButton>(b => b.TargetGraphic = image);
    }

    private static RectTransform Screen(RectTransform parent, string name) => parent.CreateChild(name).Stretch();

}

/// <summary>The six in-game screens' objects.</summary>
public sealed record HuntPanels(
    Engine.Core.SceneObject Game,
    Engine.Core.SceneObject Start,
    Engine.Core.SceneObject Pause,
    Engine.Core.SceneObject Complete,
    Engine.Core.SceneObject GameOver,
    Engine.Core.SceneObject Loading);

/// <summary>The widgets of the game panel.</summary>
public sealed record GameHud(
    RectTransform Panel,
    UIText Kills,
    UIText Clock,
    UISlider Health,
    AmmoReadout Ammo,
    Engine.Core.SceneObject HeadShotBadge,
    Engine.Core.SceneObject Lookpad,
    Engine.Core.SceneObject TrackPad,
    UIButton Fire,
    UIButton Zoom,
    UIButton Pause);

/// <summary>The start panel's kill target and play control.</summary>
public sealed record StartScreen(RectTransform Panel, UIText Objective, UIButton Play);
