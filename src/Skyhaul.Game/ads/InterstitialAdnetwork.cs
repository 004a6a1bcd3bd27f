namespace Skyhaul.Game.Ads;

/// <summary>Which network an interstitial request asks for.</summary>
public enum InterstitialAdnetwork
{
    AdmobInterstitial = 0,
    CorvidInterstitial = 1,
    FacebookInterstitial = 2,
    CorvidVideoOrAdmobInterstitial = 3,
}
