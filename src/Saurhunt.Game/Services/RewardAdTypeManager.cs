using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Services;

/// <summary>Put next to a reward button: its press tells the ad manager what the coming rewarded ad is for.</summary>
public sealed class RewardAdTypeManager : Component
{
    public RewardAdType selectedRewardAdType;

    public void SetCurrentRewardAdType() => AdsManager.For(World).currentRewardAdType = selectedRewardAdType;
}
