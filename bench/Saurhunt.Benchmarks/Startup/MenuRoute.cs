using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Storage;
using Saurhunt.Engine.UI;
using Saurhunt.Game;
using Saurhunt.Game.Content;

namespace Saurhunt.Benchmarks.Startup;

/// <summary>
/// Where a player clicks, in window pixels, to go from the start-up screen to a hunt: found by walking the same
/// menus headless at the window's size, pressing each captioned button once it is the topmost usable thing at its
/// middle. The game in another process then gets the same clicks through the X server.
/// </summary>
internal static class MenuRoute
{
    /// <summary>Frames the walk waits at most for each button to show.</summary>
    private const int PatienceFrames = 600;

    public static Vector2[] Find(string[] captions, int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("saurhunt-route-");
        try
        {
            var console = new GameConsole(TextWriter.Null);
            using var world = new World(1, console);
            world.Preferences = PreferenceStore.Open(folder.FullName, console);
            SceneCatalog.RegisterAll(world);
            world.Scenes.LoadNow(SceneNames.Startup);
            var ui = UISystem.Of(world);
            ui.SetScreenSize(width, height);
            var host = new HeadlessHost(world);
            // The start-up screen hides its start button on its first frame.
            host.Step();
            var points = new Vector2[captions.Length];
            for (int i = 0; i < captions.Length; i++)
            {
                UIButton? found = null;
                if (!host.RunUntil(() => (found = OnTop(world, ui, captions[i])) is not null, PatienceFrames))
                {
                    throw new InvalidOperationException($"The button \"{captions[i]}\" never showed on the road to the hunt.");
                }
                points[i] = Middle(found!);
                found!.Click();
                // Let the next panel slide in before looking for the next caption.
                host.RunFrames(30);
            }
            return points;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static UIButton? OnTop(World world, UISystem ui, string caption)
    {
        ui.Layout();
        foreach (var button in world.FindComponents<UIButton>())
        {
            if (!button.IsUsable || !Shows(button, caption) || button.GetComponent<RectTransform>() is not { } rect || rect.ScreenRect.Width <= 0)
            {
                continue;
            }
            if (ui.HitTest(Middle(button)).Control == button)
            {
                return button;
            }
        }
        return null;
    }

    private static Vector2 Middle(UIButton button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    private static bool Shows(UIButton button, string caption)
    {
        foreach (var text in button.Object.GetComponentsInChildren<UIText>())
        {
            if (text.Text == caption)
            {
                return true;
            }
        }
        return false;
    }
}
