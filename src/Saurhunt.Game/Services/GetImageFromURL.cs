using System.Collections;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Routines;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Platform;

namespace Saurhunt.Game.Services;

/// <summary>
/// The cross-promotion picture: hidden until the remote configuration has been fetched and the picture of
/// <see cref="CloudraManager.crossPromotionImageLink"/> has been downloaded, then shown whole; a tap opens
/// <see cref="CloudraManager.crossPromotionStoreLink"/>. Put it on an object that stays active while
/// <see cref="img"/> is hidden, since a hidden object's routines end.
/// </summary>
public sealed class GetImageFromURL : Component
{
    public const string ClickedEvent = "Cross_Promotion_Clicked";

    /// <summary>Shows the promotion; its object is hidden until a picture has arrived.</summary>
    public UIImage? img;

    protected override void OnFirstFrame() => StartRoutine(DownloadImg());

    /// <summary>Waits for a successful fetch, downloads the picture and shows it; without one the promotion stays hidden.</summary>
    public IEnumerator DownloadImg()
    {
        img?.Object.SetActive(false);
        yield return Wait.Until(() => CloudraManager.isVariablesFetched);
        var manager = CloudraManager.For(World);
        if (ImageAddress(manager.crossPromotionImageLink) is not { } address)
        {
            World.Console.Log($"The promotion picture '{Links.Shown(manager.crossPromotionImageLink)}' is not a web address.");
            yield break;
        }
        Sprite? picture = null;
        bool finished = false;
        WebImageDownload.Of(World).Download(address, sprite =>
        {
            picture = sprite;
            finished = true;
        });
        yield return Wait.Until(() => finished);
        if (picture is not null && img is not null)
        {
            // The whole picture, its pivot at the bottom-left corner: the image's own rectangle keeps its place.
            img.Sprite = picture;
            if (img.Sprite is not null)
            {
                img.Object.SetActive(true);
            }
        }
    }

    /// <summary>Counts the tap, then opens the promotion's store link (a link that is no web link is refused).</summary>
    public void OpenURL()
    {
        var manager = CloudraManager.For(World);
        manager.LogCustomEvent(ClickedEvent);
        Links.Open(World, manager.crossPromotionStoreLink);
    }

    // A link without a scheme is a picture beside the remote configuration, on the same server.
    private Uri? ImageAddress(string link)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var absolute))
        {
            return absolute;
        }
        return HttpRemoteConfig.Of(World).Address is { } server && link.Length > 0 && Uri.TryCreate(server, link, out var beside)
            ? beside
            : null;
    }
}
