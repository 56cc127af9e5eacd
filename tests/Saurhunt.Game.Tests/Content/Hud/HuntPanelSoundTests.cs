/*
 * Presses one control on a hunt panel and counts the button clicks it adds to the audio voices.
 * The test builds a forest hunt, brings up the panel, finds the button by name below it and clicks
 * it through its own Click method. Counting before and after makes the result independent of
 * sounds that are already playing.
 */
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Content.Hud;

/// <summary>Every control on the hunt's panels clicks as the menu's buttons do: once, whatever it then does.</summary>
[Collection(SessionCollection.Name)]
public sealed class HuntPanelSoundTests
{
    /// <summary>
    /// Pairs a panel with the name of one of its buttons. Names such as "Menu" recur, so the search
    /// starts at the panel and not at the canvas.
    /// </summary>
    public static TheoryData<string, string> Controls => new()
    {
        { "StartPanel", "Play" },
        { GameManager.PausePanelName, "Resume" },
        { GameManager.PausePanelName, "Restart" },
        { GameManager.PausePanelName, "Menu" },
        { GameManager.CompletePanelName, "Next" },
        { GameManager.CompletePanelName, "Restart" },
        { GameManager.CompletePanelName, "Menu" },
        { GameManager.CompletePanelName, "Rate" },
        { GameManager.CompletePanelName, "Bonus" },
        { GameManager.GameOverPanelName, "Revive" },
        { GameManager.GameOverPanelName, "Restart" },
        { GameManager.GameOverPanelName, "Menu" },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Each_control_of_the_hunts_panels_plays_the_button_click_once(string panel, string control)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        // The fake takes the place of the system bridge, so a control that reaches for the
        // platform does not leave the test.
        game.World.AddSystem<ISystemBridge>(new FakeBridge());
        HuntStart.Apply(game.World.Preferences, SceneNames.Forest, SpeciesTable.Velociraptor, 1);
        game.World.Scenes.LoadNow(SceneNames.Forest);
        game.Host.Step();
        var session = GameManager.Instance!;
        // The start panel is up as soon as the scene has loaded. Other panels are selected after
        // play has begun and a frame has run.
        if (panel != "StartPanel")
        {
            session.PlayMode();
            game.Host.Step();
            session.GamePanelSelect(panel);
        }
        var button = Find(game.World.Find(panel)!.GetComponent<RectTransform>()!, control);
        Assert.NotNull(button);

        int before = Clicks(game);
        // The clicks are counted straight after this call with no frame between, so the sound has
        // to start within the click itself, even if the control then leaves the hunt.
        button!.Click();

        Assert.Equal(1, Clicks(game) - before);
    }

    /// <summary>
    /// Counts the voices that hold the click clip. Two voices with that clip count as two, so a
    /// control that plays it twice fails.
    /// </summary>
    private static int Clicks(GameWorld game)
    {
        int n = 0;
        for (int i = 0; i < game.World.Audio.VoiceCount; i++)
        {
            if (game.World.Audio.GetVoice(i).Clip == GameSounds.ButtonClick)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Tests the given rectangle and then goes down its children. An object with the right name but
    /// no UIButton is passed over and the search continues below it. Null means that no such button
    /// exists.
    /// </summary>
    private static UIButton? Find(RectTransform rect, string name)
    {
        if (rect.Name == name && rect.Object.GetComponent<UIButton>() is { } found)
        {
            return found;
        }
        foreach (var child in rect.Transform.Children)
        {
            if (child.Object.GetComponent<RectTransform>() is { } r && Find(r, name) is { } b)
            {
                return b;
            }
        }
        return null;
    }
}
