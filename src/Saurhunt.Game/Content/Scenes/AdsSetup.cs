using System.Numerics;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Services;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>
/// The start-up scene's ad manager, with the formats and banner slots the game uses and the notice it shows when a
/// rewarded video is asked for offline, on a canvas of its own that lives as long as the manager (over the ads).
/// </summary>
internal static class AdsSetup
{
    public const string NoticeTitle = "NO CONNECTION";
    public const string NoticeText = "Videos need the internet. Check your network and try again.";

    public static AdsManager Build(Scene scene)
    {
        var canvas = Canvas.Create(scene, AdsManager.ObjectName, HouseAdScreen.SortOrder + 1);
        var root = canvas.CreateChild("Screen").Stretch();
        var notice = Overlay(root, "CheckInternetPanel");
        var card = QuestionCard(notice, NoticeTitle, NoticeText, Blood);
        var ok = Button(card, "Ok", "OK", Vector2.Zero, new Vector2(320, 100), Leaf, Ink, () => notice.Object.SetActive(false));
        ok.Object.GetComponent<RectTransform>()!.Place(BottomCentre, new Vector2(0, -50), new Vector2(320, 100));
        return canvas.Object.AddComponent<AdsManager>(a =>
        {
            a.UseGameFormats();
            a.CheckInternetPanel = notice.Object;
        });
    }
}
