using System.Net;

namespace Saurhunt.Game.Platform;

/// <summary>
/// Shared rules of every download the game makes: one client that follows a few redirects but only to http and
/// https, a time-out on the whole exchange, and a cap on the body that holds while reading, whatever the server claims.
/// </summary>
public static class CappedDownload
{
    public const int MaxRedirects = 5;

    /// <summary>A client for the platform's services; no time-out of its own, each request brings one.</summary>
    public static HttpClient CreateClient() => new(new SocketsHttpHandler
    {
        // The handler never follows a redirect to another scheme than http or https (file:, ftp:, data:).
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = MaxRedirects,
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>The address without its user part and query, which may carry a key: the form lines name it by.</summary>
    public static string Describe(Uri address) =>
        address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);

    /// <summary>
    /// The ways an exchange with a server goes wrong that the game goes on from: the network, the time-out or the game
    /// closing, an answer too long or damaged, and a redirect to something that is no address at all.
    /// </summary>
    public static bool IsFailure(Exception e) =>
        e is HttpRequestException or IOException or InvalidDataException or OperationCanceledException or ObjectDisposedException
            or UriFormatException;

    /// <summary>What went wrong, for a console line.</summary>
    public static string Problem(Exception e) =>
        e is UriFormatException ? "the server sent it on to something that is no web address" : e.Message;

    /// <summary>
    /// Reads the body of <paramref name="response"/>, at most <paramref name="maxBytes"/> bytes.
    /// </summary>
    /// <exception cref="DownloadTooLargeException">The body is longer, by its header or while streaming.</exception>
    public static async Task<byte[]> ReadBodyAsync(HttpResponseMessage response, int maxBytes, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
        {
            throw new DownloadTooLargeException(maxBytes);
        }
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return kept.ToArray();
            }
            if (kept.Length + read > maxBytes)
            {
                throw new DownloadTooLargeException(maxBytes);
            }
            kept.Write(buffer, 0, read);
        }
    }
}

/// <summary>A download stopped at its size cap.</summary>
public sealed class DownloadTooLargeException(int maxBytes) : IOException($"the answer is larger than {maxBytes} bytes");
