using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Platform.Ads;

namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>
/// Where the house networks draw: one canvas over every scene's, kept across scene loads, with the banners beneath and
/// at most one full-screen ad on top. While a full-screen ad shows it holds the input, so the game beneath reads no
/// control and the cursor is free for the ad's own, and no banner is drawn. Laid out in network units: one unit is one window pixel at 720
/// pixels high, and the layout grows with the window as the game's own canvases do.
/// </summary>
public sealed class HouseAdScreen : IAdFocus
{
    /// <summary>Above every canvas of the game's scenes.</summary>
    public const int SortOrder = 30000;

    public static readonly Vector2 UnitScreen = new(1280f, 720f);

    private readonly World _world;
    private Canvas? _canvas;
    private RectTransform? _banners;
    private RectTransform? _fullScreen;
    private HouseFullScreenView? _shown;

    private HouseAdScreen(World world)
    {
        _world = world;
        // The UI system is there before the first banner fills, which happens while the world runs its systems.
        UISystem.Of(world);
    }

    /// <summary>The world's ad screen, added on first use.</summary>
    public static HouseAdScreen Of(World world) => world.GetSystem<HouseAdScreen>() ?? world.AddSystem(new HouseAdScreen(world));

    /// <summary>A full-screen ad covers the game.</summary>
    public bool CoversGame => _shown is not null;

    /// <summary>The full-screen ad on the screen, for a look at its countdown; null when none.</summary>
    public HouseFullScreenView? Shown => _shown;

    /// <summary>
    /// Raised after a full-screen ad has closed and the game is in front again: what a phone reports as the app
    /// regaining focus. The window's own focus never changes for it.
    /// </summary>
    public event Action? Returned;

    /// <summary>The screen's width in network units.</summary>
    public int WidthUnits => (int)MathF.Floor(EnsureCanvas().LocalRect.Width);

    /// <summary>The screen's height in network units.</summary>
    public int HeightUnits => (int)MathF.Floor(EnsureCanvas().LocalRect.Height);

    /// <summary>The layer that banner views are created in.</summary>
    internal RectTransform BannerLayer
    {
        get
        {
            EnsureCanvas();
            return _banners!;
        }
    }

    /// <summary>Puts <paramref name="show"/> on the screen and holds the input; false when another full-screen ad is there.</summary>
    public bool Present(HouseShow show)
    {
        if (_shown is not null)
        {
            return false;
        }
        EnsureCanvas();
        _shown = new HouseFullScreenView(_fullScreen!, show, Close);
        // The banners stay shown as far as the game knows, but the ad covers them whole: they would show through its backdrop.
        _banners!.Object.SetActive(false);
        _world.Input.Hold(this);
        return true;
    }

    void IWorldSystem.BeforeUpdate() => _shown?.Advance(_world.Time.UnscaledDeltaTime);

    private void Close(HouseFullScreenView view, bool completed)
    {
        if (_shown != view)
        {
            return;
        }
        _shown = null;
        _world.Destroy(view.Root.Object);
        _banners?.Object.SetActive(true);
        _world.Input.Release(this);
        view.Show.Closed(completed);
        Returned?.Invoke();
    }

    private Canvas EnsureCanvas()
    {
        if (_canvas is { IsDestroyed: false })
        {
            return _canvas;
        }
        _canvas = Canvas.Create(_world.Scenes.Persistent, "House Ads", SortOrder);
        _canvas.ReferenceResolution = UnitScreen;
        var root = _canvas.CreateChild("Layers").Stretch();
        _banners = root.CreateChild("Banners").Stretch();
        _fullScreen = root.CreateChild("Full Screen").Stretch();
        return _canvas;
    }
}
