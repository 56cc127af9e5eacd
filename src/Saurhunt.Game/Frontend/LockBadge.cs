using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Frontend;

/// <summary>A padlock over a level button: it shows while the button is locked (not interactable).</summary>
public sealed class LockBadge : Component
{
    public UIButton? Button;

    public UIImage? Image;

    protected override void OnUpdate()
    {
        if (Button is not null && Image is not null)
        {
            Image.Enabled = !Button.Interactable;
        }
    }
}
