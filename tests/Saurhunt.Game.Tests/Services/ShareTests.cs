/*
 * Checks that sharing puts the subject and the text on the world's clipboard, on separate lines,
 * and shows a notice for a limited time.
 */
using Saurhunt.Engine.Hosting;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Tests.Services;

public sealed class ShareTests : IDisposable
{
    private readonly GameWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Sharing_with_the_default_fields_copies_the_two_placeholders_subject_first()
    {
        var share = _game.World.CreateObject("Share").AddComponent<Share>();

        share.ShareText();

        Assert.Equal("GAME TITLE\nGAME LINK HERE + DESCRIPTION", Clipboard.Of(_game.World).Text);
    }

    [Fact]
    public void A_second_share_keeps_the_notice_up_for_its_own_two_seconds()
    {
        var notice = _game.World.CreateObject("Notice");
        var share = _game.World.CreateObject("Share").AddComponent<Share>(s => s.copiedNotice = notice);
        share.ShareText();
        _game.Host.RunFrames(90);

        // Falls at frame 90, so the notice must outlast frame 180, when the first share's time is
        // already over, and be gone by frame 220.
        share.ShareText();
        _game.Host.RunFrames(90);

        Assert.True(notice.ActiveSelf);
        _game.Host.RunFrames(40);
        Assert.False(notice.ActiveSelf);
    }
}
