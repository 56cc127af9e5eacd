/*
 * Lays out the trophy room once, with blank texts, and hands its parts to a TrophyRoom component
 * on the overlay. That component receives the totals line, both tables' rows, the empty notice and
 * the sort buttons' faces, and the buttons call back into it to sort or close. Both tables come
 * from one helper driven by column lists, so headers and cells share their positions. The room is
 * returned hidden.
 */
using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Trophies;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The trophy room, opened by the main menu's trophies button over everything else: a card with the totals of every
/// hunt, a table of the species taken, the last kills with their sort buttons, and a done button.
/// </summary>
internal static class TrophyRoomPanel
{
    private static readonly Vector2 CardSize = new(1700, 960);
    /// <summary>
    /// The margin on both sides: the last column of each table ends at 1640, which is 60 short of
    /// the card's 1700.
    /// </summary>
    private const float Left = 60f;
    private const float RowHeight = 36f;
    /// <summary>
    /// A table takes 36 pixels for its header and 36 for each row. From 146, eight species end at
    /// 470, above the kills heading at 490; a ninth would end at 506 and run into it.
    /// </summary>
    private const float SpeciesTop = 146f;
    private const float KillsTop = 490f;

    // Column captions with their left edge and width in the card.
    private static readonly (string Caption, float X, float Width)[] SpeciesColumns =
    [
        ("SPECIES", Left, 360), ("TAKEN", 420, 160), ("BEST HEAD SHOT", 580, 340), ("LONGEST SHOT", 920, 340), ("FASTEST LEVEL", 1260, 380),
    ];

    /// <summary>
    /// Each column starts where the one before it ends, for example 60 + 260 = 320. A row's cells
    /// are handed over in this order, so code that fills them by index depends on it.
    /// </summary>
    private static readonly (string Caption, float X, float Width)[] KillColumns =
    [
        ("DATE", Left, 260), ("SPECIES", 320, 280), ("LEVEL", 600, 250), ("GUN", 850, 200), ("SHOT", 1050, 250), ("DISTANCE", 1300, 160), ("SCORE", 1460, 180),
    ];

    /// <summary>
    /// The index of a caption is cast to TrophyOrder when the buttons are built, so this order must
    /// match that type's values.
    /// </summary>
    private static readonly string[] SortCaptions = ["LATEST", "SPECIES", "DISTANCE"];

    /// <summary>Builds the hidden room over <paramref name="root"/>; <paramref name="species"/> gives the names the menu shows.</summary>
    public static TrophyRoom Build(RectTransform root, MenuManager menu, SpeciesTuningTable species)
    {
        var overlay = root.CreateChild("TrophyRoom").Stretch();
        overlay.Add<UIImage>(i => i.Color = UIColor.Black.WithAlpha(0.6f));
        overlay.Object.SetActive(false);
        var room = overlay.Object.AddComponent<TrophyRoom>(r =>
        {
            r.SpeciesName = name => SpeciesCards.DisplayName(species, name);
            (r.SortColor, r.ShownSortColor) = (Leaf, Amber);
        });
        // The card hangs from the top, leaving the bottom strip to the banner, as the settings card does.
        var card = Box(overlay.CreateChild("Card"), TopCentre, new Vector2(0, 20), CardSize, SolidPanel, 28f, PanelEdge);
        var title = CentredText(card, "Title", "TROPHY ROOM", 60f, Amber, new Vector2(0, 16), new Vector2(CardSize.X, 80), bold: true);
        title.ShadowColor = Shadow;
        title.ShadowOffset = new Vector2(3, 4);
        room.Totals = CentredText(card, "Totals", "", 28f, Muted, new Vector2(0, 96), new Vector2(CardSize.X, 40));

        // The number of rows is fixed here, one for each species in the table, and does not grow
        // afterwards.
        room.SpeciesRows = Table(card, "Species", SpeciesColumns, SpeciesTop, SpeciesTable.All.Count);
        room.Empty = CentredText(card, "Empty", "No trophies yet. Every kill of a hunt is kept here.", 34f, Ink,
            new Vector2(0, SpeciesTop + 120), new Vector2(CardSize.X, 60));

        var heading = Text(card, "LastKills", "LAST KILLS", 36f, Amber, new Vector2(Left, KillsTop), new Vector2(500, 52), bold: true);
        heading.VerticalAlignment = TextVerticalAlignment.Middle;
        var sortLabel = Text(card, "SortBy", "SORT BY", 26f, Muted, new Vector2(820, KillsTop), new Vector2(160, 52), bold: true);
        sortLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        room.SortFaces = new UIImage[SortCaptions.Length];
        for (int i = 0; i < SortCaptions.Length; i++)
        {
            // A fresh local for each pass, so each button's action keeps its own order. Capturing
            // i instead would leave all the actions with its final value, 3.
            var order = (TrophyOrder)i;
            // The buttons start at 980, 1200 and 1420; at 200 wide they stand 20 apart and end at
            // 1620, inside the right margin.
            var sort = Button(card, "Sort" + order, SortCaptions[i], new Vector2(980 + i * 220, KillsTop), new Vector2(200, 52), Leaf, Ink,
                () => room.SortBy(order), 26f);
            // Inserted at the front so the sound comes before the sort.
            sort.OnClick.Insert(0, menu._ButtonSound);
            room.SortFaces[i] = sort.GetComponent<UIImage>()!;
        }
        // Starts at 550, just under the 52 pixel heading. The done button at 894 leaves room for
        // the header and eight rows, which end at 874.
        room.KillRows = Table(card, "Kills", KillColumns, KillsTop + 60, TrophyRoomRows.LastKillCount);

        // Centred by its left edge, (1700 - 360) / 2 = 670, and ending at 948, 12 above the card's
        // bottom.
        var done = Button(card, "Done", "DONE", new Vector2((CardSize.X - 360) / 2, 894), new Vector2(360, 54), Amber, DarkInk, room.Close, 30f);
        done.OnClick.Insert(0, menu.ButtonBackSound);
        return room;
    }

