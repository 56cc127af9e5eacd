using Saurhunt.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Saurhunt.Window.Tests.Audio;

/// <summary>The menu as a player first hears it: silence, the music after two seconds, and a click under the finger.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuSoundTests(DisplayFixture display, SoundServer server, ITestOutputHelper output)
{
    // A small window draws quickly even on a loaded machine; the menu's PLAY button in it.
    private const string Width = "640";
    private const string Height = "360";
    private const int PlayX = 320;
    private const int PlayY = 168;

    private void SkipUnlessPlayable()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(server.SkipReason is not null, server.SkipReason);
        Skip.IfNot(GameProcess.HasXDoTool, "xdotool is not installed.");
    }

    [SkippableFact]
    public void The_menu_is_silent_until_its_music_starts_about_two_seconds_after_it_appears()
    {
        SkipUnlessPlayable();
        using var recording = server.Record();
        using var game = GameProcess.Start("--scene", "Menu", "--width", Width, "--height", Height);
        // The device opens just before the menu's first frame; its line reaches the test a little later, so the
        // delay measured is, if anything, short.
        game.WaitForLine("Sound device");
        var shown = recording.Mark();
        Thread.Sleep(5500);
        var take = recording.Stop();
        Levels.Keep("menu-music", take);

        int start = take.Frame(shown);
        float? music = Levels.Onset(take.Samples, start, take.Rate, withinSeconds: 3.5f);
        output.WriteLine($"music {music:0.000} s after the menu appeared, {Levels.Db(Levels.Rms(take.Samples, start + 3 * take.Rate)):0.0} dBFS RMS");
        Assert.True(music is > 1.5f and < 3f, $"the music starts {music} s after the menu appears");
        Assert.True(Levels.Peak(take.Samples, start, start + take.Rate * 3 / 2) < 1e-4f, "the menu is silent until then");
    }

    [SkippableFact]
    public void The_stored_music_volume_sets_how_loud_the_menu_music_plays()
    {
        SkipUnlessPlayable();
        float full = MusicRms(1f, afterFirstStart: true);
        float half = MusicRms(0.5f, afterFirstStart: true);
        // Set for support before the game ever ran on the folder, as `saurhunt prefs set CurVol 0` does: the first
        // start used to write its full volume over it.
        float off = MusicRms(0f, afterFirstStart: false);
        output.WriteLine($"menu music at volume 1: {Levels.Db(full):0.0}, 0.5: {Levels.Db(half):0.0}, 0: {Levels.Db(off):0.0} dBFS RMS");
        Assert.True(Levels.Db(full) > -40f, $"the music plays at volume 1 ({Levels.Db(full):0.0} dBFS)");
        Assert.InRange(Levels.Db(full) - Levels.Db(half), 4.5f, 7.5f);
        Assert.True(off < 1e-5f, $"the music is silent at volume 0 ({Levels.Db(off):0.0} dBFS)");
    }

    /// <summary>The menu music's level over two seconds once it plays, on a data folder whose settings hold <paramref name="volume"/>.</summary>
    private float MusicRms(float volume, bool afterFirstStart)
    {
        using var recording = server.Record();
        using var game = GameProcess.Start(folder => StoreSettings(folder, volume, afterFirstStart), "--scene", "Menu", "--width", Width, "--height", Height);
        game.WaitForLine("Sound device");
        var shown = recording.Mark();
        Thread.Sleep(5000);
        var take = recording.Stop();
        Levels.Keep(FormattableString.Invariant($"menu-music-volume-{volume:0.0}"), take);
        int start = take.Frame(shown) + 3 * take.Rate;
        return Levels.Rms(take.Samples, start, start + 2 * take.Rate);
    }

    /// <summary>
    /// Stored settings with the music volume at <paramref name="volume"/>: a player's after the first start, or only
    /// the volume before it.
    /// </summary>
    private static void StoreSettings(string folder, float volume, bool afterFirstStart) =>
        File.WriteAllText(Path.Combine(folder, "prefs.json"), afterFirstStart
            ? FormattableString.Invariant($$"""
                {
                  "version": 1,
                  "values": {
                    "1": { "kind": "int", "value": 1 },
                    "CurVol": { "kind": "float", "value": {{volume}} },
                    "Sound": { "kind": "float", "value": 1 },
                    "Sensitivity": { "kind": "float", "value": 1 }
                  }
                }
                """)
            : FormattableString.Invariant($$"""
                { "version": 1, "values": { "CurVol": { "kind": "float", "value": {{volume}} } } }
                """));

    [SkippableFact]
    public void A_menu_button_clicks_within_150_ms_of_its_release()
    {
        SkipUnlessPlayable();
        using var game = GameProcess.Start("--scene", "Menu", "--width", Width, "--height", Height);
        game.WaitForLine("Sound device");
        Thread.Sleep(3000);
        game.Focus(PlayX, PlayY);
        using var recording = server.Record();
        Thread.Sleep(600);
        GameProcess.Down(1);
        Thread.Sleep(150);
        // Marked before xdotool is even started for the release (a button acts on release), so its start-up counts against the click.
        var released = recording.Mark();
        GameProcess.Up(1);
        Thread.Sleep(800);
        var take = recording.Stop();
        Levels.Keep("menu-click", take);

        // Over the music: the click is the first thing louder by 4 dB than the music's loudest moment of the half second before.
        float? click = Levels.Onset(take.Samples, take.Frame(released), take.Rate, withinSeconds: 0.5f, floorDb: -45f, riseDb: 4f, baselineSeconds: 0.5f);
        float peak = Levels.Db(Levels.Peak(take.Samples, take.Frame(released)));
        output.WriteLine($"click {click * 1000:0} ms after the release, peak {peak:0.0} dBFS");
        Assert.True(click is < 0.15f, $"the click sounds {click} s after the release");
    }
}
