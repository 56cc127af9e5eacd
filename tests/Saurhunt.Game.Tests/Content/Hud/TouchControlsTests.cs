/*
 * Runs a forest hunt with the touch setting on or off and checks which touch controls are visible.
 * The session is made to show its joystick and look pad in both cases, so the setting has to win
 * over the session and not merely agree with it. Visibility is read after two further frames, from
 * objects found by name below the game panel.
 */
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Settings;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Content.Hud;

/// <summary>The hunt's touch controls follow the game settings: off by default, whatever the session shows of them.</summary>
[Collection(SessionCollection.Name)]
public sealed class TouchControlsTests
{
    private static readonly string[] _controls = ["Lookpad", "TrackPad", "FireButton", "ZoomButton", "PauseButton"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_controls_show_during_play_only_when_the_setting_is_on(bool touch)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        // The settings are handed over before the scene loads, so the hunt starts with them in
        // place.
        game.World.AddSystem(new GameSettingsService(game.World, null, new GameSettings { TouchControls = touch }));
        HuntStart.Apply(game.World.Preferences, SceneNames.Forest, SpeciesTable.Velociraptor, 1);
        game.World.Scenes.LoadNow(SceneNames.Forest);
        game.Host.Step();
        var session = GameManager.Instance!;
        session.PlayMode();
        // The session shows the joystick and the look pad as it always has.
        session.TrackPadON();
        session.Lookpad?.SetActive(true);
        // Frames must run after the session's calls above, so that the setting has a chance to
        // hide again what they showed.
        game.Host.Step();
        game.Host.Step();

        var panel = game.World.Find(GameManager.GamePanelName)!.Transform;
        foreach (var name in _controls)
        {
            var control = Descendant(panel, name);
            // A missing control fails on its own, since otherwise it could pass for a hidden one
            // when the setting is off.
            Assert.True(control is not null, name);
            // ActiveInHierarchy also counts hidden parents, so with the setting on, the game panel
            // itself must be showing.
            Assert.True(touch == control.Object.ActiveInHierarchy, $"{name} with touch controls {(touch ? "on" : "off")}");
        }
    }

    /// <summary>
    /// Depth-first search by name that also finds inactive objects, which the case with the setting
    /// off relies on.
    /// </summary>
    private static Engine.Core.Transform? Descendant(Engine.Core.Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Object.Name == name)
            {
                return child;
            }
            if (Descendant(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
