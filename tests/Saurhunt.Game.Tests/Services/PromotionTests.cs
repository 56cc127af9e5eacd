/*
 * Runs the cross-promotion picture from the config fetch through the download to the screen,
 * against a local stub server. Each test sets the stub's answers, calls StartManager and steps
 * frames until the picture shows or a console line tells why not. GetImageFromURL puts the
 * downloaded sprite into _image, whose object stays inactive until then. The tap test needs
 * neither fetch nor download: it calls OpenURL and compares the click event with the opened link.
 */
using Saurhunt.Engine.UI;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using Saurhunt.Game.Tests.Platform;

namespace Saurhunt.Game.Tests.Services;

/// <summary>The cross-promotion picture: shown only after a successful fetch and download, and what a tap does.</summary>
[Collection(SessionStatics.Name)]
public sealed class PromotionTests : IDisposable
{
    private const string PicturePath = "/promotion.png";

    /// <summary>
    /// Colours change along both axes, so a flipped or shifted picture would not match. The largest
    /// values, 63 * 4 = 252 and 35 * 7 = 245, still fit in a byte.
    /// </summary>
    private static readonly byte[] Picture = PngFile.Rgba(64, 36, (x, y) => ((byte)(x * 4), (byte)(y * 7), 90, 255));

    private readonly ServiceWorld _services = new();
    private readonly GetImageFromURL _promotion;
    private readonly UIImage _image;

    public PromotionTests()
    {
        // Uses the short timeout, so the case of a server that does not answer ends after 1.5 s.
        _services.World.AddSystem(new WebImageDownload(MainLoopInbox.Of(_services.World), _services.World.Console, ServiceWorld.ShortTimeout));
        var holder = _services.World.CreateObject("Promotion holder");
        _image = _services.World.CreateObject("Promotion", holder.Transform).AddComponent<UIImage>();
        // The target image is handed over in the setup callback of AddComponent.
        _promotion = holder.AddComponent<GetImageFromURL>(g => g.img = _image);
        // A relative link, which ends up as a request for PicturePath on the stub. Tests that need
        // another link overwrite it before they start the manager.
        CloudraManager.For(_services.World).crossPromotionImageLink = "promotion.png";
    }

    public void Dispose() => _services.Dispose();

    private bool Shown => _image.Object.ActiveSelf;

    /// <summary>
    /// An empty JSON object is enough for the fetch to count as successful.
    /// </summary>
    private void AnswerConfig() => _services.Stub.Answer(ServiceWorld.ConfigPath, "200 OK", "{}");

