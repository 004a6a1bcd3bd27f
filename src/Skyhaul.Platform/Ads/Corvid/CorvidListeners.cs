namespace Skyhaul.Platform.Ads.Corvid;

/// <summary>Receives the result of <see cref="CorvidAds.Initialize"/>.</summary>
public interface ICorvidAdsInitializationListener
{
    /// <summary>The SDK is ready.</summary>
    void OnInitializationComplete();

    /// <summary>The SDK could not start; it does not try again by itself.</summary>
    void OnInitializationFailed(CorvidAdsInitializationError error, string message);
}

/// <summary>Receives the results of <see cref="CorvidAds.Load"/>.</summary>
public interface ICorvidAdsLoadListener
{
    /// <summary>The placement holds an advert.</summary>
    void OnCorvidAdsAdLoaded(string placementId);

    /// <summary>The placement could not load.</summary>
    void OnCorvidAdsFailedToLoad(string placementId, CorvidAdsLoadError error, string message);
}

/// <summary>Receives the course of <see cref="CorvidAds.Show"/>: one completion or one failure per show.</summary>
public interface ICorvidAdsShowListener
{
    /// <summary>The show could not start.</summary>
    void OnCorvidAdsShowFailure(string placementId, CorvidAdsShowError error, string message);

    /// <summary>The advert went on screen.</summary>
    void OnCorvidAdsShowStart(string placementId);

    /// <summary>The player clicked the advert.</summary>
    void OnCorvidAdsShowClick(string placementId);

    /// <summary>The advert left the screen.</summary>
    void OnCorvidAdsShowComplete(string placementId, CorvidAdsShowCompletionState state);
}
