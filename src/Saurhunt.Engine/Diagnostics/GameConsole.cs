namespace Saurhunt.Engine.Diagnostics;

/// <summary>
/// The engine's console: plain information and error lines, written to standard output and, once a log file is
/// opened, appended to it. Lines carry no level prefix of their own.
/// </summary>
public sealed class GameConsole : IDisposable
{
    private readonly TextWriter _output;
    private StreamWriter? _log;
    private bool _logFailed;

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
            _logFailed = false;
        }
        catch (IOException e)
        {
            // A full disk must not stop the game; the line still reached standard output. Said once per run of failures.
            if (!_logFailed)
            {
                _logFailed = true;
                _output.WriteLine($"Cannot write the log file: {e.Message}");
            }
        }
        LineWritten?.Invoke(line, isError);
    }

    /// <summary>Closes the log. Lines that a full disk held back are dropped: the game must still exit cleanly.</summary>
    public void Dispose()
    {
        try
        {
            _log?.Dispose();
        }
        catch (IOException)
        {
            // Closing flushes the held-back lines, which fails again on a full disk; the stream is closed regardless.
        }
        _log = null;
    }
}
