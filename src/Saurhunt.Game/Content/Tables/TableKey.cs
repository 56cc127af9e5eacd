namespace Saurhunt.Game.Content.Tables;

/// <summary>A shipped table as the loaded set knows it, whatever the type it reads into.</summary>
public interface ITableKey
{
    /// <summary>The file name in the content folder, "guns.json".</summary>
    string File { get; }

    /// <summary>Reads and checks the table from <paramref name="folder"/>; throws a <see cref="TableError"/> with every fault.</summary>
    object Load(string folder);
}

/// <summary>
/// A shipped table: its file and the reader that checks it into a <typeparamref name="T"/>. Declared once, beside
/// the reader, and listed in <see cref="GameContent.Tables"/>; everything else asks the loaded set for it by this key.
/// </summary>
public sealed class TableKey<T>(string file, Func<TableDocument, T> read) : ITableKey
    where T : class
{
    public string File { get; } = file;

    /// <summary>Reads and checks table text, as a mod or a test gives it.</summary>
    public T Parse(string json) => read(TableDocument.Parse(json, File));

    public T Load(string folder) => read(TableDocument.Load(folder, File));

    object ITableKey.Load(string folder) => Load(folder);

    public override string ToString() => File;
}
