using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Tests;

/// <summary>A quiet world with one scene built by the test, on the headless fixed clock.</summary>
internal sealed class TestWorld
{
    public TestWorld(Action<Scene>? build = null, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        World = new World(seed: 7, console: new GameConsole(TextWriter.Null));
        World.Console.LineWritten += (line, isError) => (isError ? Errors : Lines).Add(line);
        World.Scenes.Register("Test", build ?? (_ => { }));
        World.Scenes.LoadNow("Test");
        Host = new HeadlessHost(World, frameTime);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public List<string> Lines { get; } = [];

    public List<string> Errors { get; } = [];

    public T Add<T>(string name = "Obj") where T : Component, new() => World.CreateObject(name).AddComponent<T>();
}

/// <summary>A component that runs whatever routine a test hands it.</summary>
internal sealed class RoutineHost : Component
{
    public int Calls;

    public void Ping() => Calls++;
}
