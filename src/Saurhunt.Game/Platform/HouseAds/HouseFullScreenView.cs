using System.Globalization;
using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>
/// A full-screen house ad as drawn: the promotion's card over a dimmed game, the ad badge, and the close control in
/// the top right corner. A video counts down in real time before it can be closed; a rewarded video shows how long
/// is left until its reward, can be skipped meanwhile, and says when the reward is earned.
/// </summary>
public sealed class HouseFullScreenView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 CardSize = new(960, 560);
    private static readonly Vector2 CloseSize = new(190, 60);

    private readonly Action<HouseFullScreenView, bool> _close;
    private readonly UIButton _closeButton;
    private readonly UIText _closeCaption;
    private readonly UIText _countdown;
    private readonly UIImage? _progress;
    private int _shownSeconds = -1;

    internal HouseFullScreenView(RectTransform layer, HouseShow show, Action<HouseFullScreenView, bool> close)
    {
        Show = show;
        _close = close;
        Root = layer.CreateChild($"Ad {show.Promotion.Name}").Stretch();
        // The dimmed backdrop takes every click that misses the ad's controls: nothing beneath is reached.
        Root.Add<UIImage>(i => i.Color = UIColor.FromHex(0x05080A, 0.93f));
        var card = Box(Root.CreateChild("Card"), Centre, Vector2.Zero, CardSize, UIColor.FromHex(0x101815), 22f, show.Promotion.Accent);
        var picture = Image(card, "Picture", new Vector2(10, 10), new Vector2(CardSize.X - 20, 300), UiSprites.Landscape(show.Promotion.Sky, show.Promotion.Hills, 320, 100), UIColor.White);
        picture.CornerRadius = 16f;
        var headline = CentredText(card, "Headline", show.Promotion.Headline, 58f, show.Promotion.Accent, new Vector2(0, 322), new Vector2(CardSize.X, 70), bold: true);
        headline.ShadowColor = Shadow;
        CentredText(card, "Body", show.Promotion.Body, 30f, Ink, new Vector2(0, 394), new Vector2(CardSize.X, 44));
        var action = Button(card, "Action", show.Promotion.Action, new Vector2((CardSize.X - 340) / 2, 458), new Vector2(340, 78), show.Promotion.Accent, DarkInk, () => show.Clicked?.Invoke(), 34f);
        action.Object.Name = "Action";
        var badge = Box(card.CreateChild("Badge"), Vector2.Zero, new Vector2(22, 22), new Vector2(show.Badge.Length * 16 + 28, 38), Amber, 8f);
        CentredText(badge, "Label", show.Badge, 24f, DarkInk, Vector2.Zero, badge.SizeDelta, bold: true);

        _countdown = CentredText(Root, "Countdown", "", 28f, Ink, Vector2.Zero, new Vector2(CardSize.X, 40), bold: true);
        _countdown.Object.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0, CardSize.Y / 2 + 44), new Vector2(CardSize.X, 40));
        if (show.Kind == HouseShowKind.Rewarded)
        {
            // Under the card, above the countdown: over it, the bar would run beneath the close control.
            var track = Box(Root.CreateChild("Progress"), Centre, new Vector2(0, CardSize.Y / 2 + 14), new Vector2(CardSize.X, 12), UIColor.Black.WithAlpha(0.6f), 6f);
            var fill = track.CreateChild("Fill").Stretch();
            _progress = fill.Add<UIImage>(i =>
            {
                i.Color = show.Promotion.Accent;
                i.CornerRadius = 6f;
                i.FillMethod = FillMethod.Horizontal;
                i.FillAmount = 0f;
            });
        }
        var closeBox = Box(Root.CreateChild("Close"), TopRight, new Vector2(-24, 14), CloseSize, UIColor.FromHex(0x26302B), 14f, Ink.WithAlpha(0.6f));
        _closeCaption = CentredText(closeBox, "Label", "", 28f, Ink, Vector2.Zero, CloseSize, bold: true);
        _closeButton = closeBox.Add<UIButton>(b => b.OnClick.Add(() => _close(this, Completed)));
        Refresh();
    }

    public HouseShow Show { get; }

    public RectTransform Root { get; }

    /// <summary>Seconds of real time the ad has been on the screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>A rewarded video has run its length.</summary>
    public bool Completed => Show.Kind == HouseShowKind.Rewarded && Elapsed >= Show.LengthSeconds;

    /// <summary>The close control can be used.</summary>
    public bool CanClose => Show.Kind != HouseShowKind.Video || Elapsed >= Show.CloseAfterSeconds;

    /// <summary>The line under the card: the seconds left until the reward or the close control, or nothing.</summary>
    public string CountdownText => _countdown.Text;

    /// <summary>Presses the close control, as the player's click does; nothing while it cannot be used yet.</summary>
    public void PressClose()
    {
        if (_closeButton.IsUsable)
        {
            _closeButton.Click();
        }
    }

    internal void Advance(float realSeconds)
    {
        Elapsed += realSeconds;
        Refresh();
    }

    private void Refresh()
    {
        if (_progress is not null)
        {
            _progress.FillAmount = Show.LengthSeconds > 0f ? Elapsed / Show.LengthSeconds : 1f;
        }
        _closeButton.Object.SetActive(CanClose);
        int seconds = Show.Kind switch
        {
            HouseShowKind.Rewarded => SecondsLeft(Show.LengthSeconds),
            HouseShowKind.Video => SecondsLeft(Show.CloseAfterSeconds),
            _ => 0,
        };
        if (seconds == _shownSeconds && _closeCaption.Text.Length > 0)
        {
            return;
        }
        // Texts change once a second, not every frame: no string is built per frame.
        _shownSeconds = seconds;
        string count = seconds.ToString(CultureInfo.InvariantCulture);
        (_countdown.Text, _closeCaption.Text) = Show.Kind switch
        {
            HouseShowKind.Rewarded when seconds > 0 => ($"Reward in {count} s", "SKIP"),
            HouseShowKind.Rewarded => ("Reward earned", "CLOSE"),
            HouseShowKind.Video when seconds > 0 => ($"You can close this ad in {count} s", "CLOSE"),
            _ => ("", "CLOSE"),
        };
    }

    private int SecondsLeft(float length) => Math.Max(0, (int)MathF.Ceiling(length - Elapsed));
}
