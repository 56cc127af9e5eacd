/*
 * Reads the HUD's texts and bars as the player would see them and compares them with the hunt and
 * the gun in hand. The constructor loads a level 3 desert hunt and leaves it on the start card,
 * and Play moves it on to the point where a weapon is held. Widgets are looked up by panel and
 * name below the hunt's canvas. After a change to the gun the tests step a frame before reading,
 * because the HUD catches up during a frame.
 */
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Session;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Tests.Content.Hud;

/// <summary>What the hunt's HUD tells the player besides the clock: the hunt's name and the gun's ammunition.</summary>
[Collection(SessionCollection.Name)]
public sealed class HuntHudReadoutTests : IDisposable
{
    private readonly GameWorld _game = new();

    /// <summary>
    /// Runs before each test case, and stops short of PlayMode so that the start card can be tested
    /// as well.
    /// </summary>
    public HuntHudReadoutTests()
    {
        SessionCollection.ResetStatics();
        HuntStart.Apply(_game.World.Preferences, SceneNames.Desert, SpeciesTable.T_Rex, 3);
        _game.World.Scenes.LoadNow(SceneNames.Desert);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_start_card_and_the_hud_name_the_level_and_the_species()
    {
        Assert.Equal("Level 3 · T-Rex", Text("StartPanel", "Heading"));
        // The game panel's text is read while the hunt is still on the start card. That works
        // because Find goes by name and does not ask whether an object is active.
        Assert.Equal("Level 3 · T-Rex", Text(GameManager.GamePanelName, "Hunt"));
    }

    [Fact]
    public void The_ammo_line_follows_shots_and_shows_a_reload_while_it_runs()
    {
        var gun = Play();
        Assert.Equal(gun.GunName.ToUpperInvariant(), Text(GameManager.GamePanelName, "GunName"));
        // Expected numbers come from the gun itself, so the test holds for whichever weapon the
        // hunt starts with.
        Assert.Equal($"{gun.MagazineSize} / {gun.ReserveRounds}", Text(GameManager.GamePanelName, "Rounds"));
        Assert.False(Reloading.ActiveSelf);

        gun.Fire();
        _game.Host.Step();
        Assert.Equal($"{gun.MagazineSize - 1} / {gun.ReserveRounds}", Text(GameManager.GamePanelName, "Rounds"));

        // The shot above leaves room in the magazine, so this reload has a round to load.
        gun.Reload();
        // One frame into the reload the bar must be nearly empty, at most a fifth. Twenty more
        // frames must show it fuller, which proves that it moves without fixing its speed.
        float first = StepAndReadFill();
        float later = StepAndReadFill(frames: 20);
        Assert.True(Reloading.ActiveSelf, "the reload row shows while the gun reloads");
        Assert.InRange(first, 0f, 0.2f);
        Assert.True(later > first, $"the reload bar grows: {first} then {later}");

        while (gun.IsReloading)
        {
            _game.Host.Step();
        }
        // The reload may end after the HUD has updated in the same frame, so one more frame is run
        // before the row is checked.
        _game.Host.Step();
        Assert.False(Reloading.ActiveSelf, "the reload row goes when the reload is over");
        Assert.Equal($"{gun.MagazineSize} / {gun.ReserveRounds}", Text(GameManager.GamePanelName, "Rounds"));
    }

    [Fact]
    public void An_empty_magazine_shows_its_rounds_in_red()
    {
        var gun = Play();
        // Both counts are set to 0, which gives the text "0 / 0" without firing the magazine
        // empty.
        gun.LoadedRounds = 0;
        gun.ReserveRounds = 0;
        _game.Host.Step();
        var rounds = Find(GameManager.GamePanelName, "Rounds").GetComponent<UIText>()!;
        Assert.Equal("0 / 0", rounds.Text);
        Assert.Equal(Game.Content.Hud.AmmoReadout.EmptyColor, rounds.Color);
    }

    /// <summary>
    /// Starts play and runs 60 frames so that the weapon manager has a current weapon. A test must
    /// call this before it touches a gun.
    /// </summary>
    private Weapon Play()
    {
        GameManager.Instance!.PlayMode();
        for (int i = 0; i < 60; i++)
        {
            _game.Host.Step();
        }
        return _game.World.FindComponent<WeaponManager>()!.CurrentWeapon!;
    }

    private Engine.Core.SceneObject Reloading => Find(GameManager.GamePanelName, "Reloading");

    /// <summary>
    /// Returns the bar's fill after the given number of frames, so calling it twice also moves the
    /// reload on.
    /// </summary>
    private float StepAndReadFill(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _game.Host.Step();
        }
        return Find(GameManager.GamePanelName, "ReloadFill").GetComponent<UIImage>()!.FillAmount;
    }

    private string Text(string panel, string name) => Find(panel, name).GetComponent<UIText>()!.Text;

    /// <summary>
    /// Finds the panel first and then the widget inside it, so a name needs to be unique only
    /// within its panel. A missing widget throws with both names instead of failing later on a
    /// null.
    /// </summary>
    private Engine.Core.SceneObject Find(string panel, string name) =>
        Descendant(Descendant(_game.World.Find("Hunt Canvas")!.Transform, panel)!, name)?.Object
        ?? throw new InvalidOperationException($"{panel} has no {name}");

    /// <summary>
    /// Searches depth first and returns the first match below the parent, inactive objects
    /// included. The parent itself is not tested, and null means that no descendant has the name.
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
