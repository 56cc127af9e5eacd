using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Showcase.Gallery;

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
        Assert.Equal(1, controls.Look);

        game.World.Input.SetKey(Key.D1, true);
        game.Host.Step();
        Assert.False(controls.Channels!.IsKeywordEnabled(GalleryControls.RedChannel));

        int voices = game.World.Audio.VoiceCount;
        game.World.FindComponent<UIButton>()!.Click();
        game.Host.Step();
        Assert.True(game.World.Audio.VoiceCount > voices, "A click made no sound.");
    }
}
