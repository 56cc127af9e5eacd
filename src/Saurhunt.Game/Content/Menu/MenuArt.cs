using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Ui;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The menu's painted pictures: the backdrop, the two grounds, the survival card and each species' banner. They are
/// painted on first use and kept for the process, like the game's sounds: the menu is built again after every hunt
/// and never draws into them, so every build shares the same pictures.
/// </summary>
internal static class MenuArt
{
    private static readonly UIColor JungleSky = UIColor.FromHex(0x2F6F73);
    private static readonly UIColor JungleHills = UIColor.FromHex(0x1E4A2A);
    private static readonly UIColor DesertSky = UIColor.FromHex(0xE3A257);
    private static readonly UIColor DesertHills = UIColor.FromHex(0xB9793C);

    private static readonly Lazy<Sprite> LazyBackdrop = new(() => StartupArt.Backdrop());
    private static readonly Lazy<Sprite> LazyJungle = new(() => UiSprites.Landscape(JungleSky, JungleHills, 960, 540));
    private static readonly Lazy<Sprite> LazyDesert = new(() => UiSprites.Landscape(DesertSky, DesertHills, 960, 540));
    private static readonly Lazy<Sprite> LazySurvival = new(() => UiSprites.Landscape(UIColor.FromHex(0x5B2E3C), UIColor.FromHex(0x2A1620), 320, 160));

    /// <summary>The dusk jungle behind the menu's panels.</summary>
    public static Sprite Backdrop => LazyBackdrop.Value;

    public static Sprite Jungle => LazyJungle.Value;

    public static Sprite Desert => LazyDesert.Value;

    public static Sprite Survival => LazySurvival.Value;

    /// <summary>A banner in a species' own colours: its back colour as hills under a sky of its accent.</summary>
    public static Sprite SpeciesBanner(SpeciesLook look) =>
        UiSprites.Landscape(UIColor.Lerp(Ui(look.Accent), UIColor.White, 0.15f), Ui(look.Back), 280, 80);

    private static UIColor Ui(Rgba c) => new(c.R, c.G, c.B, c.A);
}
