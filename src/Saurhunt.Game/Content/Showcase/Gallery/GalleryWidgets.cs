/*
 * Lays out a demonstration canvas of three panels, controls, meters and a level strip, and keeps
 * the meters moving. AddTo builds the widgets in code, wiring clicks and slider changes to lambdas
 * that rewrite nearby texts. It adds a GalleryWidgetAnimator to the canvas object first and fills
 * its fields as the meters are made; from then on OnUpdate sets their fills and rotation from the
 * clock. BuildStrip adds the scrolling cards, and Arrow and AlignedSample are small builders for
 * repeated pieces. Later widgets are drawn over earlier ones in the same place, so creation order
 * matters where they overlap.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Showcase.Gallery;

/// <summary>
/// A canvas showing every UI widget in the game's style: buttons (one disabled), a slider, texts of several sizes and
/// alignments, bar and pie fills that animate, and a scrolling strip of level cards with arrows.
/// </summary>
public static class GalleryWidgets
{
    public static void AddTo(Scene scene)
    {
        var canvas = Canvas.Create(scene, "Gallery Widgets", sortOrder: 10);
        var animator = canvas.Object.AddComponent<GalleryWidgetAnimator>();

        var left = Box(canvas.CreateChild("Controls"), new Vector2(0, 0), new Vector2(40, 40), new Vector2(600, 1000), Panel, 24f, PanelEdge);
        Text(left, "Title", "SAURHUNT", 64f, Amber, new Vector2(40, 36), new Vector2(520, 80), bold: true);
        Text(left, "Subtitle", "Widget gallery", 26f, Muted, new Vector2(44, 112), new Vector2(520, 40));

        var clicks = Text(left, "Clicks", "Clicks: 0", 24f, Ink, new Vector2(40, 430), new Vector2(520, 36));
        int count = 0;
        // The lambda captures count, which thus lives on with the button. SETTINGS overwrites the
        // text but not the count, so HUNT, SETTINGS, HUNT ends at "Clicks: 2".
        Button(left, "Play", "HUNT", new Vector2(40, 180), new Vector2(520, 96), Amber, DarkInk, () => clicks.Text = "Clicks: " + ++count);
        Button(left, "Settings", "SETTINGS", new Vector2(40, 300), new Vector2(250, 96), Leaf, Ink, () => clicks.Text = "Settings pressed");
        // Has a handler although it is disabled, so a press that got through would show in the
        // clicks text.
        Button(left, "Locked", "LOCKED", new Vector2(310, 300), new Vector2(250, 96), Leaf, Ink, () => clicks.Text = "Locked pressed").Interactable = false;

        Text(left, "VolumeLabel", "Music volume", 28f, Ink, new Vector2(40, 500), new Vector2(360, 40));
        var volumeValue = Text(left, "VolumeValue", "75%", 28f, Amber, new Vector2(400, 500), new Vector2(160, 40), bold: true);
        // The box ends at 400 + 160 = 560, the slider's right edge, so right alignment keeps the
        // figure flush with it as its digits change.
        volumeValue.HorizontalAlignment = TextAlignment.Right;
        var slider = Slider(left, "Volume", new Vector2(40, 556), new Vector2(520, 44));
        // Turns the slider's fraction into whole percent, 0.75 to "75%". The text starts at that
        // same value, so label and slider agree from the start.
        slider.ValueChanged += v => volumeValue.SetNumber((long)MathF.Round(v * 100f), "%");
        slider.Value = 0.75f;

        var samples = Box(left.CreateChild("Alignment"), Vector2.Zero, new Vector2(40, 640), new Vector2(520, 320), UIColor.Black.WithAlpha(0.35f), 16f);
        AlignedSample(samples, "Left 16 px, top", 16f, TextAlignment.Left, TextVerticalAlignment.Top);
        AlignedSample(samples, "Centre 36 px", 36f, TextAlignment.Center, TextVerticalAlignment.Middle);
        AlignedSample(samples, "Right 24, bottom", 24f, TextAlignment.Right, TextVerticalAlignment.Bottom);
        var wrapped = Text(samples, "Wrapped", "Long lines wrap at spaces inside their box, as briefings need.", 20f, Muted, new Vector2(16, 196), new Vector2(250, 110));
        wrapped.Wrap = true;

        var right = Box(canvas.CreateChild("Meters"), new Vector2(1, 0), new Vector2(-40, 40), new Vector2(820, 520), Panel, 24f, PanelEdge);
        var hud = Text(right, "Timer", "02:05", 96f, Ink, new Vector2(40, 24), new Vector2(360, 120), bold: true);
        hud.ShadowColor = Shadow;
        hud.ShadowOffset = new Vector2(3, 4);
        var kills = Text(right, "Kills", "2 / 5", 48f, Amber, new Vector2(420, 52), new Vector2(360, 70), bold: true);
        kills.HorizontalAlignment = TextAlignment.Right;
        kills.ShadowColor = Shadow;

        Text(right, "HealthLabel", "HEALTH", 22f, Muted, new Vector2(40, 170), new Vector2(300, 30), bold: true);
        Box(right.CreateChild("HealthBack"), Vector2.Zero, new Vector2(40, 206), new Vector2(740, 40), UIColor.Black.WithAlpha(0.5f), 10f);
        // Has the same rectangle as HealthBack, which shows through wherever the fill falls short.
        // The lookup relies on Box putting a UIImage on its object; without one the next line
        // would throw.
        animator.Health = Box(right.CreateChild("HealthBar"), Vector2.Zero, new Vector2(40, 206), new Vector2(740, 40), Blood, 10f).Object.GetComponent<UIImage>()!;
        animator.Health.FillMethod = FillMethod.Horizontal;
        animator.Health.Sprite = Sprite.VerticalGradient(UIColor.FromHex(0xE8574A), UIColor.FromHex(0x8E1F19));

        var disc = UiSprites.Disc();
        var ring = UiSprites.Ring();
        Image(right, "DialBack", new Vector2(40, 290), new Vector2(180, 180), ring, UIColor.White.WithAlpha(0.15f));
        animator.Dial = Image(right, "Dial", new Vector2(40, 290), new Vector2(180, 180), ring, Amber);
        animator.Dial.FillMethod = FillMethod.Radial360;
        // Shares the dial's rectangle and is centred both ways, which puts the number in the
        // middle of the ring.
        animator.DialLabel = Text(right, "DialLabel", "0%", 36f, Ink, new Vector2(40, 290), new Vector2(180, 180), bold: true);
        animator.DialLabel.HorizontalAlignment = TextAlignment.Center;
        animator.DialLabel.VerticalAlignment = TextVerticalAlignment.Middle;

        Image(right, "PieBack", new Vector2(260, 290), new Vector2(180, 180), disc, UIColor.White.WithAlpha(0.12f));
        animator.Pie = Image(right, "Pie", new Vector2(260, 290), new Vector2(180, 180), disc, Leaf);
        animator.Pie.FillMethod = FillMethod.Radial360;

        animator.Square = Image(right, "Square", new Vector2(480, 300), new Vector2(160, 160), null, UIColor.FromHex(0x5B7FA6));
        animator.Square.FillMethod = FillMethod.Radial360;
        var spinner = Image(right, "Spinner", new Vector2(680, 330), new Vector2(100, 100), null, Amber);
        spinner.CornerRadius = 18f;
        animator.Spinner = spinner.Object.GetComponent<RectTransform>();

        BuildStrip(canvas);
    }

    /// <summary>
    /// Builds ten level cards in a strip wider than its viewport, with an arrow at either side.
    /// Clicking an open card writes its number into the panel's title.
    /// </summary>
    private static void BuildStrip(Canvas canvas)
    {
        var area = Box(canvas.CreateChild("Levels"), new Vector2(1, 1), new Vector2(-40, -40), new Vector2(1180, 440), Panel, 24f, PanelEdge);
        var title = Text(area, "LevelsTitle", "HUNT LEVELS", 34f, Ink, new Vector2(40, 28), new Vector2(600, 50), bold: true);
        var viewport = Box(area.CreateChild("Viewport"), Vector2.Zero, new Vector2(100, 100), new Vector2(980, 300), UIColor.Black.WithAlpha(0.25f), 16f);
        // Cards are 220 wide with gaps of 20, hence 240 each plus a last margin: 2420 in all. The
        // 10 here must match the loop's count, or cards run past the content or leave it partly
        // empty.
        var content = viewport.CreateChild("Content").Place(Vector2.Zero, Vector2.Zero, new Vector2(10 * 240 + 20, 300));
        var strip = viewport.Add<UIScrollStrip>(s => s.Content = content);
        var padlock = UiSprites.Padlock();
        var jungle = UiSprites.Landscape(UIColor.FromHex(0x4C7A8C), UIColor.FromHex(0x24502F));
        for (int level = 1; level <= 10; level++)
        {
            bool open = level <= 4;
            var card = Box(content.CreateChild($"Level{level}"), Vector2.Zero, new Vector2(20 + (level - 1) * 240, 20), new Vector2(220, 260), UIColor.FromHex(0x1D2B22), 18f, open ? Amber.WithAlpha(0.7f) : PanelEdge);
            var art = Image(card, "Art", new Vector2(10, 10), new Vector2(200, 130), jungle, open ? UIColor.White : new UIColor(0.45f, 0.45f, 0.45f));
            art.CornerRadius = 12f;
            art.RaycastTarget = false;
            var number = Text(card, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 64f, open ? Ink : Muted, new Vector2(10, 140), new Vector2(200, 80), bold: true);
            number.HorizontalAlignment = TextAlignment.Center;
            var caption = Text(card, "Caption", open ? "Kill " + (level + 1) + " Raptors" : "Locked", 20f, Muted, new Vector2(10, 216), new Vector2(200, 30));
            caption.HorizontalAlignment = TextAlignment.Center;
            var button = card.Add<UIButton>(b => b.Interactable = open);
            // A for loop has one variable for all its rounds, so a lambda capturing level itself
            // would read 11 on every card; the copy keeps each card's own number.
            int chosen = level;
            button.OnClick.Add(() => title.Text = "HUNT LEVELS · LEVEL " + chosen);
            if (!open)
            {
                // Centred on the art: 78 + 32 = 110 and 43 + 32 = 75 are the middle of its 200 by
                // 130 picture at (10, 10).
                var icon = Image(card, "Lock", new Vector2(78, 43), new Vector2(64, 64), padlock, Ink);
                icon.RaycastTarget = false;
            }
        }
        // One click moves three cards, 3 * 240 = 720, and two cover the 2420 - 980 = 1440 that the
        // viewport hides. A positive amount goes back towards level 1.
        Arrow(area, "Previous", "◀", new Vector2(20, 200), () => strip.ScrollBy(720f));
        Arrow(area, "Next", "▶", new Vector2(1090, 200), () => strip.ScrollBy(-720f));
    }

    private static void Arrow(RectTransform parent, string name, string glyph, Vector2 position, Action onClick)
    {
        var box = Box(parent.CreateChild(name), Vector2.Zero, position, new Vector2(70, 100), Leaf, 14f);
        var label = Text(box, "Glyph", glyph, 40f, Ink, Vector2.Zero, new Vector2(70, 100));
        label.HorizontalAlignment = TextAlignment.Center;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        box.Add<UIButton>(b => b.OnClick.Add(onClick));
    }

    /// <summary>
    /// The samples share one box, the 520 by 320 parent less 16 on each side, so only alignment
    /// sets them apart. The text also serves as the object's name.
    /// </summary>
    private static void AlignedSample(RectTransform parent, string text, float size, TextAlignment horizontal, TextVerticalAlignment vertical)
    {
        var label = Text(parent, text, text, size, Ink, new Vector2(16, 16), new Vector2(488, 288));
        label.HorizontalAlignment = horizontal;
        label.VerticalAlignment = vertical;
    }
}

/// <summary>Moves the gallery's meters: a pulsing health bar, a filling dial and pies, a turning spinner.</summary>
internal sealed class GalleryWidgetAnimator : Component
{
    /// <summary>
    /// These stay null until AddTo assigns them, and OnUpdate passes over any that are unset.
    /// </summary>
    public UIImage? Health;
    public UIImage? Dial;
    public UIText? DialLabel;
    public UIImage? Pie;
    public UIImage? Square;
    public RectTransform? Spinner;

    protected override void OnUpdate()
    {
        float t = World.Time.RealTime;
        // Runs from 0 to 1 every four seconds: at t = 5 it is 0.25. Everything here is computed
        // from the clock rather than added up, so uneven frames cause no drift.
        float cycle = t / 4f % 1f;
        if (Health is not null)
        {
            // Swings between 0.15 and 0.95 in about seven seconds, so the bar is never quite empty
            // or full.
            Health.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.9f);
        }
        if (Dial is not null)
        {
            Dial.FillAmount = cycle;
        }
        // The cast drops the fraction, so the label runs from 0% to 99% and starts over without
        // showing 100%.
        DialLabel?.SetNumber((long)(cycle * 100f), "%");
        if (Pie is not null)
        {
            // Runs about a third of a round ahead of the dial, and the square two thirds; the
            // remainder wraps it, so a cycle of 0.75 gives 0.08.
            Pie.FillAmount = (cycle + 0.33f) % 1f;
        }
        if (Square is not null)
        {
            Square.FillAmount = (cycle + 0.66f) % 1f;
        }
        if (Spinner is not null)
        {
            // A quarter turn per second makes one full turn in the same four seconds as the cycle.
            Spinner.Rotation = t * 90f % 360f;
        }
    }
}
