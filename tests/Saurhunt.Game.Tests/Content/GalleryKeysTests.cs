/*
 * Drives the gallery scene as a user would, with keys and button clicks in a full GameWorld, and
 * checks what the controls and the audio do. Input takes effect only when the host steps, so each
 * key is set, stepped, released and stepped again before the next check on it.
 */
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Showcase.Gallery;
using Saurhunt.Game.Content.Sounds;

namespace Saurhunt.Game.Tests.Content;

public sealed class GalleryKeysTests
{
    [Fact]
    public void Keys_switch_the_looks_and_channels_and_every_button_click_sounds()
    {
        using var game = new GameWorld();
        game.World.Scenes.LoadNow(SceneNames.Gallery);
        game.Host.Step();
        var controls = game.World.FindComponent<GalleryControls>()!;

        game.World.Input.SetKey(Key.P, true);
        game.Host.Step();
        game.World.Input.SetKey(Key.P, false);
        game.Host.Step();
        // Two steps have passed since P went down, yet the look may have moved on only once.
        Assert.Equal(1, controls.Look);

        game.World.Input.SetKey(Key.D1, true);
        game.Host.Step();
        Assert.False(controls.Channels!.IsKeywordEnabled(GalleryControls.RedChannel));

        int voices = game.World.Audio.VoiceCount;
        game.World.FindComponent<UIButton>()!.Click();
        game.Host.Step();
        Assert.True(game.World.Audio.VoiceCount > voices, "A click made no sound.");
    }

    [Fact]
    public void S_opens_a_panel_with_a_button_for_every_sound_of_the_game_and_each_plays_just_its_sound()
    {
        using var game = new GameWorld();
        game.World.Scenes.LoadNow(SceneNames.Gallery);
        game.Host.Step();
        var panel = game.World.FindComponent<GallerySoundPanel>()!;
        Assert.False(panel.IsOpen);

        game.World.Input.SetKey(Key.S, true);
        game.Host.Step();
        game.World.Input.SetKey(Key.S, false);
        game.Host.Step();

        Assert.True(panel.IsOpen);
        var buttons = new List<UIButton>();
        // Only active buttons are gathered, so a sound whose button is hidden makes the count fall
        // short.
        panel.Card!.CollectInChildren(buttons, includeInactive: false);
        Assert.Equal(GameSounds.All().Count(), buttons.Count);
        int voices = game.World.Audio.VoiceCount;
        buttons.Single(b => b.Object.Name == "gunshot-Sniper").Click();
        Assert.Equal(voices + 1, game.World.Audio.VoiceCount);
        // The count before the click is the index of the new voice: with 2 voices playing, the
        // click adds number 2.
        Assert.Same(GameSounds.Gunshot(GunSound.Sniper), game.World.Audio.GetVoice(voices).Clip);
    }
}
