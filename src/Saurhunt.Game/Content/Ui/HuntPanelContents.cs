using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Frontend.Settings;
using Saurhunt.Game.Services;
using Saurhunt.Game.Session;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Ui;

/// <summary>
/// The contents of a hunt's pause, complete, game-over and loading panels: a card in the middle of the screen with
/// the panel's title, its texts and its controls, bound to the session's operations and texts. Call
/// <see cref="FillAll"/> once the session has its panels; panels it lacks are skipped.
/// </summary>
public static class HuntPanelContents
{
    public static readonly Vector2 CardSize = new(860, 760);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 WideButton = new(360, 104);
    private static readonly Vector2 RowSize = new(680, 70);

    /// <summary>Fills every panel the session has.</summary>
    public static void FillAll(GameManager session)
    {
        if (Rect(session.PausePanel) is { } pause)
        {
            FillPause(pause, session);
        }
        if (Rect(session.CompletePanel) is { } complete)
        {
            FillComplete(complete, session);
        }
        if (Rect(session.GameOverPanel) is { } gameOver)
        {
            FillGameOver(gameOver, session);
        }
        if (Rect(session.LoadingPanel) is { } loading)
        {
            FillLoading(loading);
        }
    }

    /// <summary>
    /// "LEVEL COMPLETE", the gold paid and held, the shot counts and the score, the line of a record the hunt set
    /// (empty when none), the next and bonus controls, and the restart, menu and rate controls.
    /// </summary>
    public static void FillComplete(RectTransform panel, GameManager session)
    {
        var card = Card(panel, "LEVEL COMPLETE", Amber);
        session.GoldTextLComplete = SubTitle(card, "Gold", Amber);
        (session.HeadShotTextLComplte, session.BodyShottextLComplete, session.ScoreTextLComlete) = ScoreRows(card);
        session.RecordTextLComplete = CentredText(card, "Record", "", 34f, Leaf, new Vector2(0, 462), new Vector2(CardSize.X, 60), bold: true);
        Button(card, "Next", "NEXT", new Vector2(40, 540), new Vector2(380, 104), Amber, DarkInk, Clicked(session, session.Next));
        RewardPanelContents.Build(panel, card, session, new Vector2(440, 540), new Vector2(380, 104));
        Button(card, "Restart", "RESTART", new Vector2(40, 660), new Vector2(250, 76), Leaf, Ink, Clicked(session, session.Restart), 30f);
        Button(card, "Menu", "MENU", new Vector2(305, 660), new Vector2(250, 76), Leaf, Ink, session.Menu, 30f);
        Button(card, "Rate", "RATE US", new Vector2(570, 660), new Vector2(250, 76), PanelEdge, Ink, Clicked(session, session.Rate), 30f);
    }

    /// <summary>
    /// "HUNT FAILED" and why, the shot counts and the score, the gold paid and held, the revive, restart and menu
    /// controls, and under the card the line that no revive video is ready, while none is.
    /// </summary>
    public static void FillGameOver(RectTransform panel, GameManager session)
    {
        var card = Card(panel, "HUNT FAILED", Blood);
        session.FailReasonTextGOver = SubTitle(card, "Reason", Ink);
        (session.HeadShotTextGOver, session.BodyShotTextGOver, session.ScoretextGOver) = ScoreRows(card);
        session.GoldTextGOver = CentredText(card, "Gold", "", 34f, Amber, new Vector2(0, 462), new Vector2(CardSize.X, 60), bold: true);
        // The revive is watched for: the rewarded ad, watched to the end, grants it through the session.
        var revive = Button(card, "Revive", "REVIVE (WATCH AD)", new Vector2(250, 540), WideButton, Amber, DarkInk, Clicked(session, session.Revive));
        var kind = revive.Object.AddComponent<RewardAdTypeManager>(r => r.selectedRewardAdType = RewardAdType.Revive);
        revive.OnClick.Insert(0, kind.SetCurrentRewardAdType);
        // Under the card, where no control is: without a video the revive does nothing, and the line says why.
        var status = CentredText(card, "ReviveStatus", "", 28f, Ink, new Vector2(0, CardSize.Y + 8), new Vector2(CardSize.X, 40), bold: true);
        status.ShadowColor = Shadow;
        panel.Object.AddComponent<RewardedVideoStatus>(r => r.Line = status);
        Button(card, "Restart", "RESTART", new Vector2(110, 660), new Vector2(300, 76), Leaf, Ink, Clicked(session, session.Restart), 30f);
        Button(card, "Menu", "MENU", new Vector2(450, 660), new Vector2(300, 76), Leaf, Ink, session.Menu, 30f);
    }

