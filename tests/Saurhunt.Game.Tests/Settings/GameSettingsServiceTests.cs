/*
 * Checks that a settings change made through GameSettingsService reaches all its readers: the
 * service's Current value, the Changed event, the static LookSettings, the world's input and the
 * stored file. One test changes five values and then opens a second world on the same data
 * directory to read them back. The other asks for the settings of a world in which no service was
 * opened.
 */
using Saurhunt.Game.Settings;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Settings;

[Collection(SessionStatics.Name)]
public sealed class GameSettingsServiceTests : IDisposable
{
    private readonly GameWorld _game = new();

    public void Dispose()
    {
        // LookSettings is static and outlives the world, so without the reset the inverted look
        // and the 80 degree view would leak into later tests.
        LookSettings.Reset();
        _game.Dispose();
    }

    [Fact]
    public void A_change_is_in_force_at_once_and_in_the_file_for_the_next_run()
    {
        var service = GameSettingsService.Open(_game.World, _game.DataDir);
        GameSettings? seen = null;
        // Captures the event's argument, so a missing event shows up as null in the comparison
        // below.
        service.Changed += s => seen = s;

        var next = service.Current with { InvertY = true, FieldOfView = 80f, ScopeSensitivity = 0.3f, HoldToZoom = false, Gamepad = false };
        Assert.True(service.Change(next));

        Assert.Equal(next, GameSettingsService.Of(_game.World));
        Assert.Equal(next, seen);
        Assert.True(LookSettings.InvertY);
        Assert.Equal(80f, LookSettings.FieldOfView);
        Assert.Equal(0.3f, LookSettings.ScopeSensitivity);
        Assert.False(LookSettings.HoldToZoom);
        Assert.False(_game.World.Input.GamepadEnabled);
        using var again = new GameWorld();
        Assert.Equal(next, GameSettingsService.Open(again.World, _game.DataDir).Current);
    }

    [Fact]
    public void A_world_without_the_service_plays_with_the_defaults()
    {
        Assert.Equal(new GameSettings(), GameSettingsService.Of(_game.World));
    }
}
