/*
 * Turns an empty overlay into a working settings page by laying out controls at fixed pixel
 * positions and wiring each one to a SettingsScreen component. Build creates that component and
 * its choices before the tabbed content, because the row helpers read the choices and register
 * their rows and captions on the screen as they go. The helpers keep nothing themselves, so the
 * returned screen is the caller's handle for opening the page and reacting to its closing. The
 * sliders work apart from this: a VolumeControl receives them, and a SliderReadout prints each
 * value.
 */
using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend.Settings;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Ui;

/// <summary>
/// Builds the settings screen into a hidden full-screen overlay: a card with the music, sound and look-speed sliders,
/// the display, controls and game tabs with their rows, a notice line and a done button. The menu and the hunt's pause
/// panel build the same screen.
/// </summary>
public static class SettingsScreenBuilder
{
    public static readonly Vector2 CardSize = new(1700, 960);

    /// <summary>The card hangs from the top, leaving the bottom 100 pixels to the banner strip a scene may show there.</summary>
    private const float CardTop = 20f;
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private const float Left = 90f;
    /// <summary>
    /// Card height where the tabbed content starts. The slider rows end at 292 and the tabs at 378,
    /// so moving either down means moving this too.
    /// </summary>
    private const float SectionTop = 400f;

    /// <summary>
    /// Fills <paramref name="overlay"/> (hidden, full screen) with the settings; <paramref name="music"/> is the scene's
    /// music source and <paramref name="click"/>, when given, plays the scene's button sound.
    /// </summary>
    public static SettingsScreen Build(RectTransform overlay, AudioSource music, Action? click = null)
    {
        overlay.Add<UIImage>(i => i.Color = UIColor.Black.WithAlpha(0.6f));
        var card = Box(overlay.CreateChild("Card"), TopCentre, new Vector2(0, CardTop), CardSize, GameUi.Panel, 28f, PanelEdge);
        var title = CentredText(card, "Title", "SETTINGS", 60f, Amber, new Vector2(0, 16), new Vector2(CardSize.X, 80), bold: true);
        title.ShadowColor = Shadow;
        title.ShadowOffset = new Vector2(3, 4);

        var musicSlider = SliderRow(card, "Music", "MUSIC", 104, v => Percent(v));
        var soundSlider = SliderRow(card, "Sound", "SOUND", 170, v => Percent(v));
        // Shows one decimal, so 1.5 reads "1.5×".
        var lookSlider = SliderRow(card, "Sensitivity", "LOOK SPEED", 236, v => $"{v:0.0}×");
        // On the overlay's parent, shown with the scene, so the stored volumes apply from the scene's start.
        (overlay.Transform.Parent?.Object ?? overlay.Object).AddComponent<VolumeControl>(c =>
        {
            c.Musicslider = musicSlider;
            c.soundSlider = soundSlider;
            c.sensitivity = lookSlider;
            c.Source = music;
        });

        var screen = overlay.Object.AddComponent<SettingsScreen>();
        // The overlay must already belong to a world, as the null-forgiving mark checks nothing at
        // run time. Choices is set here because the three sections below read their rows from it.
        screen.Choices = new SettingsChoices(overlay.Object.World!);
        // ButtonSound only returns a wrapped action; the trailing call runs it at once. Callers
        // therefore put Clicked inside a lambda, or the action would run while the screen is being
        // built.
        void Clicked(Action action) => ButtonSound(click, action)();

        string[] tabNames = ["DISPLAY", "CONTROLS", "GAME"];
        var tabs = new UIButton[tabNames.Length];
        for (int i = 0; i < tabNames.Length; i++)
        {
            // A for loop has one variable for all its passes, so a handler capturing i would see 3
            // after the loop. The copy gives each tab its own index.
            int index = i;
            tabs[i] = Button(card, "Tab" + tabNames[i], tabNames[i], new Vector2(Left + i * 330, 312), new Vector2(310, 66), Leaf, Ink,
                () => Clicked(() => screen.ShowSection(index)), 30f);
        }
        screen.Tabs = tabs;
        (screen.TabColor, screen.ShownTabColor) = (Leaf, Amber);

        var display = Section(card, "Display");
        // Each row runs from x 690 to 1330: 90 + 600 for the label, then 480 for the value and 160
        // for arrows and gaps.
        ChoiceRows(display, screen, screen.Choices.Display(), Left, 600f, 480f, click);

        var controls = Section(card, "Controls");
        // Narrower than the other tabs: rows end at 90 + 340 + 380 = 810, clear of the binding
        // column that starts at 880.
        ChoiceRows(controls, screen, screen.Choices.Controls(), Left, 340f, 220f, click);
        // The top, 316, leaves room for four choice rows. A fifth would span 296 to 358 and run
        // into this button.
        Button(controls, "ResetBindings", "RESET CONTROLS", new Vector2(Left, 4 * 74 + 20), new Vector2(460, 64), PanelEdge, Ink,
            () => Clicked(screen.ResetBindings), 28f);
        BindingRows(controls, screen, click);

        var game = Section(card, "Game");
        var gameChoices = screen.Choices.Game();
        ChoiceRows(game, screen, gameChoices, Left, 600f, 480f, click);
        // One row pitch per choice, so the skip-key line follows the last choice row; the 74 must
        // match Row in ChoiceRows.
        float skipTop = gameChoices.Count * 74;
        var skipLabel = Text(game, "SkipKeyLabel", "SKIP BULLET CAMERA", 32f, Muted, new Vector2(Left, skipTop), new Vector2(560, 62), bold: true);
        skipLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        // Lines up with the value column above: ChoiceRows puts a value at left + labelWidth + 80,
        // here 770, with the same width of 480.
        var skip = Button(game, "SkipKey", "", new Vector2(Left + 600 + 80, skipTop), new Vector2(480, 62), PanelEdge, Ink,
            () => Clicked(screen.ListenForSkipKey), 30f);
        // Relies on Button giving its text a child named "Label". The caption starts empty and is
        // handed to the screen to fill.
        screen.SkipKeyCaption = skip.Object.Transform.Find("Label")!.Object.GetComponent<UIText>();
        // Same order as tabNames, since a tab passes its position in that array to ShowSection.
        screen.Sections = [display.Object, controls.Object, game.Object];

        screen.Notice = CentredText(card, "Notice", "", 28f, Amber, new Vector2(0, 866), new Vector2(CardSize.X, 34));
        Button(card, "Done", "DONE", new Vector2((CardSize.X - 360) / 2, 902), new Vector2(360, 54), Amber, DarkInk, () => Clicked(screen.Close), 30f);

        var listen = Box(card.CreateChild("Listen"), Vector2.Zero, Vector2.Zero, CardSize, UIColor.Black.WithAlpha(0.85f), 28f);
        screen.ListenText = CentredText(listen, "Prompt", "", 44f, Ink, Vector2.Zero, CardSize, bold: true);
        screen.ListenText.Wrap = true;
        screen.ListenPanel = listen.Object;
        listen.Object.SetActive(false);
        // Comes after the tabs, their colours and the sections are assigned; index 0 is the
        // display section.
        screen.ShowSection(0);
        return screen;
    }

