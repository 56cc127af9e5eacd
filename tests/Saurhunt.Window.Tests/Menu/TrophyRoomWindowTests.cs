/*
 * Logs three kills and two hunts into the game's folder, then runs a real menu window in which a
 * clicker works through two captions. The per-frame callback steps through its stages by two frame
 * numbers, both -1 until set: doneFrame marks the end of the clicking, closingFrame the Escape
 * press five frames later. Cell texts are copied into locals while the room is open, and the
 * assertions read those copies after the run has ended.
 */
using Saurhunt.Game;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Trophies;
using Saurhunt.Window.Tests.Harness;
using Saurhunt.Window.Tests.Ui;

namespace Saurhunt.Window.Tests.Menu;

/// <summary>The trophy room opened from the main menu with the real mouse shows the kills and hunts of the data folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class TrophyRoomWindowTests(DisplayFixture display)
{
    private static readonly DateTimeOffset Day = new(2026, 12, 20, 18, 0, 0, TimeSpan.Zero);

    [SkippableFact]
    public void A_player_opens_the_trophy_room_sorts_the_kills_by_distance_and_closes_it_with_escape()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        using var game = new MenuWindow();
        // The log needs the folder and console of the window object, so that comes first; every
        // record is added before Run starts the menu.
        var log = new TrophyLog(Path.Combine(game.Folder, TrophyLog.FileName), TimeProvider.System, game.World.Console);
        log.Add(Kill("Raptor", "Head", 61f, 1));
        log.Add(Kill("Triceratops", "Body", 142f, 2));
        log.Add(Kill("Raptor", "Body", 95f, 3));
        // The two hunts add up to the totals line: 4 + 3 = 7 shots and 2 + 1 = 3 missed. The 48 s
        // at level 5 beats the 75 s at level 3 as the fastest level.
        log.AddHunt(Hunt("Raptor", 3, 75f, shots: 4, misses: 2));
        log.AddHunt(Hunt("Raptor", 5, 48f, shots: 3, misses: 1));
        var clicker = new Clicker(["TROPHIES", "DISTANCE"]);
        string[]? raptor = null, firstKill = null;
        string? totals = null;
        bool closed = false;
        int doneFrame = -1, closingFrame = -1;

        // The 900 frames are a ceiling: if a caption is never clicked the run still ends, and the
        // first assertion reports how many were.
        game.Run(SceneNames.Menu, 1280, 720, frames: 900, (frame, world) =>
        {
            clicker.AfterFrame(world);
            var room = world.FindComponent<MenuKeys>()!.TrophyRoom!;
            if (clicker.Done && doneFrame < 0)
            {
                doneFrame = frame;
            }
            // The last release is handled on the frame after it; the room is read a few frames on.
            if (doneFrame >= 0 && frame == doneFrame + 5)
            {
                raptor = Texts(room.SpeciesRows[0]);
                firstKill = Texts(room.KillRows[0]);
                totals = room.Totals!.Text;
                UiWindow.XDoTool("key", "Escape");
                closingFrame = frame;
            }
            else if (closingFrame >= 0 && frame > closingFrame + 10)
            {
                // First read on the eleventh frame after Escape, so the key has had time to be
                // handled.
                closed = !room.Object.ActiveSelf;
                world.Quit();
            }
        });

        Assert.True(clicker.Done && raptor is not null && firstKill is not null, $"Clicked {clicker.Clicked} of {clicker.Captions.Length}.");
        // Raptor sorts before Triceratops; its best head shot is the 61 m one, its longest the 95 m body shot, and
        // its fastest level the quicker of the two completed.
        Assert.Equal(["RAPTOR", "2", "61 m", "95 m", "0:48  Jungle 5"], raptor!);
        // Sorted by distance, longest first, the 142 m kill leads the 95 m and 61 m ones. The
        // row's first cell is left out of the comparison, and +50 is the score Kill gives a body
        // shot.
        Assert.Equal(["TRICERATOPS", "Jungle 2", "SNIPER", "Body", "142 m", "+50"], firstKill![1..]);
        Assert.Equal("2 hunts, 2 completed  ·  7 shots, 3 missed  ·  0 ambient animals shot", totals);
        Assert.True(closed, "Esc left the trophy room open.");
    }

    private static string[] Texts(TrophyRoom.Row row) => [.. row.Cells.Select(c => c.Text)];

    private static Trophy Kill(string species, string shot, float distance, int level) => new()
    {
        Species = species,
        Mode = "Free",
        Ground = "Jungle",
        Level = level,
        Gun = "sniper",
        Skin = 0,
        Shot = shot,
        DistanceMetres = distance,
        BulletCamera = false,
        Score = shot == "Head" ? 100 : 50,
        HuntSeconds = 30f,
        DateUtc = Day,
    };

    private static HuntRecord Hunt(string species, int level, float seconds, int shots, int misses) => new()
    {
        Mode = "Free",
        Species = species,
        Ground = "Jungle",
        Level = level,
        Gun = "sniper",
        Outcome = HuntRecord.Completed,
        Seconds = seconds,
        Kills = 1,
        Shots = shots,
        Misses = misses,
        AmbientShot = 0,
        BystandersKilled = 0,
        Score = 100,
        DateUtc = Day,
    };
}
