using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Arena;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Menu;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Frontend.Settings;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>
/// The menu scene: the road of one hunt across seven panels (main menu, mode, ground, gun, dinosaur, level, survival)
/// with the gold and the back button over them, the showcase stage behind the dinosaur panel and the armoury behind the
/// gun shop, and the quit, connection, settings and loading overlays on top.
/// </summary>
public static class MenuScene
{
    /// <summary>Builds the menu in steps, each ending where a build in the background may wait for the next frame.</summary>
    public static IEnumerable<object?> Build(Scene scene)
    {
        // Nothing yet in the frame that asks for the menu: the start-up screen's first frame is drawn without waiting.
        yield return SceneManager.NextFrame;
        // The front-end components first: their creation (gold, first-run keys) comes before any panel's.
        var controller = scene.CreateObject("MenuManager");
        var menu = controller.AddComponent<MenuManager>();
        var levels = controller.AddComponent<LevelSelection>();
        var animals = controller.AddComponent<AnimalSelection>();
        var survival = controller.AddComponent<SurvivalLevelsClass>();
        var shop = controller.AddComponent<GunSelection>();
        var shopLabels = controller.AddComponent<GunShopLabels>();
        var briefing = controller.AddComponent<BriefingLabels>();
        var drag = controller.AddComponent<ShowcaseDrag>();
        var keys = controller.AddComponent<MenuKeys>();
        var music = controller.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameSounds.MenuMusic;
            a.Loop = true;
        });
        menu.Audio = music;
        menu.ButtonPress = GameSounds.ButtonClick;
        menu.BackPress = GameSounds.BackClick;
        menu.SlideSound = GameSounds.Slide;

        var content = GameContent.Of(scene.World);
        var jungle = content.Get(HuntLevelTable.Jungle);
        var desert = content.Get(HuntLevelTable.Desert);
        var guns = content.Get(GunStatsTable.Key);
        var species = content.Get(SpeciesTuningTable.Key);
        briefing.Guns = guns;
        briefing.Species = species;
        levels.JungleTargets = Targets(jungle);
        levels.DesertTargets = Targets(desert);
        menu.FreeTarget = levels.JungleTargets;
        menu.SurvivalTarget = SurvivalTargets(content.Get(SurvivalLevelTable.Key));
        briefing.Jungle = jungle;
        briefing.Desert = desert;

        yield return null;
        var showcase = ShowcaseStage.Build(scene, drag);
        yield return null;
        var (shopCamera, shopGuns) = GunShopStage.Build(scene);
        yield return null;
        shop.MainCamera = shopCamera;

        var canvas = Canvas.Create(scene, "Menu Canvas");
        var root = canvas.CreateChild("Screen").Stretch();
        var backdrop = root.CreateChild("Backdrop").Stretch();
        backdrop.Add<UIImage>(i => i.Sprite = MenuArt.Backdrop);
        var bannerBackdrop = MenuAds.BannerBackdrop(root);

        // The overlays come after the panels: later objects draw over earlier ones and take the pointer first.
        SettingsScreen settingsScreen = null!;
        TrophyRoom trophyRoom = null!;
        var (main, quit) = MainMenuPanel.Build(root, menu, () => settingsScreen.Open(), () => trophyRoom.Open());
        main.Object.SetActive(true);
        var mode = ModePanels.BuildMode(root, menu);
        var ground = ModePanels.BuildGround(root, menu, levels);
        yield return null;
        var dinosaur = DinosaurPanel.Build(root, menu, animals, briefing, drag, species);
        yield return null;
        var level = LevelPanel.Build(root, menu, levels, keys);
        var survivalPanel = SurvivalPanel.Build(root, menu, survival, keys);
        yield return null;
        var gunShop = GunShopPanel.Build(root, menu, shop, shopLabels, guns, shopGuns);
        yield return null;
        menu.Panels = [main.Object, mode.Object, ground.Object, dinosaur.Object, level.Object, survivalPanel.Object, gunShop.Object];
        showcase.Panel = dinosaur.Object;
        controller.AddComponent<GunStage>(s =>
        {
            s.Panel = gunShop.Object;
            s.StageCamera = shopCamera;
        });
        controller.AddComponent<MenuBackdrop>(b =>
        {
            b.Backdrop = backdrop.Object;
            b.StagePanels = [dinosaur.Object, gunShop.Object];
        });

        var back = MenuButton(root, menu, "Back", "BACK", TopLeft, new Vector2(40, 40), new Vector2(240, 96), PanelEdge, Ink, menu.Back, 36f);
        // The back button sounds its own click, not the forward one.
        back.OnClick[0] = menu.ButtonBackSound;
        back.Object.SetActive(false);
        menu.BackB = back.Object;
        menu.ExitB = quit;
        menu.GoldText = GoldPurse(root);
        MenuAds.Build(root, bannerBackdrop, main, menu);

        // The settings screen dims the menu itself.
        var settings = root.CreateChild("SettingsPanel").Stretch();
        settings.Object.SetActive(false);
        settingsScreen = MenuSettingsPanel.Fill(settings, menu, music);
        yield return null;
        trophyRoom = TrophyRoomPanel.Build(root, menu, species);
        menu.ExitPanel = MenuOverlays.Exit(root, menu).Object;
        menu.Conn_Lost = MenuOverlays.NoConnection(root, menu).Object;
        menu.LoadingPanel = MenuOverlays.Loading(root, levels).Object;
        // One overlay serves both lists; the survival list themes it for the arena and shares its percentage.
        survival.m_Text = levels.m_Text;
        survival.LoadingTitle = levels.ModeName2;
        survival.LoadingBackdrop = levels.SideBG2;

        var ring = FocusRing(root);
        ring.Object.SetActive(false);
        keys.Menu = menu;
        keys.Animals = animals;
        keys.SettingsPanel = settings.Object;
        keys.TrophyRoom = trophyRoom;
        keys.FocusRing = ring;
        keys.Canvas = canvas;
    }

    private static MenuManager.FreeLevelsData[] Targets(HuntLevelTable table)
    {
        var targets = new MenuManager.FreeLevelsData[table.Levels.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = new MenuManager.FreeLevelsData { targetDinos = table.Levels[i].TargetDinos };
        }
        return targets;
    }

    private static MenuManager.SurvivalLevelsData[] SurvivalTargets(SurvivalLevelTable table)
    {
        var targets = new MenuManager.SurvivalLevelsData[table.Levels.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = new MenuManager.SurvivalLevelsData { targetDinos = table.Levels[i].TargetDinos };
        }
        return targets;
    }

    /// <summary>The keyboard's focus ring: four amber bars along the edges of a rectangle the menu's keys place.</summary>
    private static RectTransform FocusRing(RectTransform root)
    {
        var ring = root.CreateChild("FocusRing").Place(Vector2.Zero, Vector2.Zero, Vector2.One);
        const float Bar = 5f;
        (Vector2 Min, Vector2 Max, Vector2 Size)[] edges =
        [
            (new(0, 0), new(1, 0), new(0, Bar)),
            (new(0, 1), new(1, 1), new(0, Bar)),
            (new(0, 0), new(0, 1), new(Bar, 0)),
            (new(1, 0), new(1, 1), new(Bar, 0)),
        ];
        foreach (var (min, max, size) in edges)
        {
            var edge = ring.CreateChild("Edge");
            edge.AnchorMin = min;
            edge.AnchorMax = max;
            edge.Pivot = min;
            edge.SizeDelta = size;
            edge.Add<UIImage>(i =>
            {
                i.Color = Amber;
                i.RaycastTarget = false;
            });
        }
        return ring;
    }

    /// <summary>The gold in the top-right corner: a coin and the amount.</summary>
    private static UIText GoldPurse(RectTransform root)
    {
        var purse = Box(root.CreateChild("Gold"), TopRight, new Vector2(-40, 40), new Vector2(320, 96), Ui.GameUi.Panel, 20f, PanelEdge);
        Image(purse, "Coin", new Vector2(20, 18), new Vector2(60, 60), UiSprites.Disc(64), Amber);
        var gold = Text(purse, "GoldText", "0", 50f, Ink, new Vector2(96, 12), new Vector2(200, 72), bold: true);
        gold.HorizontalAlignment = TextAlignment.Right;
        gold.VerticalAlignment = TextVerticalAlignment.Middle;
        return gold;
    }
}
