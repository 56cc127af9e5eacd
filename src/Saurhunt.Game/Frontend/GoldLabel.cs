using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

/// <summary>Shows the stored gold, writing the first-run amount when the key is absent, as the menu does.</summary>
public sealed class GoldLabel : Component
{
    public UIText? GoldText;

    protected override void OnCreated()
    {
        var store = World.Preferences;
        if (!store.HasKey(StoredKeys.Gold))
        {
            store.SetInt(StoredKeys.Gold, FirstRun.Gold);
        }
    }

    protected override void OnUpdate() =>
        GoldText?.SetNumber(World.Preferences.GetInt(StoredKeys.Gold));
}