    /// <summary>
    /// "PAUSED", the music, sound and sensitivity sliders, and the resume, settings, restart and menu controls. The
    /// settings open the full settings screen over the pause card; a lost window focus pauses the hunt.
    /// </summary>
    public static void FillPause(RectTransform panel, GameManager session)
    {
        var card = Card(panel, "PAUSED", Ink);
        var music = SliderRow(card, "Music", "MUSIC", 170);
        var sound = SliderRow(card, "Sound", "SOUND", 260);
        var look = SliderRow(card, "Sensitivity", "LOOK SPEED", 350);
        // A ground without music still gets a (silent) music source, so the music slider keeps its value.
        var musicSource = session.Audio ?? panel.Object.AddComponent<AudioSource>();
        // On the always-shown parent of the panels, so the stored volumes apply from the hunt's start.
        var host = panel.Transform.Parent?.Object ?? panel.Object;
        host.AddComponent<VolumeControl>(s =>
        {
            s.Musicslider = music;
            s.soundSlider = sound;
            s.sensitivity = look;
            s.Source = musicSource;
        });
        var overlay = panel.CreateChild("Settings").Stretch();
        overlay.Object.SetActive(false);
        // The settings fill the screen: the medium rectangle and the banner's place make way while they are open.
        overlay.Object.AddComponent<HideMediumRect>();
        var settings = SettingsScreenBuilder.Build(overlay, musicSource, session._ButtonSound);
        settings.Closed = () => card.Object.SetActive(true);
        session.PauseSettings = settings;
        Button(card, "Resume", "RESUME", new Vector2(250, 450), WideButton, Amber, DarkInk, session.Resume);
        Button(card, "Settings", "SETTINGS", new Vector2(250, 570), new Vector2(360, 76), PanelEdge, Ink, () =>
        {
            session._ButtonSound();
            card.Object.SetActive(false);
            settings.Open();
        }, 30f);
        Button(card, "Restart", "RESTART", new Vector2(110, 662), new Vector2(300, 76), Leaf, Ink, Clicked(session, session.Restart), 30f);
        Button(card, "Menu", "MENU", new Vector2(450, 662), new Vector2(300, 76), Leaf, Ink, session.Menu, 30f);
        session.Object.AddComponent<FocusPause>(f => f.Session = session);
    }

    /// <summary>
    /// The picture of the place that loads over the whole screen (never a black one, nor the failed hunt's grey), and a
    /// card with "LOADING", what loads ("Desert · Level 4") and the percentage the loader on the panel counts.
    /// </summary>
    public static void FillLoading(RectTransform panel)
    {
        var picture = panel.Add<UIImage>(i => i.Color = UIColor.White);
        var card = Box(panel.CreateChild("Card"), Centre, new Vector2(0, 120), new Vector2(760, 300), GameUi.Panel, 28f, PanelEdge);
        var title = CentredText(card, "Title", "LOADING", 64f, Amber, new Vector2(0, 30), new Vector2(760, 90), bold: true);
        title.ShadowColor = Shadow;
        var destination = CentredText(card, "Destination", "", 40f, Ink, new Vector2(0, 126), new Vector2(760, 60), bold: true);
        var percent = CentredText(card, "Percent", "0%", 48f, Muted, new Vector2(0, 200), new Vector2(760, 70), bold: true);
        panel.Object.AddComponent<SceneLoading>(l => l.FillImage = percent);
        panel.Object.AddComponent<LoadingDestination>(d =>
        {
            d.Caption = destination;
            d.Picture = picture;
        });
    }

    /// <summary>
    /// A control's operation with the panels' button click first. Resume and Menu click in their own operations,
    /// as the pause control does; every other control of the panels gets the click here.
    /// </summary>
    internal static Action Clicked(GameManager session, Action operation) => () =>
    {
        session._ButtonSound();
        operation();
    };

    private static RectTransform? Rect(Engine.Core.SceneObject? panel) => panel?.GetComponent<RectTransform>();

    /// <summary>A dimmed screen with a card in its middle and the title at the card's top.</summary>
    private static RectTransform Card(RectTransform panel, string title, UIColor titleColor)
    {
        panel.Add<UIImage>(i => i.Color = UIColor.Black.WithAlpha(0.35f));
        var card = Box(panel.CreateChild("Card"), Centre, Vector2.Zero, CardSize, GameUi.Panel, 28f, PanelEdge);
        var label = CentredText(card, "Title", title, 68f, titleColor, new Vector2(0, 40), new Vector2(CardSize.X, 100), bold: true);
        label.ShadowColor = Shadow;
        label.ShadowOffset = new Vector2(4, 5);
        return card;
    }

    /// <summary>The line under a card's title.</summary>
    private static UIText SubTitle(RectTransform card, string name, UIColor color) =>
        CentredText(card, name, "", 34f, color, new Vector2(0, 124), new Vector2(CardSize.X, 48), bold: true);

    private static (UIText Head, UIText Body, UIText Score) ScoreRows(RectTransform card) =>
        (ScoreRow(card, "HeadShots", "HEAD SHOTS", 180, Ink),
         ScoreRow(card, "BodyShots", "BODY SHOTS", 270, Ink),
         ScoreRow(card, "Score", "SCORE", 380, Amber));

    /// <summary>A label on the left and its number on the right, on a darker strip.</summary>
    private static UIText ScoreRow(RectTransform card, string name, string caption, float top, UIColor valueColor)
    {
        var row = Box(card.CreateChild(name), Vector2.Zero, new Vector2((CardSize.X - RowSize.X) / 2, top), RowSize, Shadow, 14f);
        var label = Text(row, "Label", caption, 36f, Muted, new Vector2(28, 0), new Vector2(400, RowSize.Y), bold: true);
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        var value = Text(row, "Value", "0", 44f, valueColor, new Vector2(RowSize.X - 328, 0), new Vector2(300, RowSize.Y), bold: true);
        value.HorizontalAlignment = TextAlignment.Right;
        value.VerticalAlignment = TextVerticalAlignment.Middle;
        return value;
    }

    private static UISlider SliderRow(RectTransform card, string name, string caption, float top)
    {
        float left = (CardSize.X - RowSize.X) / 2;
        var label = Text(card, name + "Label", caption, 34f, Muted, new Vector2(left, top), new Vector2(260, 68), bold: true);
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        return Slider(card, name, new Vector2(left + 270, top), new Vector2(RowSize.X - 270, 68));
    }
}
