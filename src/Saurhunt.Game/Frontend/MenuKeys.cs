using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend.Settings;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The menu on a keyboard and a wheel: Esc goes back (and on the main menu asks whether to quit), Tab and the up and
/// down arrows move a focus ring through the buttons in view, Enter or Space presses the focused one, the left and
/// right arrows (or A and D) step through the dinosaur cards or page the level strip, and the wheel over the strip
/// pages it. The pointer's hover takes the focus, so the keyboard goes on from wherever the mouse left it.
/// </summary>
public sealed class MenuKeys : Component
{
    /// <summary>Reference pixels of one page of the level strip: four level buttons.</summary>
    public const float StripPage = 1366f;

    private readonly List<UIButton> _buttons = [];
    private UIButton? _focus;
    private bool _ringShown;

    public MenuManager? Menu;
    public AnimalSelection? Animals;

    /// <summary>The hunt level strip, paged by the arrows and the wheel.</summary>
    public UIScrollStrip? LevelStrip;

    /// <summary>The survival level list's strip, which pages by four levels.</summary>
    public UIScrollStrip? SurvivalStrip;

    /// <summary>How far one page of the survival strip moves: four of its levels.</summary>
    public float SurvivalPage = StripPage;

    /// <summary>The settings panel shown over the menu, closed by Esc.</summary>
    public SceneObject? SettingsPanel;

    /// <summary>The trophy room shown over the menu, closed by Esc.</summary>
    public TrophyRoom? TrophyRoom;

    /// <summary>The outline drawn round the focused button; placed in the canvas's reference pixels from the top-left.</summary>
    public RectTransform? FocusRing;

    public Canvas? Canvas;

    /// <summary>The button Enter and Space press, or null.</summary>
    public UIButton? Focused => _focus is { IsUsable: true } ? _focus : null;

