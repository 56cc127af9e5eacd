/*
 * Covers the level list of a hunt: which levels are open, where the strip of buttons rests, what
 * choosing a level sets, and how Play leads into the hunting scene. OnLevels stores progress,
 * builds the menu and presses its way to the list, and OpenLevels then counts the unlocked
 * buttons. The selected level and scene are statics of LevelSelection, which each new MenuFixture
 * resets, so a test reads them while its own menu is the latest one built.
 */
using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class LevelSelectionTests
{
    /// <summary>The menu with the jungle or desert chosen and the given stored keys, on the level list of <paramref name="animal"/>.</summary>
    private static MenuFixture OnLevels(string ground, string animal, params (string Key, int Value)[] keys)
    {
        // The keys are stored before the menu scene loads, so the menu finds them from its first
        // frame, as it would find progress from an earlier run.
        var menu = new MenuFixture(store =>
        {
            foreach (var (key, value) in keys)
            {
                store.SetInt(key, value);
            }
        });
        menu.Press("PLAY");
        menu.Press("HUNT");
        // Captions are upper case and matched exactly, so "Jungle" has to become "JUNGLE" to be
        // found.
        menu.Press(ground.ToUpperInvariant());
        menu.Press("NEXT");
        menu.Animals.ChooseCard(Array.IndexOf(menu.Animals.CardAnimals, animal));
        menu.Press("SELECT");
        return menu;
    }

    /// <summary>
    /// Counts the levels whose button can be pressed, and on the way checks that a level's children
    /// are all active when it is open and all inactive when it is locked. A half-updated button
    /// therefore fails here, whichever test is counting.
    /// </summary>
    private static int OpenLevels(LevelSelection levels)
    {
        int open = 0;
        foreach (var level in levels.FreeLevel)
        {
            var button = level.GetComponent<UIButton>()!;
            bool childrenShow = level.Transform.Children.All(c => c.Object.ActiveSelf);
            bool childrenHidden = level.Transform.Children.All(c => !c.Object.ActiveSelf);
            Assert.True(button.Interactable ? childrenShow : childrenHidden, $"{level.Name}: its children follow its lock.");
            open += button.Interactable ? 1 : 0;
        }
        return open;
    }

    /// <summary>
    /// One level more than the number done is open, up to ten: 5 done opens 6, and 14 done still
    /// opens 10. The strip rests on the page holding the next level to play, so 5 done gives level
    /// 6 and x -392. RaptorUnlock opens all ten but leaves the progress at zero, so the strip stays
    /// on the first page at 974.
    /// </summary>
    public static TheoryData<string, (string, int)[], int, float> Locks => new()
    {
        { "nothing done", [], 1, 974f },
        { "five done", [("RaptorJungle", 5)], 6, -392f },
        { "eight done", [("RaptorJungle", 8)], 9, -963f },
        { "more done than there are levels", [("RaptorJungle", 14)], 10, -963f },
        { "unlocked with nothing done", [("RaptorUnlock", 1)], 10, 974f },
        { "done on the other ground only", [("RaptorDesert", 4)], 1, 974f },
        { "another dinosaur's progress", [("TrexJungle", 6)], 1, 974f },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void The_jungle_levels_of_a_raptor_open_from_its_jungle_progress_and_the_strip_pages_to_the_frontier(string why, (string, int)[] keys, int open, float x)
    {
        using var menu = OnLevels("Jungle", "Raptor", keys);

        Assert.True(open == OpenLevels(menu.Levels), $"{why}: {open} levels open.");
        Assert.Equal(new Vector2(x, 0f), menu.Levels.LevelsPanel!.AnchoredPosition);
    }

    [Fact]
    public void Jungle_and_desert_progress_are_kept_apart()
    {
        // The same stored progress serves both menus, so only the chosen ground can explain 5 open
        // levels against 1. The jungle count is taken before the second fixture resets the shared
        // statics.
        using var jungle = OnLevels("Jungle", "Raptor", ("RaptorJungle", 4), ("RaptorDesert", 0));
        Assert.Equal(5, OpenLevels(jungle.Levels));
        using var desert = OnLevels("Desert", "Raptor", ("RaptorJungle", 4), ("RaptorDesert", 0));
        Assert.Equal(1, OpenLevels(desert.Levels));
    }

    [Fact]
    public void A_name_that_is_no_species_leaves_the_buttons_and_pages_by_the_last_progress_read()
    {
        using var menu = OnLevels("Jungle", "Raptor", ("RaptorJungle", 5));

        // Moving the strip away first proves that the call itself pages it back. An unknown name
        // reads no new progress, so tempLock keeps its 5 and the strip returns to the middle page.
        menu.Levels.LevelsPanel!.AnchoredPosition = Vector2.Zero;
        menu.Levels.LevelLockingJungle("Stegosaurus");

        Assert.Equal(6, OpenLevels(menu.Levels));
        Assert.Equal(5, menu.Levels.tempLock);
        Assert.Equal(LevelSelection.MiddlePage, menu.Levels.LevelsPanel.AnchoredPosition);
    }

    /// <summary>
    /// The strip's x position, then the first and last level shown there; the last page holds only
    /// levels 9 and 10.
    /// </summary>
    public static TheoryData<float, int, int> Pages => new()
    {
        { 974f, 1, 4 },
        { -392f, 5, 8 },
        { -963f, 9, 10 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_strip_position_shows_its_page_of_level_buttons_whole(float x, int first, int last)
    {
        using var menu = OnLevels("Jungle", "Raptor", ("RaptorUnlock", 1));
        menu.Levels.LevelsPanel!.AnchoredPosition = new Vector2(x, 0f);
        var ui = UISystem.Of(menu.World);
        // No frame passes after the strip is moved by hand, so the layout is run here before the
        // screen rectangles are read.
        ui.Layout();

        var view = menu.Levels.LevelsPanel.Object.Transform.Parent!.Object.GetComponent<RectTransform>()!.ScreenRect;
        for (int level = first; level <= last; level++)
        {
            // Levels count from 1 and FreeLevel from 0, so level 5 is FreeLevel[4], and
            // FreeLevel[last] below is already the first level of the next page.
            var rect = menu.Levels.FreeLevel[level - 1].GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.X >= view.X && rect.XMax <= view.XMax, $"At {x} level {level} ({rect}) lies inside the strip ({view}).");
        }
        // The next page's first level is not whole in view yet.
        if (last < HuntLevelTable.LevelCount)
        {
            var next = menu.Levels.FreeLevel[last].GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(next.XMax > view.XMax, $"At {x} level {last + 1} ({next}) runs past the strip's end.");
        }
    }

    [Fact]
    public void Choosing_a_level_shows_its_objective_from_the_level_table_the_hunt_plays_records_it_and_shows_play()
    {
        // Nine done opens all ten levels, so whichever level the search below finds can be chosen.
        // The card is named T_Rex, but its progress key starts with Trex.
        using var menu = OnLevels("Desert", "T_Rex", ("TrexDesert", 9));
        var table = GameContent.Of(menu.World).Get(HuntLevelTable.Desert);
        // The level is looked up by its target count instead of being fixed, which ties the
        // expected "Kill 3" to the table. First throws if no level has a target of 3.
        int level = Enumerable.Range(1, 10).First(n => table.Level(n)!.TargetDinos == 3);

        menu.Levels.SelectLevel(level);

        Assert.Equal("Kill 3 Deadly T_Rex", menu.Menu.FreeObjective!.Text);
        Assert.Equal("Free", menu.Store.GetString("GameMode"));
        Assert.Equal(level, LevelSelection.Levelno);
        Assert.Equal("Desert", LevelSelection.LoadScene);
        Assert.True(menu.Levels.Playbutton!.ActiveSelf);
        // Exactly one marker may show, at the index one below the level number.
        Assert.Equal([level - 1], Enumerable.Range(0, 10).Where(i => menu.Levels.FreeSprites[i].ActiveSelf));
        for (int n = 1; n <= 10; n++)
        {
            Assert.Equal(table.Level(n)!.TargetDinos, menu.Menu.FreeTarget[n - 1].targetDinos);
        }
    }

    [Fact]
    public void Play_shows_the_overlay_at_once_counts_from_one_percent_and_asks_for_the_hunt_once_on_the_frame_of_100()
    {
        using var menu = OnLevels("Jungle", "Ovi");
        int builds = 0;
        var requests = new List<string>();
        // The hunting scene is counted rather than built: the test is about when the menu asks for it.
        menu.World.Scenes.Register("Forest", _ => builds++);
        menu.World.Scenes.LoadRequested += requests.Add;
        // Level 1 is open even with nothing done, and choosing it is what brings up the PLAY
        // button pressed next.
        menu.Levels.FreeLevel[0].GetComponent<UIButton>()!.Click();

        menu.Button("PLAY").Click();
        Assert.True(menu.Menu.LoadingPanel!.ActiveSelf);
        // The counter gains one point a frame: 1% after the first, 99% after 98 more, and 100% on
        // the next, which is the only frame that asks for the load.
        menu.Step();
        Assert.Equal("1%", menu.Levels.m_Text!.Text);
        menu.Step(98);
        Assert.Equal("99%", menu.Levels.m_Text.Text);
        Assert.Empty(requests);
        Assert.Equal("Menu", menu.World.Scenes.ActiveName);
        menu.Step();
        Assert.Equal("100%", menu.Levels.m_Text.Text);
        Assert.Equal(["Forest"], requests);
        // The extra frames let the load finish and would expose a request repeated while the
        // counter stands at 100.
        menu.Step(30);
        Assert.Equal(["Forest"], requests);
        // Made once, while the overlay counted, and taken by the load.
        Assert.Equal(1, builds);
        Assert.Equal("Forest", menu.World.Scenes.ActiveName);
    }
}
