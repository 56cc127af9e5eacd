/*
 * Covers the survival level list, from its locks to loading the arena. The stored SurvivalPlayed
 * count decides how many level buttons can be pressed and where the strip is scrolled. Choosing an
 * open level records its zero-based index in the static Levelno and reveals the play button, which
 * starts a percentage count that ends in a scene load. Tests seed the store through the fixture,
 * walk the menu with presses, then read the survival component and the store.
 */
using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Arena;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

/// <summary>
/// Levelno is static and outlives a single menu. Sharing the collection keeps these tests from
/// running in parallel with others in it that could change the same state.
/// </summary>
[Collection(SessionStatics.Name)]
public sealed class SurvivalLevelsTests
{
    /// <summary>The menu with the given number of survival levels open (none stored for null), on the survival list.</summary>
    private static MenuFixture OnSurvivalList(int? open)
    {
        var menu = new MenuFixture(store =>
        {
            if (open is { } n)
            {
                store.SetInt("SurvivalPlayed", n);
            }
        });
        menu.Press("PLAY");
        menu.Press("SURVIVAL");
        menu.Press("NEXT");
        return menu;
    }

    /// <summary>
    /// Counts the buttons that can be pressed, and on the way asserts that a locked level stays
    /// active itself while all its children are hidden.
    /// </summary>
    private static int OpenLevels(SurvivalLevelsClass survival)
    {
        int open = 0;
        foreach (var level in survival.SurvivalLevels)
        {
            var button = level.GetComponent<UIButton>()!;
            Assert.True(level.ActiveSelf, $"{level.Name} stays in the list, open or locked.");
            bool childrenShow = level.Transform.Children.All(c => c.Object.ActiveSelf);
            bool childrenHidden = level.Transform.Children.All(c => !c.Object.ActiveSelf);
            Assert.True(button.Interactable ? childrenShow : childrenHidden, $"{level.Name}: its children follow its lock.");
            open += button.Interactable ? 1 : 0;
        }
        return open;
    }

