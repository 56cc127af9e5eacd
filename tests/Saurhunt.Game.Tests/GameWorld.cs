using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Tests;

/// <summary>A headless world with the game's scenes and a preference store in a fresh temporary folder.</summary>
internal sealed class GameWorld : IDisposable
{
    public GameWorld(float frameTime = HeadlessHost.DefaultFrameTime)
        : this(GameContent.LoadShipped(), frameTime)
    {
    }

    /// <summary>A world whose scenes read <paramref name="content"/> rather than the shipped tables.</summary>
    public GameWorld(GameContent content, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        DataDir = Directory.CreateTempSubdirectory("saurhunt-game-test-").FullName;
        var console = new GameConsole(TextWriter.Null);
        console.LineWritten += (line, isError) =>
        {
            (isError ? AllErrors : Lines).Add(line);
            if (isError && line != CloudraManager.ServiceAbsentLine)
            {
                Errors.Add(line);
            }
        };
        World = new World(seed: 11, console: console);
        World.Preferences = PreferenceStore.Open(DataDir, console);
        SceneCatalog.RegisterAll(World, content);
        Host = new HeadlessHost(World, frameTime);
    }

    public string DataDir { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public List<string> Lines { get; } = [];

    /// <summary>
    /// The error lines, but for the one a test world always writes: like a headless run, it has no remote
    /// configuration set up, and the manager of any hunt or menu started in it says so.
    /// </summary>
    public List<string> Errors { get; } = [];

    public List<string> AllErrors { get; } = [];

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
