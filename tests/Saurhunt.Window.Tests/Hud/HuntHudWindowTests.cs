using Saurhunt.Engine.Rendering;
using Saurhunt.Game;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Kit.Weapons;
using Saurhunt.Window.Tests.Harness;
using Saurhunt.Window.Tests.Menu;

namespace Saurhunt.Window.Tests.Hud;

/// <summary>The hunt's HUD in a real 1280×720 window, as a desktop player sees it by default.</summary>
[Collection(WindowCollection.Name)]
public sealed class HuntHudWindowTests(DisplayFixture display)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int PlayFrame = 10;
    private const int GrabFrame = 60;

    // At 1280×720 the HUD is drawn at two thirds of its 1920×1080 layout.
    private const float Scale = Width / 1920f;

    [SkippableFact]
    public void The_hud_shows_the_ammo_line_and_no_touch_control_covers_the_view()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        GameManager.Instance = null;
        using var game = new MenuWindow(store => HuntStart.Apply(store, SceneNames.Forest, SpeciesTable.Raptor, 1));
        var grab = new FrameGrab();
        Picture? shot = null;
        Weapon? gun = null;

        game.Run(SceneNames.Forest, Width, Height, frames: GrabFrame + 2, (frame, world) =>
        {
            if (frame == PlayFrame)
            {
                GameManager.Instance!.PlayMode();
            }
            if (frame == GrabFrame - 1)
            {
                gun = world.FindComponent<WeaponManager>()!.CurrentWeapon;
                grab.Request();
            }
            if (frame == GrabFrame)
            {
                shot = grab.Take();
            }
        }, grab);

        Assert.NotNull(shot);
        Assert.NotNull(gun);
        Assert.True(gun!.LoadedRounds > 0, "a loaded gun is in hand");
        // The rounds "loaded / reserve" in light ink on the dark ammo box in the lower right corner.
        var rounds = Region(1920 - 36 - 420 + 28, 1080 - 32 - 150 + 46, 364, 76);
        int ink = Count(shot!, rounds, c => c.R > 0.8f && c.G > 0.8f && c.B > 0.7f);
        Assert.True(ink > 150, $"the rounds line has {ink} light pixels");
        var boxEdge = Region(1920 - 36 - 420 + 4, 1080 - 32 - 150 + 20, 16, 110);
        int dark = Count(shot!, boxEdge, c => c.R + c.G + c.B < 0.9f);
        Assert.True(dark > boxEdge.Pixels * 0.9f, $"the ammo box is dark behind its text: {dark} of {boxEdge.Pixels}");
        // The on-screen fire disc (a red disc over the lower right) and the look pad's ring are not drawn.
        var fire = Region(1920 - 60 - 230, 1080 - 60 - 230, 230, 230);
        int red = Count(shot!, fire, c => c.R > 0.55f && c.R - MathF.Max(c.G, c.B) > 0.3f);
        Assert.True(red < 20, $"{red} pixels of the fire disc's red are drawn");
    }

    private readonly record struct Box(int X, int Y, int W, int H)
    {
        public int Pixels => W * H;
    }

    /// <summary>A rectangle of the 1920×1080 layout in window pixels.</summary>
    private static Box Region(float x, float y, float w, float h) =>
        new((int)(x * Scale), (int)(y * Scale), (int)(w * Scale), (int)(h * Scale));

    private static int Count(Picture picture, Box box, Func<Rgba, bool> test)
    {
        int n = 0;
        for (int y = box.Y; y < box.Y + box.H; y++)
        {
            for (int x = box.X; x < box.X + box.W; x++)
            {
                n += test(picture.At(x, y)) ? 1 : 0;
            }
        }
        return n;
    }
}
