namespace Saurhunt.Game.Platform.Ads;

/// <summary>Network A's published test ad units: they always fill, with ads marked as test ads.</summary>
public static class TestUnits
{
    public const string Banner = "house-test/banner";
    public const string AppOpen = "house-test/app-open";
    public const string Interstitial = "house-test/interstitial";
    public const string Rewarded = "house-test/rewarded";
    public const string RewardedInterstitial = "house-test/rewarded-interstitial";

    /// <summary>True for one of the test units above.</summary>
    public static bool IsTestUnit(string unitId) => unitId.StartsWith("house-test/", StringComparison.Ordinal);
}
