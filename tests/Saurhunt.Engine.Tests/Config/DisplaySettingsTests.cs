/*
 * Checks how display settings are loaded from and saved to JSON, and what happens to bad values.
 * Load prepares a new folder, writes the given text if there is any, and returns the settings with
 * the error lines and the path, so a test can also inspect the file afterwards. Settings are
 * compared whole, which covers the properties a test does not mention.
 */
using Saurhunt.Engine.Config;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Tests.Config;

public sealed class DisplaySettingsTests
{
    /// <summary>
    /// Null contents means that no file exists; an empty string makes an empty file. The returned
    /// list is the one the console handler fills.
    /// </summary>
    private static (DisplaySettings Settings, List<string> Errors, string Path) Load(string? contents)
    {
        var folder = Directory.CreateTempSubdirectory("saurhunt-display-").FullName;
        var path = Path.Combine(folder, DisplaySettings.FileName);
        if (contents is not null)
        {
            File.WriteAllText(path, contents);
        }
        var errors = new List<string>();
        var console = new GameConsole(TextWriter.Null);
        console.LineWritten += (line, isError) =>
        {
            if (isError)
            {
                errors.Add(line);
            }
        };
        return (DisplaySettings.Load(path, console), errors, path);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_is_written_for_the_player_to_edit()
    {
        var (settings, errors, path) = Load(null);

        Assert.Equal(new DisplaySettings(), settings);
        Assert.Empty(errors);
        Assert.Contains("\"uiScale\"", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"vsync\": \"yes\"}")]
    [InlineData("{\"shadows\": true}")]
    public void A_damaged_file_is_reported_in_one_line_and_the_defaults_used(string contents)
    {
        var (settings, errors, path) = Load(contents);

        Assert.Equal(new DisplaySettings(), settings);
        Assert.Single(errors);
        Assert.Equal(contents, File.ReadAllText(path));
    }

    [Fact]
    public void Values_out_of_range_fall_back_to_their_defaults_and_the_rest_is_kept()
    {
        var (settings, errors, _) = Load("{\"vSync\": false, \"fpsCap\": -5, \"uiScale\": 4, \"borderless\": true}");

        // The two properties not set here must be back at their defaults, while the valid keys
        // around them are kept.
        Assert.Equal(new DisplaySettings { VSync = false, Borderless = true }, settings);
        Assert.Single(errors);
        Assert.Contains("fpsCap", errors[0]);
        Assert.Contains("uiScale", errors[0]);
    }

    [Fact]
    public void One_unknown_or_wrong_key_leaves_full_screen_and_vsync_as_the_player_set_them()
    {
        // The misspelt key carries the opposite value, so the test would fail if it were taken for
        // fullScreen. Width falls back alone and height is still read after it.
        var (settings, errors, _) = Load("{\"vSync\": false, \"fullScreen\": true, \"fulscreen\": false, \"width\": \"wide\", \"height\": 900}");

        Assert.Equal(new DisplaySettings { VSync = false, FullScreen = true, Height = 900 }, settings);
        Assert.Single(errors);
        Assert.Contains("unknown key 'fulscreen'", errors[0]);
        Assert.Contains("'width'", errors[0]);
    }

    [Fact]
    public void Saved_settings_read_back_the_same()
    {
        // Loading with no file has already written the defaults at this path, so Save below must
        // replace an existing file.
        var (_, _, path) = Load(null);
        // 1.1 has no exact binary form, so the scale also checks that a float survives the trip
        // through text.
        var chosen = new DisplaySettings { VSync = false, FpsCap = 144, UiScale = 1.1f, Borderless = true, Width = 1600, Height = 900 };

        Assert.True(DisplaySettings.Save(path, chosen, new GameConsole(TextWriter.Null)));

        Assert.Equal(chosen, DisplaySettings.Load(path, new GameConsole(TextWriter.Null)));
    }
}
