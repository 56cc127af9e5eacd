/*
 * Checks which links pass Links.Open and what reaches the system bridge. A FakeBridge added to a
 * headless world records the opened addresses, so no browser starts, and the world's error list
 * shows the refusals. The last test calls the real SystemBridge with a refused link and expects an
 * exception.
 */
using Saurhunt.Game.Platform;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Platform;

/// <summary>Which links the game hands to the desktop's opener, in what form, and how it refuses the rest.</summary>
public sealed class LinksTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the opened links and error lines
    /// start empty every time.
    /// </summary>
    private readonly GameWorld _game = new();
    private readonly FakeBridge _bridge = new();

    public LinksTests() => _game.World.AddSystem<ISystemBridge>(_bridge);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The cases cover other schemes, paths and option-like words, quotes, spaces and control
    /// characters, a user name before the host, a missing host, and a link that exceeds MaxLength
    /// by the 20 characters of its prefix.
    /// </summary>
    public static TheoryData<string> Hostile => new()
    {
        "file:///etc/passwd",
        "FILE:///home/player/.ssh/id_rsa",
        "javascript:alert(document.cookie)",
        "data:text/html,<script>alert(1)</script>",
        "mailto:someone@example.org",
        "ftp://example.org/pub",
        "saurhunt://reward?gold=99999",
        "store/saurhunt",
        "/usr/bin/xterm",
        "//example.org/promotion",
        "-e /bin/sh",
        "--help",
        "https://example.org/ a",
        " https://example.org/",
        "https://example.org/\"; rm -rf ~; \"",
        "https://example.org/'$(reboot)'",
        "https://example.org/`id`",
        "https://example.org/\nhttps://evil.example/",
        "https://example.org/\u0000",
        "https://player@example.org/",
        "https:///no-host",
        "http:example.org",
        "https://example.org/" + new string('a', Links.MaxLength),
        "",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_link_that_is_no_plain_web_address_is_refused_with_one_line_and_nothing_is_started(string link)
    {
        Assert.False(Links.Open(_game.World, link));

        Assert.Empty(_bridge.Opened);
        var line = Assert.Single(_game.Errors);
        Assert.StartsWith("The link '", line);
        // Some of the links contain a line break or are very long, so the message must neither
        // repeat the break nor quote the link at full length.
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 250, line);
        Assert.False(SystemBridge.IsWebLink(link));
    }

    /// <summary>
    /// Scheme and host come out in lower case while the path keeps its case, and an existing escape
    /// such as %C3 is not escaped again.
    /// </summary>
    [Theory]
    [InlineData("https://saurhunt.example/store", "https://saurhunt.example/store")]
    [InlineData("http://saurhunt.example/games?id=7&from=menu#top", "http://saurhunt.example/games?id=7&from=menu#top")]
    [InlineData("HTTPS://Saurhunt.Example/Store", "https://saurhunt.example/Store")]
    [InlineData("https://saurhunt.example/caf%C3%A9", "https://saurhunt.example/caf%C3%A9")]
    public void A_web_address_is_opened_in_its_escaped_form(string link, string opened)
    {
        Assert.True(Links.Open(_game.World, link));

        Assert.Equal([opened], _bridge.Opened);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_desktop_bridge_refuses_a_refused_link_itself_too()
    {
        var refused = Assert.Throws<ArgumentException>(() => new SystemBridge().OpenUrl("file:///etc/passwd"));
        Assert.Contains("file:///etc/passwd", refused.Message);
    }
}
