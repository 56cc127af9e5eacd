using System.Globalization;
using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Services;
using Saurhunt.Game.Session;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Ui;

/// <summary>
/// The complete panel's bonus: the card's control that opens the reward panel, and the reward panel itself, over the
/// card: what the video pays, whether one is ready, and the watch and skip controls.
/// </summary>
public static class RewardPanelContents
{
    public const string ButtonCaption = "BONUS GOLD";
    public const string Title = "BONUS GOLD";
    public const string WatchCaption = "WATCH AD";
    public const string SkipCaption = "SKIP";

    public static readonly string Offer = string.Create(CultureInfo.InvariantCulture, $"Watch a short video to its end for {GameManager.BonusGold} more gold.");

    private static readonly Vector2 CardSize = new(800, 480);

    /// <summary>The control on the complete card at <paramref name="position"/>, and the reward panel over the whole complete panel.</summary>
    public static void Build(RectTransform panel, RectTransform card, GameManager session, Vector2 position, Vector2 size)
    {
        var open = Button(card, "Bonus", ButtonCaption, position, size, PanelEdge, Amber, HuntPanelContents.Clicked(session, session.ShowRewardPanel));
        session.RewardPanelButton = open;

        var overlay = panel.CreateChild("RewardPanel").Stretch();
        overlay.Add<UIImage>(i => i.Color = UIColor.Black.WithAlpha(0.55f));
        var offer = Box(overlay.CreateChild("Card"), new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, GameUi.Panel.WithAlpha(1f), 28f, Amber);
        var title = CentredText(offer, "Title", Title, 60f, Amber, new Vector2(0, 36), new Vector2(CardSize.X, 90), bold: true);
        title.ShadowColor = Shadow;
        var text = CentredText(offer, "Text", Offer, 34f, Ink, new Vector2(60, 140), new Vector2(CardSize.X - 120, 110));
        text.Wrap = true;
        var status = CentredText(offer, "Status", "", 28f, Muted, new Vector2(0, 262), new Vector2(CardSize.X, 44));
        overlay.Object.AddComponent<RewardedVideoStatus>(s => s.Line = status);
        Button(offer, "Watch", WatchCaption, new Vector2(50, 340), new Vector2(380, 100), Amber, DarkInk, HuntPanelContents.Clicked(session, session.WatchBonusVideo));
        Button(offer, "Skip", SkipCaption, new Vector2(470, 340), new Vector2(280, 100), Leaf, Ink, HuntPanelContents.Clicked(session, session.SkipRewardPanel));
        overlay.Object.SetActive(false);
        session.RewardPanel = overlay.Object;
    }
}
