using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Tests.UI;

/// <summary>A quiet world with one canvas on a window of the given size, and helpers to build boxes and work the mouse.</summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 1920, int height = 1080)
    {
        World = new World(seed: 7, console: new GameConsole(TextWriter.Null));
        World.Console.LineWritten += (line, isError) =>
        {
            if (isError)
            {
                Errors.Add(line);
            }
        };
        World.Scenes.Register("UI", _ => { });
        World.Scenes.LoadNow("UI");
        Host = new HeadlessHost(World);
        Canvas = Canvas.Create(World.Scenes.Active);
        UI = UISystem.Of(World);
        UI.SetScreenSize(width, height);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public UISystem UI { get; }

    public List<string> Errors { get; } = [];

    /// <summary>A box at (x, y) from the top-left corner of its parent, in reference pixels.</summary>
    public RectTransform Box(string name, float x, float y, float w, float h, RectTransform? parent = null)
    {
        var rect = parent is null ? Canvas.CreateChild(name) : parent.CreateChild(name);
        return rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
    }

    /// <summary>A box with a solid image and a button; the returned list counts its clicks.</summary>
    public (UIButton Button, List<string> Clicks) Button(string name, float x, float y, float w, float h, List<string>? clicks = null, RectTransform? parent = null)
    {
        clicks ??= [];
        var rect = Box(name, x, y, w, h, parent);
        rect.Add<UIImage>();
        var log = clicks;
        var button = rect.Add<UIButton>(b => b.OnClick.Add(() => log.Add(name)));
        return (button, clicks);
    }

    public void MoveTo(float x, float y)
    {
        World.Input.SetPointerPosition(new Vector2(x, y));
        Host.Step();
    }

    public void Press()
    {
        World.Input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
    }

    public void Release()
    {
        World.Input.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    /// <summary>Moves to the point, presses and releases there, each in a frame of its own.</summary>
    public void ClickAt(float x, float y)
    {
        MoveTo(x, y);
        Press();
        Release();
    }

    public static void AssertRect(UIRect expected, UIRect actual, string because)
    {
        const float Tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance
            && MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance,
            $"{because}: expected {expected}, got {actual}");
    }
}
