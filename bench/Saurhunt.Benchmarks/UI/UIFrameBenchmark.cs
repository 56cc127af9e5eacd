using System.Numerics;
using BenchmarkDotNet.Attributes;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Showcase.Gallery;

namespace Saurhunt.Benchmarks.UI;

/// <summary>
/// What the UI costs a frame: the widget gallery (about 120 graphics, animated fills and labels) laid out and hit-tested
/// with the pointer over a button, then laid out again as the desktop does before drawing. The only allocation is the
/// new string of the dial's percentage label when its number changes (a few bytes a frame on average).
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private World _world = null!;
    private UISystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        _world.Scenes.Register("Gallery", GalleryWidgets.AddTo);
        _world.Scenes.LoadNow("Gallery");
        _ui = UISystem.Of(_world);
        _ui.SetScreenSize(1920, 1080);
        // Over the gallery's first button, so hover tinting and hit-testing run every frame.
        _world.Input.SetPointerPosition(new Vector2(300, 200));
        for (int i = 0; i < 30; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        _world.RunFrame(1f / 60f);
        _ui.Layout();
    }
}
