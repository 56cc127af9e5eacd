using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Trophies;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The trophy room over the menu: the figures of every species taken, the last kills in the order the player picks,
/// and the totals of every hunt. It reads the trophy log each time it opens, so the hunt just played is in it.
/// </summary>
public sealed class TrophyRoom : Component
{
    private IReadOnlyList<Trophy> _trophies = [];

    /// <summary>One row of a table: shown with its cells while it has figures to show, hidden when blank.</summary>
    public sealed record Row(SceneObject Line, UIText[] Cells);

    /// <summary>The rows of the species table, one per species at most.</summary>
    public Row[] SpeciesRows = [];

    /// <summary>The rows of the last kills.</summary>
    public Row[] KillRows = [];

    public UIText? Totals;

    /// <summary>The line shown in place of the tables while the log holds no kill.</summary>
    public UIText? Empty;

    /// <summary>The sort buttons, in <see cref="TrophyOrder"/> order; the one in use wears the shown colour.</summary>
    public UIImage[] SortFaces = [];
    public UIColor SortColor;
    public UIColor ShownSortColor;

    /// <summary>The name the menu shows for a stored species name.</summary>
    public Func<string, string> SpeciesName = name => name;

    public TrophyOrder Order { get; private set; }

    public void Open()
    {
        var log = TrophyLog.Of(World);
        _trophies = log.ReadAll();
        var hunts = log.ReadHunts();
        var bests = TrophyBests.PerSpecies(_trophies, hunts);
        for (int row = 0; row < SpeciesRows.Length; row++)
        {
            Fill(SpeciesRows[row], row < bests.Count ? TrophyRoomRows.SpeciesCells(bests[row], SpeciesName) : null);
        }
        Totals?.SetText(TrophyRoomRows.Totals(hunts));
        Empty?.Object.SetActive(bests.Count == 0);
        SortBy(Order);
        Object.SetActive(true);
    }

    public void SortBy(TrophyOrder order)
    {
        Order = order;
        var kills = TrophyRoomRows.LastKills(_trophies, order);
        for (int row = 0; row < KillRows.Length; row++)
        {
            Fill(KillRows[row], row < kills.Count ? TrophyRoomRows.KillCells(kills[row], SpeciesName) : null);
        }
        for (int i = 0; i < SortFaces.Length; i++)
        {
            SortFaces[i].Color = i == (int)order ? ShownSortColor : SortColor;
        }
    }

    public void Close() => Object.SetActive(false);

    // A row past the end of the figures is hidden.
    private static void Fill(Row row, string[]? texts)
    {
        row.Line.SetActive(texts is not null);
        for (int i = 0; i < row.Cells.Length; i++)
        {
            row.Cells[i].SetText(texts is not null && i < texts.Length ? texts[i] : "");
        }
    }
}
