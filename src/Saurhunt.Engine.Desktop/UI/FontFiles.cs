using System.Diagnostics;

namespace Saurhunt.Engine.Desktop.UI;

/// <summary>Finds the game's font, DejaVu Sans, through fontconfig or at the places Debian and its kin install it.</summary>
internal static class FontFiles
{
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>The regular or bold face's file, or null when neither fontconfig nor the known paths have one.</summary>
    public static string? Find(bool bold) =>
        Existing(bold ? BoldPaths : RegularPaths) ?? AskFontconfig(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans:style=Book");

    private static string? Existing(string[] paths)
    {
        foreach (var path in paths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd();
            // Once at start-up, never per frame: a stuck fontconfig must not hold the window up for long.
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            var path = output.Trim();
            // Only TrueType or OpenType files load; fontconfig may offer a bitmap face as the nearest match.
            return File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                ? path
                : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
