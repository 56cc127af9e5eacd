using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Frontend.Settings;

/// <summary>A settings row on screen: the value text of its <see cref="Choice"/>, and the arrows that step it.</summary>
public sealed class SettingRow : Component
{
    public SettingChoice Choice = null!;

    public UIText? ValueText;

    /// <summary>Raised after a step, so the screen can refresh every row (one change may move another, as a mode does a size).</summary>
    public event Action? Stepped;

    public void Previous() => Step(-1);

    public void Next() => Step(1);

    public void Refresh()
    {
        if (ValueText is not null)
        {
            ValueText.Text = Choice.Value();
        }
    }

    protected override void OnEnabled() => Refresh();

    private void Step(int direction)
    {
        Choice.Step(direction);
        Refresh();
        Stepped?.Invoke();
    }
}