    /// <summary>
    /// Returns an action that plays the click, if there is one, before doing the work; a null click
    /// just leaves it silent.
    /// </summary>
    private static Action ButtonSound(Action? click, Action action) => () =>
    {
        click?.Invoke();
        action();
    };

    /// <summary>
    /// All sections occupy the same rectangle, card height 400 to 870. It starts at the card's left
    /// edge, so x positions inside a section equal card positions.
    /// </summary>
    private static RectTransform Section(RectTransform card, string name) =>
        card.CreateChild(name).Place(Vector2.Zero, new Vector2(0, SectionTop), new Vector2(CardSize.X, 470));

    /// <summary>Label, previous arrow, value, next arrow, one row per choice.</summary>
    private static void ChoiceRows(RectTransform section, SettingsScreen screen, IReadOnlyList<SettingChoice> choices, float left, float labelWidth, float valueWidth, Action? click)
    {
        // Six rows fit the section's height of 470, the last ending at 5 * 74 + 62 = 432; a
        // seventh would end at 506.
        const float Row = 74f, Height = 62f, Arrow = 70f;
        for (int i = 0; i < choices.Count; i++)
        {
            var choice = choices[i];
            float top = i * Row;
            var label = Text(section, choice.Name + "Label", choice.Caption, 32f, Muted, new Vector2(left, top), new Vector2(labelWidth, Height), bold: true);
            label.VerticalAlignment = TextVerticalAlignment.Middle;
            // The extra 20 is a gap of 10 on either side of the value, between it and the arrows.
            var rowRect = section.CreateChild(choice.Name).Place(Vector2.Zero, new Vector2(left + labelWidth, top), new Vector2(valueWidth + 2 * Arrow + 20, Height));
            var row = rowRect.Object.AddComponent<SettingRow>(r => r.Choice = choice);
            Button(rowRect, "Previous", "<", Vector2.Zero, new Vector2(Arrow, Height), PanelEdge, Ink, ButtonSound(click, row.Previous), 34f);
            row.ValueText = CentredText(rowRect, "Value", "", 32f, Ink, new Vector2(Arrow + 10, 0), new Vector2(valueWidth, Height), bold: true);
            Button(rowRect, "Next", ">", new Vector2(Arrow + 20 + valueWidth, 0), new Vector2(Arrow, Height), PanelEdge, Ink, ButtonSound(click, row.Next), 34f);
            // A step refreshes the whole screen, not only the row that changed.
            row.Stepped += screen.Refresh;
            screen.Rows.Add(row);
        }
    }

