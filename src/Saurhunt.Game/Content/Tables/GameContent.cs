using Saurhunt.Engine.Core;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Arena;

namespace Saurhunt.Game.Content.Tables;

/// <summary>
/// The game's tables, read and checked once at start-up, before the first frame of the start-up screen, and shared
/// by every scene of the world that holds them (<see cref="Of"/>): the menu and the hunting scenes read the same
/// records, so a level's target count is written once. A broken table stops the game before it starts, naming the
/// file, the entry and the rule; <c>saurhunt check</c> runs the same load.
/// </summary>
/// <remarks>
/// Adding a table: write its reader on <see cref="TableDocument"/> and <see cref="TableEntry"/>, declare its
/// <see cref="TableKey{T}"/> beside the reader, and add the key to <see cref="Tables"/>. That one line makes the
/// start-up load, the error screen and the check command cover it; scenes then read it with <see cref="Get{T}"/>.
/// </remarks>
public sealed class GameContent : IWorldSystem
{
    private readonly Dictionary<ITableKey, object> _tables;

    private GameContent(string folder, Dictionary<ITableKey, object> tables)
    {
        Folder = folder;
        _tables = tables;
    }

    /// <summary>Every table the game ships, in the order they are read and their faults reported.</summary>
    public static IReadOnlyList<ITableKey> Tables { get; } =
    [
        HuntLevelTable.Jungle,
        HuntLevelTable.Desert,
        SurvivalLevelTable.Key,
        GunStatsTable.Key,
        SpeciesTuningTable.Key,
    ];

    /// <summary>Where the tables are shipped: the Data folder beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>The folder the tables were read from.</summary>
    public string Folder { get; }

    /// <summary>
    /// Reads and checks every table of <see cref="Tables"/> from <paramref name="folder"/>. Throws one
    /// <see cref="TableError"/> holding the faults of every broken table, so a single run reports them all.
    /// </summary>
    public static GameContent Load(string folder)
    {
        var tables = new Dictionary<ITableKey, object>();
        var faults = new List<TableFault>();
        foreach (var key in Tables)
        {
            try
            {
                tables[key] = key.Load(folder);
            }
            catch (TableError e)
            {
                faults.AddRange(e.Faults);
            }
        }
        if (faults.Count > 0)
        {
            throw new TableError(faults);
        }
        return new GameContent(folder, tables);
    }

    /// <summary>The shipped tables; throws a <see cref="TableError"/> when one is broken.</summary>
    public static GameContent LoadShipped() => Load(ShippedFolder);

    /// <summary>The content the world was started with.</summary>
    public static GameContent Of(World world) => world.GetSystem<GameContent>()
        ?? throw new InvalidOperationException("This world has no game content: load it with GameContent.Load and add it before building a scene.");

    /// <summary>The loaded table of <paramref name="key"/>.</summary>
    public T Get<T>(TableKey<T> key)
        where T : class
        => _tables.TryGetValue(key, out var table) ? (T)table
            : throw new InvalidOperationException($"{key.File} is not one of the loaded tables: list its key in GameContent.Tables.");

    /// <summary>Makes this content the world's, once; a world already holding content keeps its own.</summary>
    public GameContent AddTo(World world)
    {
        if (world.GetSystem<GameContent>() is null)
        {
            world.AddSystem(this);
        }
        return this;
    }
}