    /// <summary>A header of <paramref name="columns"/> at <paramref name="top"/> and <paramref name="rows"/> rows of blank cells under it.</summary>
    private static TrophyRoom.Row[] Table(RectTransform card, string name, (string Caption, float X, float Width)[] columns, float top, int rows)
    {
        var table = card.CreateChild(name).Place(Vector2.Zero, new Vector2(0, top), new Vector2(CardSize.X, RowHeight * (rows + 1)));
        foreach (var (caption, x, width) in columns)
        {
            Cell(table, "Head" + caption, caption, 24f, Muted, x, 0f, width, bold: true);
        }
        var lines = new TrophyRoom.Row[rows];
        for (int row = 0; row < rows; row++)
        {
            // The added 1 skips the header, so row 0 starts at 36. The line spans the whole card
            // from x 0, which lets its cells use the same column positions as the header.
            var line = table.CreateChild("Row" + row).Place(Vector2.Zero, new Vector2(0, RowHeight * (row + 1)), new Vector2(CardSize.X, RowHeight));
            if (row % 2 == 0)
            {
                // The stripe on even rows reaches 16 pixels past the columns on either side, from
                // 44 to 1656. It is created before the cells so that it lies behind their text.
                var band = line.CreateChild("Band").Place(Vector2.Zero, new Vector2(Left - 16, 0), new Vector2(CardSize.X - 2 * (Left - 16), RowHeight));
                band.Add<UIImage>(i => i.Color = UIColor.White.WithAlpha(0.05f));
            }
            var cells = new UIText[columns.Length];
            for (int column = 0; column < columns.Length; column++)
            {
                var (caption, x, width) = columns[column];
                cells[column] = Cell(line, caption, "", 28f, Ink, x, 0f, width);
            }
            lines[row] = new TrophyRoom.Row(line.Object, cells);
        }
        return lines;
    }

    /// <summary>
    /// Gives header and body cells the same height and middle alignment, so texts of different
    /// sizes sit level within their rows.
    /// </summary>
    private static UIText Cell(RectTransform parent, string name, string text, float size, UIColor color, float x, float y, float width, bool bold = false)
    {
        var cell = Text(parent, name, text, size, color, new Vector2(x, y), new Vector2(width, RowHeight), bold);
        cell.VerticalAlignment = TextVerticalAlignment.Middle;
        return cell;
    }
}
