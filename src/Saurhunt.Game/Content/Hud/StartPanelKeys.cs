using Saurhunt.Engine.Core;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Content.Hud;

/// <summary>Enter or Space presses the start panel's play control, for a player at the keyboard.</summary>
public sealed class StartPanelKeys : Component
{
    public UIButton? Play;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (Play is { IsUsable: true } && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space)))
        {
            Play.Click();
        }
    }
}
