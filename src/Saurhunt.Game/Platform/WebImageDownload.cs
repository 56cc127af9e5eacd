using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Platform;

/// <summary>
/// Downloads a picture from the web for the game to show: over http or https only, within a time-out, at most
/// <see cref="MaxBytes"/> read, the header's size checked before decoding, decoded by <see cref="PngImage"/>. The work
/// runs on the thread pool; the sprite (or null, with one console line saying why) lands on the main loop.
/// </summary>
public sealed class WebImageDownload : IWorldSystem, IDisposable
{
    public const int MaxBytes = 2 * 1024 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly MainLoopInbox _inbox;
    private readonly GameConsole _console;
    private readonly TimeSpan _timeout;
    private readonly HttpClient _http = CappedDownload.CreateClient();
    private readonly CancellationTokenSource _closing = new();

    public WebImageDownload(MainLoopInbox inbox, GameConsole console, TimeSpan? timeout = null)
    {
        _inbox = inbox;
        _console = console;
        _timeout = timeout ?? DefaultTimeout;
    }

    /// <summary>The world's downloader; added the first time a world is asked without one.</summary>
    public static WebImageDownload Of(World world) =>
        world.GetSystem<WebImageDownload>() ?? world.AddSystem(new WebImageDownload(MainLoopInbox.Of(world), world.Console));

    /// <summary>Downloads the picture at <paramref name="address"/>; <paramref name="done"/> gets it on the main loop, or null.</summary>
    public void Download(Uri address, Action<Sprite?> done)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Refuse(address, "only http and https pictures are downloaded", done);
            return;
        }
        _ = Task.Run(async () =>
        {
            var (sprite, problem) = await Fetch(address).ConfigureAwait(false);
            _inbox.Post(() =>
            {
                if (sprite is null)
                {
                    Refuse(address, problem, done);
                    return;
                }
                done(sprite);
            });
        });
    }

    public void Dispose()
    {
        _closing.Cancel();
        _http.Dispose();
        _closing.Dispose();
    }

    private void Refuse(Uri address, string problem, Action<Sprite?> done)
    {
        _console.Log($"The picture at {Describe(address)} is not shown: {problem}.");
        done(null);
    }

    private static string Describe(Uri address) => address.IsAbsoluteUri ? CappedDownload.Describe(address) : address.OriginalString;

    // Off the main loop: touches nothing but its own locals.
    private async Task<(Sprite? Sprite, string Problem)> Fetch(Uri address)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        timeout.CancelAfter(_timeout);
        try
        {
            using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            byte[] file = await CappedDownload.ReadBodyAsync(response, MaxBytes, timeout.Token).ConfigureAwait(false);
            var (width, height, rgba) = PngImage.Decode(file);
            var sprite = new Sprite(width, height) { Name = "Promotion " + Describe(address) };
            rgba.CopyTo(sprite.Pixels, 0);
            return (sprite, "");
        }
        catch (OperationCanceledException) when (!_closing.IsCancellationRequested)
        {
            return (null, $"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (CappedDownload.IsFailure(e))
        {
            return (null, CappedDownload.Problem(e));
        }
    }
}
