using Saurhunt.Engine.Core;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Frontend.Settings;

/// <summary>
/// The settings screen, the same from the menu and from the hunt's pause panel: the three sliders on top, then the
/// display, controls and game sections one at a time. Every change is in force at once and stored for the next run.
/// Rebinding asks the player to press the new control. The scene's back control (Esc) calls <see cref="Back"/>, which
/// cancels a rebinding, else closes the screen; the screen never binds Esc itself.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>The section roots, in the order of their tabs.</summary>
    public SceneObject[] Sections = [];

    public UIButton[] Tabs = [];

    /// <summary>Face of the tabs, and of the tab whose section is shown.</summary>
    public UIColor TabColor = UIColor.White;

    public UIColor ShownTabColor = UIColor.White;

    public List<SettingRow> Rows = [];

    /// <summary>Binding buttons: the action, the slot and the caption they show.</summary>
    public List<(BindableAction Action, BindingSlot Slot, UIText Caption)> Bindings = [];

    /// <summary>The bullet camera's skip key button caption.</summary>
    public UIText? SkipKeyCaption;

    /// <summary>One line under the sections: what a rebinding did, or why it was refused.</summary>
    public UIText? Notice;

    /// <summary>Shown over the screen while it waits for the control to bind.</summary>
    public SceneObject? ListenPanel;

    public UIText? ListenText;

    /// <summary>Closing the screen: the menu or the pause panel shows itself again.</summary>
    public Action? Closed;

    public SettingsChoices Choices = null!;

    private BindableAction? _listeningFor;
    private bool _listeningForSkip;
    private bool _armed;

    public int ShownSection { get; private set; }

    public bool IsListening => _listeningFor is not null || _listeningForSkip;

    public void Open()
    {
        Object.SetActive(true);
        ShowSection(ShownSection);
    }

    /// <summary>The back control: cancels a rebinding in progress, else closes the screen.</summary>
    public void Back()
    {
        if (IsListening)
        {
            StopListening();
            Say("Not changed");
            return;
        }
        Close();
    }

    public void Close()
    {
        StopListening();
        Object.SetActive(false);
        Closed?.Invoke();
    }

    public void ShowSection(int index)
    {
        ShownSection = Math.Clamp(index, 0, Math.Max(0, Sections.Length - 1));
        for (int i = 0; i < Sections.Length; i++)
        {
            Sections[i].SetActive(i == ShownSection);
            if (i < Tabs.Length && Tabs[i].Object.GetComponent<UIImage>() is { } face)
            {
                face.Color = i == ShownSection ? ShownTabColor : TabColor;
            }
        }
        Refresh();
    }

    /// <summary>Waits for the control to bind to <paramref name="action"/>'s <paramref name="slot"/>.</summary>
    public void Listen(BindableAction action, BindingSlot slot)
    {
        _listeningFor = action;
        _listeningForSkip = false;
        ShowListening($"Press the {(slot == BindingSlot.Gamepad ? "gamepad button" : "key or mouse button")} for {action.Caption}");
    }

    /// <summary>Waits for the key that skips the bullet camera.</summary>
    public void ListenForSkipKey()
    {
        _listeningFor = null;
        _listeningForSkip = true;
        ShowListening("Press the key that skips the bullet camera");
    }

    /// <summary>Puts <paramref name="control"/> where the screen is listening; what happened is shown in the notice.</summary>
    public void Bind(InputControl control)
    {
        var action = _listeningFor;
        bool skip = _listeningForSkip;
        StopListening();
        if (skip)
        {
            Choices.BulletCameraSkip = control;
            Say($"The bullet camera is skipped with {KeyRebinding.Caption(control)}");
        }
        else if (action is not null)
        {
            var input = World.Input;
            if (KeyRebinding.Rebind(input.Bindings, action, control, out var message))
            {
                input.Apply(input.Bindings);
                input.SaveBindings();
            }
            Say(message);
        }
        Refresh();
    }

    /// <summary>Every bound action back to the game's first bindings, in force and in the bindings file.</summary>
    public void ResetBindings()
    {
        World.Input.ResetBindings();
        Say("The controls are back to their defaults");
        Refresh();
    }

    public void Refresh()
    {
        foreach (var row in Rows)
        {
            row.Refresh();
        }
        var bindings = World.Input.Bindings;
        foreach (var (action, slot, caption) in Bindings)
        {
            caption.Text = KeyRebinding.InSlot(bindings, action, slot) is { } control ? KeyRebinding.Caption(control) : "—";
        }
        if (SkipKeyCaption is not null)
        {
            SkipKeyCaption.Text = KeyRebinding.Caption(Choices.BulletCameraSkip);
        }
    }

    protected override void OnEnabled()
    {
        Say("");
        Refresh();
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnUpdate()
    {
        if (!IsListening)
        {
            return;
        }
        if (!_armed)
        {
            _armed = true;
            return;
        }
        // Esc is the back control, which the scene routes to Back.
        if (World.Input.TryGetControlDown(out var control) && control != InputControl.Of(Key.Escape))
        {
            Bind(control);
        }
    }

    private void ShowListening(string prompt)
    {
        // The press that asked to rebind (Enter on a focused button, say) is not the control to bind.
        _armed = false;
        if (ListenText is not null)
        {
            ListenText.Text = prompt + "\n(Esc cancels)";
        }
        ListenPanel?.SetActive(true);
    }

    private void StopListening()
    {
        _listeningFor = null;
        _listeningForSkip = false;
        ListenPanel?.SetActive(false);
    }

    private void Say(string message)
    {
        if (Notice is not null)
        {
            Notice.Text = message;
        }
    }
}
