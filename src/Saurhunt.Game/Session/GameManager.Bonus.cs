using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Session;

// The complete panel's bonus: gold for a rewarded video, offered on a reward panel that says what the video pays and
// lets the player watch it or skip it. Opening and skipping the offer change nothing in the session.
public sealed partial class GameManager
{
    /// <summary>The gold a bonus video watched to its end pays, once per completed hunt.</summary>
    public const int BonusGold = 100;

    /// <summary>The offer over the complete panel's card: what the video pays, the watch and skip controls.</summary>
    public SceneObject? RewardPanel;

    /// <summary>The complete panel's control that opens the offer; it says so, and no longer opens it, once the bonus is paid.</summary>
    public UIButton? RewardPanelButton;

    public const string BonusPaidCaption = "BONUS PAID";

    /// <summary>Opens the offer of a bonus video.</summary>
    public void ShowRewardPanel() => RewardPanel?.SetActive(true);

    /// <summary>Closes the offer; it can be opened again while the bonus is not paid.</summary>
    public void SkipRewardPanel() => RewardPanel?.SetActive(false);

    /// <summary>The offer's watch control: the rewarded video that pays <see cref="BonusGold"/> through the ad manager's coin reward.</summary>
    public void WatchBonusVideo()
    {
        try
        {
            var ads = Ads;
            ads.currentRewardAdType = RewardAdType.FixedCoins;
            ads.RewardEarned = BonusGold;
            ads.ShowBanrixRewardedAd();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // No ad is no reason to stop the game.
            Caught("Session bonus video", e);
        }
    }

    /// <summary>The coin reward of the bonus video has been paid: the offer closes for good and the gold line counts it.</summary>
    private void BonusPaid()
    {
        SkipRewardPanel();
        if (RewardPanelButton is { } button)
        {
            button.Interactable = false;
            button.Object.GetComponentInChildren<UIText>()?.SetText(BonusPaidCaption);
        }
        if (World.HasPreferences)
        {
            GoldTextLComplete?.SetText(GoldLine(Score + BonusGold, World.Preferences.GetInt(StoredKeys.Gold)));
        }
    }
}
