using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Window.Tests.Ui;

namespace Saurhunt.Window.Tests.Menu;

/// <summary>
/// Clicks the buttons labelled by <see cref="Captions"/> in turn: it waits for each to show on top, moves the pointer
/// onto it, and presses and releases some frames apart, as a hand would.
/// </summary>
internal sealed class Clicker(string[] captions)
{
    private int _phase;
    private int _wait;

    public string[] Captions { get; } = captions;

    public int Clicked { get; private set; }

    public bool Done => Clicked == Captions.Length;

    public void AfterFrame(World world)
    {
        if (_wait > 0 || Done)
        {
            _wait--;
            return;
        }
        switch (_phase)
        {
            case 0 when OnTop(world, Captions[Clicked]) is { } centre:
                UiWindow.MoveMouse((int)centre.X, (int)centre.Y);
                (_phase, _wait) = (1, 3);
                break;
            case 1:
                UiWindow.XDoTool("mousedown", "1");
                (_phase, _wait) = (2, 3);
                break;
            case 2:
                UiWindow.XDoTool("mouseup", "1");
                (_phase, _wait) = (0, 6);
                Clicked++;
                break;
        }
    }

    /// <summary>The middle of the usable button that shows <paramref name="caption"/> and is the topmost thing there, or null.</summary>
    private static Vector2? OnTop(World world, string caption)
    {
        var ui = UISystem.Of(world);
        foreach (var button in world.FindComponents<UIButton>())
        {
            if (!button.IsUsable || !Shows(button, caption) || button.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            var centre = new Vector2(rect.ScreenRect.X + rect.ScreenRect.Width / 2, rect.ScreenRect.Y + rect.ScreenRect.Height / 2);
            if (rect.ScreenRect.Width > 0 && ui.HitTest(centre).Control == button)
            {
                return centre;
            }
        }
        return null;
    }

    private static bool Shows(UIButton button, string caption)
    {
        foreach (var text in button.Object.GetComponentsInChildren<UIText>())
        {
            if (text.Text == caption)
            {
                return true;
            }
        }
        return false;
    }
}
