using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Session;
using Saurhunt.Kit.Weapons;
using Saurhunt.Window.Tests.Harness;
using Saurhunt.Window.Tests.Ui;

namespace Saurhunt.Window.Tests.Menu;

/// <summary>The gun shop with the real mouse: a gun and a skin bought by clicks, then carried into the hunt.</summary>
[Collection(WindowCollection.Name)]
public sealed class GunShopWindowTests(DisplayFixture display)
{
    private const int Width = 1280;
    private const int Height = 720;

    [SkippableFact]
    public void A_gun_and_a_skin_bought_with_clicks_are_in_the_players_hands_in_the_hunt()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        ResetSelection();
        // A fresh store but for the gold of some hunts: exactly a SCAR-L (1500) and one skin (500).
        using var game = new MenuWindow(store => store.SetInt("Gold", 2000));
        var clicker = new Clicker(
            ["START", "PLAY", "HUNT", "JUNGLE", "SCAR-L", "BUY", "OK", "SKINS", "DESERT", "BUY SKIN", "OK", "DONE", "NEXT", "T-REX", "SELECT", "1", "PLAY", "PLAY"]);
        int huntFrames = 0;
        Vector2[] shell = [];
        string? shot = null;

        game.Run(SceneNames.Startup, Width, Height, frames: 3000, (frame, world) =>
        {
            clicker.AfterFrame(world);
            // The second PLAY is the hunt's own, on its intro card.
            if (world.Scenes.ActiveName != SceneNames.Forest || !clicker.Done)
            {
                return;
            }
            // Long enough for the gun to be drawn and the intro camera to hand over to the player's view; then the game's
            // own screenshot key takes the picture.
            if (++huntFrames == 150)
            {
                shell = ShellOnScreen(world);
                UiWindow.XDoTool("keydown", "F12");
            }
            else if (huntFrames == 156)
            {
                UiWindow.XDoTool("keyup", "F12");
            }
            shot ??= Directory.GetFiles(game.Folder, "screenshot-*.png").FirstOrDefault();
            if (shot is not null || huntFrames > 400)
            {
                world.Quit();
            }
        });

        Assert.True(clicker.Done, $"Clicked {clicker.Clicked} of {clicker.Captions.Length}; stuck before '{(clicker.Done ? "" : clicker.Captions[clicker.Clicked])}'.");
        var store = game.World.Preferences;
        Assert.Equal(0, store.GetInt("Gold"));
        Assert.Equal(1, store.GetInt("scarLock"));
        Assert.Equal(1, store.GetInt("GunTexturescar2"));
        Assert.Equal(2, store.GetInt("GunTexturescar"));
        var held = Assert.IsAssignableFrom<Weapon>(game.World.FindComponent<WeaponManager>()!.CurrentWeapon);
        Assert.Equal("scar", ((Game.Shooting.HuntWeapon)held).GunName);

        // The held gun's shell, where it lands on screen, shows the desert finish's tans, not the plain grey.
        Assert.NotNull(shot);
        var picture = WindowHarness.Load(shot);
        Assert.True(shell.Length > 20, $"Only {shell.Length} points of the held gun's shell are on screen.");
        var seen = shell.Select(p => picture.Mean((int)p.X, (int)p.Y, 1)).ToArray();
        int sand = seen.Count(IsDesertSand);
        Assert.True(sand > seen.Length / 3,
            $"{sand} of {seen.Length} points of the held gun's shell show the desert sand; their mean is {new Rgba(seen.Average(c => c.R), seen.Average(c => c.G), seen.Average(c => c.B))}.");
    }

    /// <summary>Points spread over the held gun's skinned faces that face the gun camera, in window pixels.</summary>
    private static Vector2[] ShellOnScreen(World world)
    {
        var camera = world.Find("Gun Camera")!.GetComponent<Camera>()!;
        var gun = world.FindComponent<WeaponManager>()!.CurrentWeapon!;
        var points = new List<Vector2>();
        foreach (var renderer in gun.Object.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer is not { Material.Name: "Gun shell", Mesh: { } mesh })
            {
                continue;
            }
            var toWorld = renderer.Transform.LocalToWorld;
            var indices = mesh.Indices;
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                var a = Vector3.Transform(mesh.Vertices[indices[t]], toWorld);
                var b = Vector3.Transform(mesh.Vertices[indices[t + 1]], toWorld);
                var c = Vector3.Transform(mesh.Vertices[indices[t + 2]], toWorld);
                var normal = Vector3.TransformNormal(mesh.Normals[indices[t]] + mesh.Normals[indices[t + 1]] + mesh.Normals[indices[t + 2]], toWorld);
                if (Vector3.Dot(normal, camera.Transform.Position - (a + b + c) / 3f) <= 0f)
                {
                    continue;
                }
                // Inside the triangle only, away from its edges, where neighbouring faces and shading mix.
                for (int i = 1; i < 6; i++)
                {
                    for (int j = 1; i + j < 6; j++)
                    {
                        var point = a + (b - a) * (i / 6f) + (c - a) * (j / 6f);
                        var view = camera.WorldToViewportPoint(point, (float)Width / Height);
                        var pixel = new Vector2(view.X * Width, (1f - view.Y) * Height);
                        if (view.Z > 0f && pixel.X is > 2 and < Width - 2 && pixel.Y is > 2 and < Height - 2)
                        {
                            points.Add(pixel);
                        }
                    }
                }
            }
        }
        return [.. points];
    }

    /// <summary>The desert finish's sand: bright and warm, far lighter than the plain grey under the same sun.</summary>
    private static bool IsDesertSand(Rgba c) => c.R > 0.5f && c.R > c.G && c.G > c.B && c.R - c.B > 0.15f;

    private static void ResetSelection()
    {
        LevelSelection.SelectedAnimal = "";
        LevelSelection.Levelno = 1;
        LevelSelection.LoadScene = "";
        MenuManager.Instance = null;
        GameManager.Instance = null;
    }
}
