namespace Skyhaul.Platform.Ads.Facebook;

/// <summary>The Audience Network stand-in's state within one run.</summary>
internal sealed class FacebookState
{
    public bool InitStarted;
    public bool Initialized;
}
