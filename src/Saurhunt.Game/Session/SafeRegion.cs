/*
 * Shows the notice when contact with an object carrying the player's tag begins and hides it when
 * such a contact ends; other objects leave it unchanged.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.UI;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Session;

/// <summary>A safe-zone collider that shows its notice while the player touches it.</summary>
public sealed class SafeRegion : Component
{
    /// <summary>The notice.</summary>
    public UIText? SafeRegionText;

    protected override void OnContactBegan(Contact contact)
    {
        if (contact.Other.Tag == PlayerRig.PlayerTag && SafeRegionText is not null)
        {
            // Before the first contact the notice keeps the state the scene gave it.
            SafeRegionText.Enabled = true;
        }
    }

    protected override void OnContactEnded(Contact contact)
    {
        if (contact.Other.Tag == PlayerRig.PlayerTag && SafeRegionText is not null)
        {
            SafeRegionText.Enabled = false;
        }
    }
}
