using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Services;

/// <summary>
/// Put on an offer of a rewarded video: its line says so while network A has no rewarded video ready, and is empty
/// once one is. Asking for the video meanwhile still goes through (it starts the network again).
/// </summary>
public sealed class RewardedVideoStatus : Component
{
    public const string NotReadyLine = "No video is ready yet. Try again in a moment.";

    public UIText? Line;

    protected override void OnUpdate() =>
        Line?.SetText(AdsManager.Instance is { IsDestroyed: false } ads && ads.isBanrixRewardedReady() ? "" : NotReadyLine);
}
