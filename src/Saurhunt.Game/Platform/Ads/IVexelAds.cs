using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform.Ads;

/// <summary>Ad network B's client: full-screen videos by placement id, reported to listeners on the main loop.</summary>
public interface IVexelAds : IWorldSystem
{
    void Initialize(string gameId, bool testMode, IVexelInitializationListener listener);

    void Load(string placementId, IVexelLoadListener listener);

    /// <summary>Shows the placement's video; a placement that is not loaded fails to show.</summary>
    void Show(string placementId, IVexelShowListener listener);
}

public interface IVexelInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(VexelInitializationError error, string message);
}

public interface IVexelLoadListener
{
    void OnVexelAdsAdLoaded(string placementId);

    void OnVexelAdsFailedToLoad(string placementId, VexelLoadError error, string message);
}

public interface IVexelShowListener
{
    void OnVexelAdsShowFailure(string placementId, VexelShowError error, string message);

    void OnVexelAdsShowStart(string placementId);

    void OnVexelAdsShowClick(string placementId);

    void OnVexelAdsShowComplete(string placementId, VexelShowCompletionState completionState);
}

public enum VexelInitializationError
{
    Unknown,
    InvalidArgument,
}

public enum VexelLoadError
{
    Unknown,
    NoFill,
    Internal,
}

public enum VexelShowError
{
    NotReady,
    AlreadyShowing,
    Internal,
}

/// <summary>How a shown video ended: watched to the end, or closed before.</summary>
public enum VexelShowCompletionState
{
    Completed,
    Skipped,
}
