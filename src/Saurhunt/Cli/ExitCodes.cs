namespace Saurhunt.Cli;

/// <summary>What the program's exit code tells a script or a launcher; the README lists them for players too.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The request was sound but its answer is no: a failed hunt, a key with nothing stored under it.</summary>
    public const int No = 1;

    /// <summary>Bad input: an option, an argument or a value that cannot be used; nothing was stored.</summary>
    public const int BadInput = 2;

    /// <summary>What should have been saved was not: the data folder cannot be written, the disk is full, or the stored file cannot be read.</summary>
    public const int NotSaved = 3;

    /// <summary>Another Saurhunt owns the data folder; nothing was changed.</summary>
    public const int FolderInUse = 4;

    /// <summary>Stopped by a signal after saving what a quit saves: 128 plus the signal's number, as shells report it.</summary>
    public static int StoppedBy(int signalNumber) => 128 + signalNumber;
}