    /// <summary>
    /// Stored count, levels open, count read by the menu, and x position of the strip. Counts 1 and
    /// 4 share the first page at 7650, and 5 moves to the second at 6297. A stored 70 is read as 70
    /// but opens just the 51 levels there are.
    /// </summary>
    public static TheoryData<int?, int, int, float> Locks => new()
    {
        { null, 1, 1, 7650f },
        { 4, 4, 4, 7650f },
        { 5, 5, 5, 6297f },
        { 9, 9, 9, 4964f },
        { 28, 28, 28, -273f },
        { 29, 29, 29, -1587f },
        { 48, 48, 48, -6883f },
        { 49, 49, 49, -7411f },
        { 70, 51, 70, -7411f },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void The_stored_count_opens_that_many_levels_and_the_strip_pages_to_the_frontier(int? stored, int open, int read, float x)
    {
        using var menu = OnSurvivalList(stored);

        // With nothing stored the count must read as 1, so the first level is open from the start.
        Assert.Equal(stored ?? 1, menu.Store.GetInt("SurvivalPlayed"));
        Assert.Equal(open, OpenLevels(menu.Survival));
        Assert.Equal(read, menu.Survival.tempLock);
        Assert.Equal(new Vector2(x, 0f), menu.Survival.LevelsPanel!.AnchoredPosition);
    }

    [Fact]
    public void Entering_the_gun_shop_refreshes_the_locks_from_the_store()
    {
        using var menu = OnSurvivalList(2);
        menu.Press("BACK");
        // The count changes while the gun shop is showing. One BACK leaves the shop and SURVIVAL
        // enters it again, and the locks are checked there, before NEXT leads on to the list.
        menu.Store.SetInt("SurvivalPlayed", 6);
        menu.Press("BACK");
        menu.Press("SURVIVAL");

        Assert.Equal(6, OpenLevels(menu.Survival));
        Assert.Equal(new Vector2(6297f, 0f), menu.Survival.LevelsPanel!.AnchoredPosition);
    }

    [Fact]
    public void Each_of_the_thirteen_strip_positions_shows_its_page_of_four_levels_whole()
    {
        using var menu = OnSurvivalList(SurvivalLevelTable.LevelCount);
        var ui = UISystem.Of(menu.World);
        var row = menu.Survival.LevelsPanel!;
        var view = row.Object.Transform.Parent!.Object.GetComponent<RectTransform>()!.ScreenRect;
        int first = 0;
        foreach (var (_, x) in SurvivalLevelsClass.Pages)
        {
            // The last position shows the last three levels, 49 to 51 as the buttons read.
            int last = Math.Min(first + 3, SurvivalLevelTable.LevelCount - 1);
            row.AnchoredPosition = new Vector2(x, 0f);
            // Layout runs here by hand because no frame is stepped, and the rectangles read below
            // must follow the moved row.
            ui.Layout();
            for (int i = first; i <= last; i++)
            {
                var rect = menu.Survival.SurvivalLevels[i].GetComponent<RectTransform>()!.ScreenRect;
                Assert.True(rect.X >= view.X && rect.XMax <= view.XMax, $"At {x} level {i + 1} ({rect}) lies inside the strip ({view}).");
            }
            first += 4;
        }
    }

    [Fact]
    public void Choosing_a_level_shows_its_objective_from_the_ladder_records_it_and_shows_play()
    {
        using var menu = OnSurvivalList(12);
        var ladder = GameContent.Of(menu.World).Get(SurvivalLevelTable.Key);
        Assert.False(menu.Survival.Playbutton!.ActiveSelf);

        // Index 10 is the eleventh level, which is open because the store holds 12.
        menu.Survival.SurvivalLevels[10].GetComponent<UIButton>()!.Click();

        Assert.Equal($"Kill {ladder.Levels[10].TargetDinos} Deadly Dinosaurs", menu.Menu.SurvivalObjective!.Text);
        Assert.Equal("Survival", menu.Store.GetString("GameMode"));
        Assert.Equal(10, SurvivalLevelsClass.Levelno);
        Assert.True(menu.Survival.Playbutton.ActiveSelf);
        // Exactly one selection sprite may be active, the one at the chosen index.
        Assert.Equal([10], Enumerable.Range(0, SurvivalLevelTable.LevelCount).Where(i => menu.Survival.SurvivalSprites[i].ActiveSelf));
        for (int i = 0; i < SurvivalLevelTable.LevelCount; i++)
        {
            Assert.Equal(ladder.Levels[i].TargetDinos, menu.Menu.SurvivalTarget[i].targetDinos);
        }
    }

    [Fact]
    public void The_first_level_of_five_reads_kill_5_deadly_dinosaurs_and_leaves_the_hunt_choices_alone()
    {
        using var menu = OnSurvivalList(null);
        menu.Store.SetString("Animal", "Trex");
        menu.Store.SetString("CurrentFreeMode", "Desert");
        // The objective text is built from this menu entry, so setting it to 5 makes the expected
        // wording independent of the shipped ladder.
        menu.Menu.SurvivalTarget[0].targetDinos = 5;

        menu.Survival.SelectLevel(0);

        Assert.Equal("Kill 5 Deadly Dinosaurs", menu.Menu.SurvivalObjective!.Text);
        Assert.Equal(0, SurvivalLevelsClass.Levelno);
        Assert.Equal("Trex", menu.Store.GetString("Animal"));
        Assert.Equal("Desert", menu.Store.GetString("CurrentFreeMode"));
    }

    [Fact]
    public void A_locked_level_cannot_be_chosen()
    {
        using var menu = OnSurvivalList(3);
        // Reset first, because an earlier test may have left another index here. With 3 levels
        // open, index 3 is the first locked one, and a click that got through would change the 0
        // to 3.
        SurvivalLevelsClass.Levelno = 0;

        menu.Survival.SurvivalLevels[3].GetComponent<UIButton>()!.Click();

        Assert.Equal(0, SurvivalLevelsClass.Levelno);
        Assert.False(menu.Survival.Playbutton!.ActiveSelf);
    }

    [Fact]
    public void Play_shows_the_survival_overlay_counts_from_one_percent_and_loads_the_arena_once_on_the_frame_of_100()
    {
        using var menu = OnSurvivalList(3);
        int builds = 0;
        // The arena is counted rather than built: the test is about when the menu asks for it.
        menu.World.Scenes.Register("Survival", _ => builds++);
        menu.Survival.SurvivalLevels[2].GetComponent<UIButton>()!.Click();

        var survival = menu.Survival;
        menu.Button("PLAY").Click();
        Assert.True(menu.Menu.LoadingPanel!.ActiveSelf);
        Assert.Equal(SurvivalLevelsClass.Title, survival.LoadingTitle!.Text);
        // The count rises by one percent a frame: 1 after this step, 99 after 98 more, and 100 on
        // the next, which is also the frame of the load.
        menu.Step();
        Assert.Equal("1%", survival.m_Text!.Text);
        menu.Step(98);
        Assert.Equal("99%", survival.m_Text.Text);
        Assert.Equal(0, builds);
        menu.Step();
        Assert.Equal("100%", survival.m_Text.Text);
        Assert.Equal(1, builds);
        // Thirty further frames show that reaching 100% does not ask for the scene again.
        menu.Step(30);
        Assert.Equal(1, builds);
        Assert.Equal("Survival", menu.World.Scenes.ActiveName);
        Assert.Equal(2, SurvivalLevelsClass.Levelno);
    }
}
