namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>
/// What AdMob's full-screen formats share: the interstitial, the rewarded video and the rewarded interstitial put their
/// adverts on screen and report what follows in the same way and order.
/// </summary>
internal static class FullScreenAdvert
{
    /// <summary>
    /// Puts a test advert of <paramref name="format"/> on screen. The opening is reported next frame; when the advert
    /// leaves, a rewarded one (<paramref name="earned"/> given) watched to the end reports its reward before the close.
    /// </summary>
    public static void Present(AdPlatform platform, string format, string adUnitId, Action opened, Action<Reward>? earned, Action closed)
    {
        AdSettings s = platform.Settings;
        bool rewarded = earned != null;
        var advert = new TestAdvertActivity(AdvertLook.AdMob, format, adUnitId, (float)s.CloseAfterSeconds,
            rewarded ? (float)s.RewardedSeconds : 0f, rewarded, (float)s.AutoCloseSeconds);
        advert.Ended += end => platform.Scheduler.Post(() =>
        {
            if (end == AdvertEnd.Completed && earned != null)
            {
                earned(new Reward("Reward", 1));
            }
            closed();
        });
        platform.Present(advert);
        platform.Scheduler.Post(opened);
    }
}
