/*
 * Checks the ways out of a running hunt: pausing and resuming, Esc, restart, menu, next level and
 * the store link. A test builds an OutcomeHunt, brings it to play or to an outcome panel, calls
 * the session method a button would call or presses Esc, then runs frames until the fade or the
 * loading time has passed. Results are read from the panels, the time scale, the cursor, the ad
 * objects, and the static SceneLoading and level fields. Pausing and scene changes take time, so
 * their assertions follow RunSeconds, while Resume is checked straight after the call.
 */
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Tests.Services;

namespace Saurhunt.Game.Tests.Session;

[Collection(SessionStatics.Name)]
public sealed class NavigationTests
{
    [Fact]
    public void Pausing_fades_for_half_a_real_second_then_stops_time_on_the_pause_panel_and_frees_the_cursor()
    {
        using var hunt = new OutcomeHunt();
        var ads = new TestAds(hunt.World, vexel: false);
        hunt.Hunt.StartPlay();
        // Gives the ads time to load; without this wait there would be no interstitial to cover
        // the pause panel.
        hunt.Hunt.RunSeconds(TestAds.LoadedAfter);
        // Captured by hand, so that the release checked at the end is a real change.
        hunt.World.Input.CursorCaptured = true;

        hunt.Session.pauseMenu();
        // 0.3 s falls inside the half-second fade and the second 0.3 s passes its end. Time runs
        // slowed at FadeTimeScale until then and stops only with the panel.
        hunt.Hunt.RunSeconds(0.3f);
        Assert.False(hunt.Session.PausePanel!.ActiveSelf);
        Assert.Equal(GameManager.FadeTimeScale, hunt.World.Time.Scale);
        hunt.Hunt.RunSeconds(0.3f);

        Assert.True(hunt.Session.PausePanel.ActiveSelf);
        Assert.False(hunt.Session.GamePanel!.ActiveSelf);
        Assert.Equal(0f, hunt.World.Time.Scale);
        Assert.False(hunt.World.Input.CursorCaptured);
        // The interstitial covers the pause card, and the medium rectangle waits beside it.
        Assert.True(ads.Screen.CoversGame);
        Assert.Equal(1, AdsManager.ads);
        Assert.True(ads.Manager.bannerViewtopleftcubebanner!.IsVisible);
    }

