namespace Saurhunt.Engine.Diagnostics;

/// <summary>
/// The engine's console: plain information and error lines, written to standard output and, once a log file is
/// opened, appended to it. Lines carry no level prefix of their own.
/// </summary>
public sealed class GameConsole : IDisposable
{
    private readonly TextWriter _output;
    private StreamWriter? _log;

    public GameConsole(TextWriter? output = null) => _output = output ?? System.Console.Out;

    /// <summary>Raised for every line, after it is written; true for error lines.</summary>
    public event Action<string, bool>? LineWritten;

    /// <summary>Appends every later line to <paramref name="path"/>; a log that cannot be opened is reported and skipped.</summary>
    public void OpenLogFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _log?.Dispose();
            _log = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log = null;
            Error($"Cannot open the log file {path}: {e.Message}");
        }
    }

    public void Log(string line) => Write(line, isError: false);

    public void Error(string line) => Write(line, isError: true);

    private void Write(string line, bool isError)
    {
        _output.WriteLine(line);
        try
        {
            _log?.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the line still reached standard output.
        }
        LineWritten?.Invoke(line, isError);
    }

    public void Dispose()
    {
        _log?.Dispose();
        _log = null;
    }
}
