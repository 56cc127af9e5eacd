namespace Saurhunt.Cli;

/// <summary>Checks the file that <c>--screenshot</c> names before the run, so a path that can never be written fails at once.</summary>
internal static class ScreenshotTarget
{
    /// <summary>Why <paramref name="path"/> cannot take the screenshot, or null; makes its folder when it is missing.</summary>
    public static string? Check(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "--screenshot needs a file name, such as shot.png.";
        }
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"--screenshot {full} is a folder; give a file name, such as shot.png.";
        }
        string folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot make the folder {folder} for the screenshot: {e.Message}";
        }
        return null;
    }
}