    protected override void OnUpdate()
    {
        if (Menu is null)
        {
            return;
        }
        var input = World.Input;
        if (UISystem.Of(World).Hovered is UIButton hovered)
        {
            _focus = hovered;
        }
        if (input.MouseDelta != Vector2.Zero)
        {
            // The ring is the keyboard's: the mouse shows its place by hovering.
            _ringShown = false;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            Escape(Menu);
        }
        else if (input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Down))
        {
            MoveFocus(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        }
        else if (input.GetKeyDown(Key.Up))
        {
            MoveFocus(-1);
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space))
        {
            Focused?.Click();
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A))
        {
            Step(Menu, -1);
        }
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D))
        {
            Step(Menu, 1);
        }
        if (input.ScrollDelta != 0f && LevelStrip is { IsActiveAndEnabled: true } strip && IsOver(strip, input.PointerPosition))
        {
            strip.ScrollBy(MathF.Sign(input.ScrollDelta) * StripPage);
        }
        if (input.ScrollDelta != 0f && SurvivalStrip is { IsActiveAndEnabled: true } ladder && IsOver(ladder, input.PointerPosition))
        {
            ladder.ScrollBy(MathF.Sign(input.ScrollDelta) * SurvivalPage);
        }
        PlaceRing();
    }

    private void Escape(MenuManager menu)
    {
        if (menu.LoadingPanel is { ActiveSelf: true })
        {
            return;
        }
        if (menu.ExitPanel is { ActiveSelf: true } exit)
        {
            exit.SetActive(false);
        }
        else if (menu.Conn_Lost is { ActiveSelf: true })
        {
            menu.Conn_Off();
        }
        else if (SettingsPanel is { ActiveSelf: true } settings)
        {
            // The settings screen's own back first ends a key rebinding under way.
            if (settings.GetComponent<SettingsScreen>() is { } screen)
            {
                screen.Back();
            }
            else
            {
                settings.SetActive(false);
            }
        }
        else if (TrophyRoom is { Object.ActiveSelf: true } room)
        {
            menu.ButtonBackSound();
            room.Close();
        }
        else if (menu.ShownPanel is null or PanelsList.MainMenu)
        {
            menu._ButtonSound();
            menu.exitMenu();
        }
        else
        {
            menu.ButtonBackSound();
            menu.Back();
        }
        _focus = null;
    }

    private void Step(MenuManager menu, int by)
    {
        if (IsOnTop(menu, PanelsList.Animal))
        {
            Animals?.StepCard(by);
        }
        else if (IsOnTop(menu, PanelsList.FreeLevel))
        {
            LevelStrip?.ScrollBy(-by * StripPage);
        }
        else if (IsOnTop(menu, PanelsList.Survival))
        {
            SurvivalStrip?.ScrollBy(-by * SurvivalPage);
        }
        else
        {
            MoveFocus(by);
        }
    }

    /// <summary>The panel shows and nothing lies over it.</summary>
    private bool IsOnTop(MenuManager menu, PanelsList panel) => menu.ShownPanel == panel && TopLayer(menu) == menu.Panels[(int)panel];

    /// <summary>Moves the focus to the next usable button in view, round the ends.</summary>
    private void MoveFocus(int by)
    {
        CollectButtons(Menu!);
        if (_buttons.Count == 0)
        {
            _focus = null;
            return;
        }
        int at = _focus is null ? -1 : _buttons.IndexOf(_focus);
        _ringShown = true;
        int next = at < 0 ? (by > 0 ? 0 : _buttons.Count - 1) : ((at + by) % _buttons.Count + _buttons.Count) % _buttons.Count;
        _focus = _buttons[next];
    }

    /// <summary>The usable buttons of whatever is in front: a question or the settings over the menu, else the panel and the back button.</summary>
    private void CollectButtons(MenuManager menu)
    {
        _buttons.Clear();
        var top = TopLayer(menu);
        if (top is null)
        {
            return;
        }
        if (top == menu.Panels[(int)(menu.ShownPanel ?? PanelsList.MainMenu)] && menu.BackB is { ActiveInHierarchy: true } back)
        {
            AddUsable(back);
        }
        AddUsable(top);
    }

    private void AddUsable(SceneObject root)
    {
        foreach (var button in root.GetComponentsInChildren<UIButton>())
        {
            if (button.IsUsable)
            {
                _buttons.Add(button);
            }
        }
    }

    private SceneObject? TopLayer(MenuManager menu)
    {
        if (menu.LoadingPanel is { ActiveSelf: true })
        {
            return null;
        }
        if (menu.ExitPanel is { ActiveSelf: true } exit)
        {
            return exit;
        }
        if (menu.Conn_Lost is { ActiveSelf: true } lost)
        {
            return lost;
        }
        if (SettingsPanel is { ActiveSelf: true } settings)
        {
            return settings;
        }
        if (TrophyRoom is { Object.ActiveSelf: true } room)
        {
            return room.Object;
        }
        return menu.ShownPanel is { } shown ? menu.Panels[(int)shown] : null;
    }

    private void PlaceRing()
    {
        if (FocusRing is null || Canvas is null)
        {
            return;
        }
        var focus = Focused;
        bool show = _ringShown && focus is not null && focus.GetComponent<RectTransform>() is not null;
        FocusRing.Object.SetActive(show);
        if (!show)
        {
            return;
        }
        var rect = focus!.GetComponent<RectTransform>()!.ScreenRect;
        float scale = Canvas.Scale;
        const float Margin = 8f;
        FocusRing.AnchoredPosition = new Vector2(rect.X / scale - Margin, rect.Y / scale - Margin);
        FocusRing.SizeDelta = new Vector2(rect.Width / scale + 2 * Margin, rect.Height / scale + 2 * Margin);
    }

    private static bool IsOver(UIScrollStrip strip, Vector2 pointer) =>
        strip.GetComponent<RectTransform>() is { } rect && rect.ScreenRect.Contains(pointer);
}