    /// <summary>The rebindable actions in a column on the right: caption, key or mouse button, gamepad button.</summary>
    private static void BindingRows(RectTransform section, SettingsScreen screen, Action? click)
    {
        // Twelve actions fit the section, ending at 11 * 39 + 35 = 464; a thirteenth would end at
        // 503.
        const float X = 880f, Row = 39f, Height = 35f, SlotWidth = 260f;
        // The negative top lifts the heading above the section to card height 366, beside the
        // tabs, which end at x 1060 while it starts at 1100. Spaces inside the one string separate
        // the two column names, so changing SlotWidth or the font size means adjusting them.
        var head = Text(section, "BindingsHead", "KEY / MOUSE            GAMEPAD", 22f, Muted, new Vector2(X + 220, -34), new Vector2(560, 30), bold: true);
        head.VerticalAlignment = TextVerticalAlignment.Middle;
        var actions = BindableAction.All;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            float top = i * Row;
            var label = Text(section, "Bind" + action.Caption + "Label", action.Caption, 24f, Muted, new Vector2(X, top), new Vector2(210, Height), bold: true);
            label.VerticalAlignment = TextVerticalAlignment.Middle;
            foreach (var slot in (ReadOnlySpan<BindingSlot>)[BindingSlot.Keyboard, BindingSlot.Gamepad])
            {
                // Keyboard slots start at 1100 and gamepad slots at 1376, ending at 1636 on the
                // 1700-wide card.
                float x = X + 220 + (slot == BindingSlot.Gamepad ? SlotWidth + 16 : 0);
                var button = Button(section, $"Bind{action.Caption}{slot}", "", new Vector2(x, top), new Vector2(SlotWidth, Height), PanelEdge, Ink,
                    ButtonSound(click, () => screen.Listen(action, slot)), 22f);
                // Keeps the button's text with its action and slot, so the screen can tell which
                // binding each caption shows.
                screen.Bindings.Add((action, slot, button.Object.Transform.Find("Label")!.Object.GetComponent<UIText>()!));
            }
        }
    }

    private static UISlider SliderRow(RectTransform card, string name, string caption, float top, Func<float, string> format)
    {
        var label = Text(card, name + "Label", caption, 34f, Muted, new Vector2(Left, top), new Vector2(360, 56), bold: true);
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        var slider = Slider(card, name, new Vector2(Left + 380, top), new Vector2(1000, 56));
        var readout = Text(card, name + "Value", "", 32f, Ink, new Vector2(Left + 1400, top), new Vector2(160, 56), bold: true);
        readout.VerticalAlignment = TextVerticalAlignment.Middle;
        readout.HorizontalAlignment = TextAlignment.Right;
        // The readout text starts empty; this component gets the slider, the text and the format
        // that turns a value into words.
        slider.Object.AddComponent<SliderReadout>(r =>
        {
            r.Slider = slider;
            r.Readout = readout;
            r.Format = format;
        });
        return slider;
    }

    /// <summary>
    /// Rounds to a whole percent, so 0.456 gives "46%"; exact halves go to the even number, so
    /// 0.125 gives "12%".
    /// </summary>
    private static string Percent(float value) => $"{MathF.Round(value * 100f):0}%";
}