    [Fact]
    public void The_picture_shows_whole_once_the_fetch_and_the_download_have_succeeded()
    {
        AnswerConfig();
        _services.Stub.Answer(PicturePath, "200 OK", Picture, "Content-Type: image/png");
        _services.StartManager();
        // Starting the manager must not show the picture by itself; frames have to be stepped
        // first.
        Assert.False(Shown);

        Assert.True(_services.StepUntil(() => Shown));
        Assert.Equal((64, 36), (_image.Sprite!.Width, _image.Sprite.Height));
        // Compares every pixel with a direct decode of the same bytes, so a partial or altered
        // picture fails even when its size is right.
        Assert.Equal(PngImage.Decode(Picture).Rgba, _image.Sprite.Pixels);
        Assert.Contains(_services.Stub.Requests, r => r.StartsWith($"GET {PicturePath} ", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_successful_fetch_the_picture_is_never_asked_for()
    {
        _services.Stub.Answer(ServiceWorld.ConfigPath, "500 Internal Server Error", "");
        _services.Stub.Answer(PicturePath, "200 OK", Picture);
        _services.StartManager();

        Assert.True(_services.StepUntil(() => _services.Lines.Contains("Fetch Failed For Unknown Reason...")));
        // Thirty more frames give a late request time to appear before the checks say there was
        // none.
        _services.Game.Host.RunFrames(30);
        Assert.False(Shown);
        Assert.DoesNotContain(_services.Stub.Requests, r => r.Contains(PicturePath, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a stub answer and a part of the console line it must cause. Size is checked
    /// twice: one row streams 2097152 + 1 bytes, while another only declares 3000000 and sends a
    /// small body. The 8192 × 8192 row sends just a header, so the dimensions have to be refused
    /// without any pixel data.
    /// </summary>
    public static TheoryData<string, Action<LoopbackStub>, string> Refused => new()
    {
        { "a body past 2 MiB while streaming", s => s.Endless(PicturePath, WebImageDownload.MaxBytes + 1, 0x89), "larger than 2097152 bytes" },
        { "a body that says it is past 2 MiB", s => s.Raw(PicturePath, LoopbackStub.Head("200 OK", [], "Content-Length: 3000000"), Picture), "larger than 2097152 bytes" },
        { "an 8192 × 8192 header", s => s.Answer(PicturePath, "200 OK", PngFile.HeaderOnly(8192, 8192)), "larger than 4096×4096" },
        { "a picture cut short", s => s.Raw(PicturePath, LoopbackStub.Head("200 OK", [], $"Content-Length: {Picture.Length}"), Picture[..(Picture.Length / 2)]), "" },
        { "not a picture", s => s.Answer(PicturePath, "200 OK", "<html>hello</html>", "Content-Type: image/png"), "not a PNG image" },
        { "a redirect to a file", s => s.Answer(PicturePath, "302 Found", "", "Location: file:///etc/passwd"), "no web address" },
        { "a redirect to a script", s => s.Answer(PicturePath, "301 Moved Permanently", "", "Location: javascript:alert(1)"), "no web address" },
        { "no picture there", s => s.Answer(PicturePath, "404 Not Found", ""), "404" },
        { "a server that never answers", s => s.Hang(PicturePath), "no answer within 1.5 s" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Any_other_answer_leaves_the_promotion_hidden_with_one_line(string because, Action<LoopbackStub> answer, string reason)
    {
        AnswerConfig();
        answer(_services.Stub);
        _services.StartManager();

        Assert.True(_services.StepUntil(() => _services.Lines.Exists(l => l.StartsWith("The picture at", StringComparison.Ordinal))), because);
        // A refusal must be reported exactly once, not again for each frame or try.
        var line = Assert.Single(_services.Lines, l => l.StartsWith("The picture at", StringComparison.Ordinal));
        Assert.True(line.Contains(reason, StringComparison.Ordinal), $"{because}: {line}");
        Assert.False(Shown, because);
        // The sprite stays null too, so nothing half loaded waits behind the hidden object.
        Assert.Null(_image.Sprite);
    }

    [Fact]
    public void A_redirect_to_another_web_address_is_followed()
    {
        AnswerConfig();
        // The stub serves both addresses, so the picture can only show if the second request is
        // made.
        _services.Stub.Answer(PicturePath, "302 Found", "", $"Location: {_services.Stub.Url("/moved.png")}");
        _services.Stub.Answer("/moved.png", "200 OK", Picture);
        _services.StartManager();

        Assert.True(_services.StepUntil(() => Shown));
    }

    [Theory]
    [InlineData("file:///usr/share/pixmaps/debian-logo.png")]
    [InlineData("ftp://example.org/promotion.png")]
    public void A_picture_link_of_another_scheme_is_never_fetched(string link)
    {
        AnswerConfig();
        // Replaces the constructor's link before the start. The config fetch still succeeds, so it
        // is the scheme that stops the download.
        CloudraManager.For(_services.World).crossPromotionImageLink = link;
        _services.StartManager();

        Assert.True(_services.StepUntil(() => _services.Lines.Exists(l => l.Contains("only http and https pictures are downloaded", StringComparison.Ordinal))));
        Assert.False(Shown);
    }

    /// <summary>
    /// A null in the second place means that nothing may be opened: the empty link and the script
    /// link both count the click and then write one error.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.org/saurhunt-jungle", "https://store.example.org/saurhunt-jungle")]
    [InlineData("", null)]
    [InlineData("javascript:alert(1)", null)]
    public void A_tap_counts_the_click_before_the_link_opens_also_when_there_is_none(string link, string? opened)
    {
        var bridge = new OrderBridge(_services.Lines);
        _services.World.AddSystem<ISystemBridge>(bridge);
        var manager = CloudraManager.For(_services.World);
        manager.crossPromotionStoreLink = link;

        _promotion.OpenURL();

        // IndexOf gives -1 when the line is missing, which the next check catches.
        int clicked = _services.Lines.IndexOf(GetImageFromURL.ClickedEvent);
        Assert.True(clicked >= 0);
        Assert.True(((AnalyticsRecorder)AnalyticsRecorder.Of(_services.World)).Flush(TimeSpan.FromSeconds(20)));
        Assert.Contains(GetImageFromURL.ClickedEvent, File.ReadAllLines(Path.Combine(_services.Game.DataDir, AnalyticsRecorder.LogFileName)));
        if (opened is null)
        {
            Assert.Empty(bridge.Opened);
            Assert.Single(_services.Errors, e => e.StartsWith("The link", StringComparison.Ordinal));
        }
        else
        {
            // The bridge notes how many console lines existed when the link opened. If the click
            // is at index 4, five lines must exist, so the link opened after the click and with no
            // other line between.
            Assert.Equal([(opened, clicked + 1)], bridge.Opened);
        }
    }

    /// <summary>Records each link with the number of console lines written before it was opened.</summary>
    private sealed class OrderBridge(List<string> lines) : ISystemBridge
    {
        public List<(string Url, int LinesBefore)> Opened { get; } = [];

        public bool IsNetworkReachable => true;

        public void OpenUrl(string url) => Opened.Add((url, lines.Count));
    }
}
