/*
 * Covers the --scene, --animal and --distance options in two ways: a bad distance is caught by
 * parsing alone, while whole sightings are invoked in-process through Run, against a temporary
 * data folder that Dispose deletes.
 */
using Saurhunt.Cli;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Tests.Cli;

/// <summary>Opening a sighting view of one dinosaur from the command line.</summary>
public sealed class SightingOptionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-sighting-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Exit, string[] Errors) Run(params string[] args)
    {
        var error = new StringWriter();
        int exit = RootCommandFactory.Create().Parse([.. args, "--data-dir", _folder, "--headless", "--frames", "2"])
            .Invoke(new System.CommandLine.InvocationConfiguration { Output = new StringWriter(), Error = error });
        return (exit, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("1.5")]
    [InlineData("61")]
    [InlineData("NaN")]
    public void A_distance_out_of_sight_is_refused(string metres)
    {
        // The range is checked while parsing, so nothing is invoked. NaN needs its own row because
        // it compares false with both bounds: a plain test for below 2 or above 60 would let it
        // through.
        var parse = RootCommandFactory.Create().Parse(["--scene", "SightingJungle", "--distance", metres]);

        var error = Assert.Single(parse.Errors);
        Assert.Contains("--distance must be between 2 and 60 metres", error.Message);
    }

    [Fact]
    public void A_sighting_shows_the_dinosaur_without_starting_a_hunt_and_an_unknown_one_is_an_error()
    {
        var (exit, errors) = Run("--scene", "SightingDesert", "--animal", "Ovi", "--distance", "10");

        Assert.Equal(0, exit);
        Assert.Empty(errors);
        // Opened on the same folder once the run has ended, so it reads what the sighting left on
        // disk.
        var store = PreferenceStore.Open(_folder, new GameConsole(TextWriter.Null));
        Assert.False(store.HasKey("Animal"), "a sighting stored a hunt choice");

        (exit, errors) = Run("--scene", "SightingDesert", "--animal", "Dodo");
        Assert.Equal(2, exit);
        Assert.Contains("unknown dinosaur 'Dodo'", Assert.Single(errors));
    }
}
