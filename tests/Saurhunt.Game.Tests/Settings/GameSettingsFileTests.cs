/*
 * Checks how the settings file is created, saved and read, and what happens to wrong content. Each
 * test works on a real file in a temporary folder of its own and passes a console to the loader,
 * whose error lines are gathered in a list. A test then compares the loaded settings as a whole
 * and looks at that list, since bad content is reported there and does not throw.
 */
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Input;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Tests.Settings;

public sealed class GameSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees a file left by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-game-settings-").FullName;
    private readonly GameConsole _console = new(TextWriter.Null);
    private readonly List<string> _errors = [];

    public GameSettingsFileTests()
    {
        // Subscribed in the constructor, before any load can report. Ordinary lines are dropped,
        // so an empty list means that no error was written.
        _console.LineWritten += (line, isError) =>
        {
            if (isError)
            {
                _errors.Add(line);
            }
        };
    }

    private string FilePath => Path.Combine(_folder, GameSettingsFile.FileName);

    public void Dispose()
    {
        _console.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Writes the file before loading. Without it Load would take the first-run path and create a
    /// file of defaults.
    /// </summary>
    private GameSettings LoadText(string json)
    {
        File.WriteAllText(FilePath, json);
        return GameSettingsFile.Load(FilePath, _console);
    }

    [Fact]
    public void A_first_run_writes_every_key_with_its_default()
    {
        var settings = GameSettingsFile.Load(FilePath, _console);

        // Compares by value, so a default that differs in any compared setting fails here,
        // including those not named below.
        Assert.Equal(new GameSettings(), settings);
        Assert.True(settings.PauseOnFocusLoss);
        Assert.False(settings.TouchControls);
        Assert.Equal(BulletCameraMode.FinishingShot, settings.BulletCamera);
        Assert.False(settings.FewerAds);
        Assert.Equal("", settings.RemoteConfigUrl);
        Assert.Equal("", settings.AnalyticsUrl);
        string text = File.ReadAllText(FilePath);
        Assert.Contains("\"bulletCamera\": \"finishingShot\"", text);
        Assert.Contains("\"bulletCameraSkipKey\": \"Space\"", text);
        Assert.Contains("\"antiAliasing\": \"auto\"", text);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Every_setting_reads_back_as_it_was_saved()
    {
        // Settings with a default shown above, such as pausing on focus loss, are given the
        // opposite value. A key lost in saving or loading would then come back as its default and
        // break the equality.
        var chosen = new GameSettings
        {
            PauseOnFocusLoss = false, TouchControls = true, BulletCamera = BulletCameraMode.EveryKill,
            BulletCameraSkip = InputControl.Of(GamepadButton.Y), AntiAliasing = AntiAliasing.Off, FewerAds = true,
            RemoteConfigUrl = "https://config.example.org/saurhunt", AnalyticsUrl = "http://localhost:8080/events",
            TimeServer = "pool.ntp.example.org", FieldOfView = 75f, InvertY = true, ScopeSensitivity = 0.25f, HoldToZoom = false, Gamepad = false,
        };

        Assert.True(GameSettingsFile.Save(FilePath, chosen, _console));

        Assert.Equal(chosen, GameSettingsFile.Load(FilePath, _console));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// A missing key and a written "auto" both load as Automatic, while "msaa4x" stays an explicit
    /// choice that Automatic must not replace.
    /// </summary>
    [Theory]
    [InlineData("{}", AntiAliasing.Automatic)]                            // never chosen
    [InlineData("""{ "antiAliasing": "auto" }""", AntiAliasing.Automatic)]
    [InlineData("""{ "antiAliasing": "msaa4x" }""", AntiAliasing.Msaa4x)]  // written before "auto" existed: kept as it was
    [InlineData("""{ "antiAliasing": "off" }""", AntiAliasing.Off)]
    public void Anti_aliasing_left_unset_stays_apart_from_a_written_choice(string json, AntiAliasing expected)
    {
        Assert.Equal(expected, LoadText(json).AntiAliasing);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_partly_wrong_file_keeps_its_valid_keys_and_reports_the_others_in_one_line()
    {
        // Five of the nine keys are wrong, each in its own way: text for a boolean, an unknown key
        // name, a number out of range, a file address and a misspelt setting. The other four must
        // still take effect.
        var settings = LoadText("""
            {
              "pauseOnFocusLoss": false,
              "touchControls": "yes",
              "bulletCamera": "everyKill",
              "bulletCameraSkipKey": "Spacebar",
              "fieldOfView": 300,
              "invertY": true,
              "remoteConfigUrl": "file:///etc/passwd",
              "analyticsUrl": "https://collector.example.org/",
              "fewerAdds": true
            }
            """);

        Assert.Equal(new GameSettings
        {
            PauseOnFocusLoss = false, BulletCamera = BulletCameraMode.EveryKill, InvertY = true,
            AnalyticsUrl = "https://collector.example.org/",
        }, settings);
        // All five problems share one line, so the line is checked for each name and no second
        // error is allowed.
        var line = Assert.Single(_errors);
        foreach (var bad in new[] { "'touchControls'", "'bulletCameraSkipKey'", "'fieldOfView'", "'remoteConfigUrl'", "unknown key 'fewerAdds'" })
        {
            Assert.Contains(bad, line);
        }
    }

    /// <summary>
    /// The three cases fail at different points: text that is not JSON, valid JSON that is not an
    /// object, and an object cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("\"a string\"")]
    [InlineData("{\"bulletCamera\": ")]
    public void A_damaged_file_gives_the_defaults_and_is_left_as_it_is(string json)
    {
        Assert.Equal(new GameSettings(), LoadText(json));

        Assert.Single(_errors);
        // Loading must not write the defaults over a file it could not read, or the player's own
        // text would be lost.
        Assert.Equal(json, File.ReadAllText(FilePath));
    }

    /// <summary>
    /// A scheme is required, so the bare "example.org" is refused although it names a host. A port,
    /// path or query does not matter.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("https://a.example/x?y=1", true)]
    [InlineData("http://127.0.0.1:9000", true)]
    [InlineData("ftp://a.example/", false)]
    [InlineData("file:///tmp/x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("example.org", false)]
    public void Service_addresses_are_http_or_https_only(string address, bool accepted)
    {
        Assert.Equal(accepted, GameSettingsFile.IsServiceAddress(address));
    }

    /// <summary>
    /// A colon alone cannot decide: the IPv6 address has several and is accepted, while a host name
    /// with a port is refused. A scheme, a space or a leading dash also rules a name out.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("pool.ntp.example.org", true)]
    [InlineData("192.0.2.7", true)]
    [InlineData("2001:db8::7", true)]
    [InlineData("time.example.org:123", false)]
    [InlineData("ntp://time.example.org", false)]
    [InlineData("time example", false)]
    [InlineData("-oProxyCommand=x", false)]
    public void The_time_server_is_a_bare_host_name_or_address(string server, bool accepted)
    {
        Assert.Equal(accepted, GameSettingsFile.IsHostName(server));
    }
}
