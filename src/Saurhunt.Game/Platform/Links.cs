using System.ComponentModel;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform;

/// <summary>
/// Opening links from the game. A link is opened only when it is a plain absolute http or https address; anything
/// else (files, scripts, custom schemes, relative paths, text with spaces, quotes or control characters, credentials
/// before the host, or past <see cref="MaxLength"/>) is refused with one console line, and nothing is started.
/// </summary>
public static class Links
{
    public const int MaxLength = 2048;

    /// <summary>The longest piece of a refused link a console line repeats.</summary>
    private const int ShownLength = 120;

    /// <summary>The link as the desktop's opener gets it (escaped, normalised), or null when it is not opened at all.</summary>
    public static Uri? AsWebLink(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
        {
            return null;
        }
        foreach (char c in text)
        {
            // Nothing a URL may hold raw is lost by this: such characters come percent-escaped.
            if (c <= ' ' || c >= '\u007f' || c is '"' or '\'' or '`' or '<' or '>' or '\\' or '^' or '{' or '}' or '|')
            {
                return null;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0 || uri.UserInfo.Length > 0)
        {
            return null;
        }
        return uri;
    }

    /// <summary>
    /// Opens <paramref name="text"/> in the desktop's browser through the world's system bridge; true when it was handed
    /// over. A refused link, or a desktop that cannot open links, writes one console line.
    /// </summary>
    public static bool Open(World world, string? text)
    {
        if (AsWebLink(text) is not { } link)
        {
            world.Console.Error($"The link '{Shown(text)}' is not opened: only http and https addresses are.");
            return false;
        }
        try
        {
            SystemBridge.Of(world).OpenUrl(link.AbsoluteUri);
            return true;
        }
        catch (Win32Exception e)
        {
            world.Console.Error($"The link {link.GetLeftPart(UriPartial.Path)} cannot be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>A piece of outside text fit for one console line: control characters shown as '?', and shortened.</summary>
    public static string Shown(string? text)
    {
        if (text is null)
        {
            return "";
        }
        var shown = string.Create(Math.Min(text.Length, ShownLength), text, static (span, source) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? '?' : source[i];
            }
        });
        return text.Length > ShownLength ? shown + "…" : shown;
    }
}