    [Fact]
    public void Resuming_brings_back_play_the_grading_the_captured_cursor_and_the_bottom_banner_alone()
    {
        using var hunt = new OutcomeHunt();
        var ads = new TestAds(hunt.World, vexel: false);
        hunt.Hunt.StartPlay();
        hunt.Hunt.RunSeconds(TestAds.LoadedAfter);
        hunt.Session.pauseMenu();
        hunt.Hunt.RunSeconds(1f);
        // Pausing has put an interstitial over the game, so it is closed first, as a player would
        // have to do before reaching the resume button.
        ads.Close();
        hunt.Hunt.RunSeconds(1f);

        hunt.Session.Resume();

        var effect = hunt.Session.FPSCamera!.PostEffect!;
        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
        Assert.False(hunt.Session.PausePanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
        Assert.True(hunt.World.Input.CursorCaptured);
        Assert.False(hunt.Session.tryblur);
        // 0.2 and 1.1 are the saturation and brightness that HuntFixture gives its camera, so the
        // fade must have been undone exactly, with no blur left.
        Assert.Equal((0.2f, 1.1f, 0f), (effect.Saturation, effect.Brightness, effect.BlurIntensity));
        Assert.False(hunt.Hunt.Player.TimeOverride);
        Assert.False(ads.Manager.bannerViewtopleftcubebanner!.IsVisible);
        Assert.True(ads.Manager.bannerviewbottomadaptive!.IsVisible);
    }

    [Fact]
    public void Esc_pauses_during_play_and_resumes_on_the_pause_panel()
    {
        using var hunt = new OutcomeHunt();
        hunt.Hunt.StartPlay();

        PressEsc(hunt);
        // Longer than the half-second fade, so the pause panel is up and the second Esc finds it
        // there.
        hunt.Hunt.RunSeconds(0.6f);
        Assert.True(hunt.Session.PausePanel!.ActiveSelf);

        PressEsc(hunt);
        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
    }

    [Fact]
    public void Esc_on_an_outcome_panel_does_nothing()
    {
        using var hunt = new OutcomeHunt();
        hunt.FailByTimeOver();

        PressEsc(hunt);
        // Twice the length of the pause fade, so a pause that had started by mistake would be
        // visible by now.
        hunt.Hunt.RunSeconds(1f);

        Assert.True(hunt.Session.GameOverPanel!.ActiveSelf);
        Assert.False(hunt.Session.PausePanel!.ActiveSelf);
    }

    [Fact]
    public void While_the_bullet_camera_flies_pausing_does_nothing()
    {
        using var hunt = new OutcomeHunt();
        hunt.Hunt.StartPlay();
        // This static flag stands for the bullet camera's flight; no shot is fired. The three
        // routes to a pause are then tried in turn: the menu call, the key and the direct panel
        // choice.
        FireBullet.ActionBullet = true;

        hunt.Session.pauseMenu();
        PressEsc(hunt);
        hunt.Hunt.RunSeconds(1f);
        hunt.Session.GamePanelSelect(GameManager.PausePanelName);

        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
        Assert.False(hunt.Session.PausePanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
        Assert.False(hunt.Session.tryblur);
    }

    [Fact]
    public void Restart_logs_its_event_and_reloads_this_scene_through_the_loading_panel()
    {
        using var hunt = new OutcomeHunt();
        hunt.Hunt.StartPlay();
        // The reload brings back a scene of the same name, so only a different GameManager
        // instance can prove that it took place.
        var before = hunt.Session;

        hunt.Session.Restart();
        Assert.True(hunt.Session.LoadingPanel!.ActiveSelf);
        Assert.False(hunt.World.Input.CursorCaptured);
        Assert.Equal(HuntFixture.SceneName, SceneLoading.SceneName);
        Assert.Contains("Free_Raptor_Level_1_Restart", hunt.Lines);

        // After 3 s the loading panel is still counting and the old session lives on; the change
        // comes within the next 2 s.
        hunt.Hunt.RunSeconds(3f);
        Assert.Same(before, GameManager.Instance);
        hunt.Hunt.RunSeconds(2f);
        Assert.Equal(HuntFixture.SceneName, hunt.World.Scenes.ActiveName);
        Assert.NotSame(before, GameManager.Instance);
    }

    [Fact]
    public void Menu_loads_the_menu_through_the_loading_panel()
    {
        using var hunt = new OutcomeHunt();
        hunt.Complete();

        hunt.Session.Menu();
        Assert.True(hunt.Session.LoadingPanel!.ActiveSelf);
        Assert.False(hunt.Session.CompletePanel!.ActiveSelf);
        hunt.Hunt.RunSeconds(5f);

        Assert.Equal(SceneNames.Menu, hunt.World.Scenes.ActiveName);
    }

    /// <summary>
    /// Free play stops at level 10 and survival at level 50, so the rows starting there keep their
    /// level. The ground picks the scene in free play only: survival on the jungle ground loads the
    /// survival scene.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Free, Grounds.Jungle, 3, 4, SceneNames.Forest)]
    [InlineData(GameModes.Free, Grounds.Desert, 9, 10, SceneNames.Desert)]
    [InlineData(GameModes.Free, Grounds.Jungle, 10, 10, SceneNames.Forest)]
    [InlineData(GameModes.Survival, Grounds.Jungle, 4, 5, SceneNames.Survival)]
    [InlineData(GameModes.Survival, Grounds.Jungle, 50, 50, SceneNames.Survival)]
    public void Next_raises_the_level_of_the_mode_and_loads_its_scene(string mode, string ground, int level, int expected, string scene)
    {
        using var hunt = new OutcomeHunt(new HuntLayout { Mode = mode }, ground);
        // Starts the rotation at a known value, so that the 1 at the end is the step made by Next.
        AdsManager.ads = 0;
        // Both counters get the level because the mode decides which one Next raises; the
        // assertion reads the one that belongs to the mode.
        LevelSelection.Levelno = level;
        SurvivalLevelsClass.Levelno = level;

        hunt.Session.Next();

        Assert.Equal(expected, mode == GameModes.Free ? LevelSelection.Levelno : SurvivalLevelsClass.Levelno);
        Assert.Equal(scene, SceneLoading.SceneName);
        Assert.True(hunt.Session.LoadingPanel!.ActiveSelf);
        // No interstitial was loaded: the rotation moves on all the same.
        Assert.Equal(1, AdsManager.ads);
    }

    /// <summary>
    /// In the free rows the caption is one above the starting Levelno; in the survival row it is
    /// two above, 4 giving Level 6. Menu names no level.
    /// </summary>
    [Theory]
    [InlineData("next", GameModes.Free, Grounds.Desert, 3, "Desert · Level 4")]
    [InlineData("next", GameModes.Free, Grounds.Jungle, 1, "Jungle · Level 2")]
    [InlineData("next", GameModes.Survival, Grounds.Jungle, 4, "Survival · Level 6")]
    [InlineData("menu", GameModes.Free, Grounds.Jungle, 1, "Main menu")]
    public void The_loading_panel_names_what_it_loads_over_that_places_picture(string action, string mode, string ground, int level, string caption)
    {
        using var hunt = new OutcomeHunt(new HuntLayout { Mode = mode }, ground);
        LevelSelection.Levelno = level;
        SurvivalLevelsClass.Levelno = level;
        hunt.Complete();

        if (action == "next")
        {
            hunt.Session.Next();
        }
        else
        {
            hunt.Session.Menu();
        }
        // Lets the loading panel run a frame before its caption and picture are read.
        hunt.Hunt.Step();

        var panel = hunt.Session.LoadingPanel!;
        Assert.Equal(caption, panel.Transform.Find("Card")!.Find("Destination")!.Object.GetComponent<UIText>()!.Text);
        var picture = panel.GetComponent<UIImage>()!;
        Assert.NotNull(picture.Sprite);
        Assert.Equal(1f, picture.Color.A);
    }

    [Fact]
    public void Rate_opens_the_store_page_and_remembers_it()
    {
        using var hunt = new OutcomeHunt();

        hunt.Session.Rate();

        // The bridge records what it is asked to open, so the list proves that there was exactly
        // one request.
        Assert.Equal([GameLinks.StorePage], hunt.Bridge.Opened);
        Assert.Equal(1, hunt.Stored(StoredKeys.RateDone));
    }

    /// <summary>
    /// A link needs both a scheme of its own and that scheme to be http or https. The third row is
    /// absolute with another scheme, the fifth has a host and path but no scheme, and the empty
    /// text is refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("https://saurhunt.example/store", true)]
    [InlineData("http://saurhunt.example/store?x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("saurhunt.example/store", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_links_are_web_links(string url, bool web) =>
        Assert.Equal(web, SystemBridge.IsWebLink(url));

    [Fact]
    public void The_desktop_bridge_never_opens_a_store_link_that_is_no_web_link_and_nothing_is_remembered()
    {
        using var hunt = new OutcomeHunt(desktopBridge: true);
        hunt.Session.StoreLink = "file:///etc/passwd";

        hunt.Session.Rate();

        // The refusal leaves the stored mark at 0 and is reported as an error line that names the
        // link.
        Assert.Equal(0, hunt.Stored(StoredKeys.RateDone));
        Assert.Contains(hunt.Hunt.Errors, e => e.Contains("file:///etc/passwd", StringComparison.Ordinal));
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. The release frame matters: without
    /// it a second call would find the key still down, and no new press would be seen.
    /// </summary>
    private static void PressEsc(OutcomeHunt hunt)
    {
        hunt.World.Input.SetKey(Key.Escape, true);
        hunt.Hunt.Step();
        hunt.World.Input.SetKey(Key.Escape, false);
        hunt.Hunt.Step();
    }
}
