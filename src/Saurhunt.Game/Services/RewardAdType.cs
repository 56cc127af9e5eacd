namespace Saurhunt.Game.Services;

/// <summary>What a rewarded ad is watched for. Only <see cref="FixedCoins"/> is paid by the ad manager itself.</summary>
public enum RewardAdType
{
    FixedCoins = 0,
    DoubleCoins = 1,
    SkipLevel = 2,
    UnlockGun = 3,
    RemoveAds = 4,
    Revive = 5,
}
