namespace Plindo.Client.Economy.Ads;

// Ads that were loaded ahead, so that a request need not wait for a network. The slots of a group are taken from the best to
// the last resort, and a slot keeps its ad after it has been shown, until the next one of its kind has loaded.
sealed partial class NewAdvertisementMono
{
    LoadedAd? BestVideo => cachedAdmobVideo ?? cachedAdmobRewardedInterstitial ?? tapsellVideo;

    LoadedAd? BestInterstitial => admobCachedInterstitial ?? admobCachedAppOpen ?? tapsellCachedInterstitial;

    public bool IsVideoInChach() => BestVideo is not null;

    public bool IsInterstitialCached() => BestInterstitial is not null;

    public void ShowCachedVideo(Action onVideoPaid)
    {
        var ad = BestVideo;
        ad?.Show(new()
        {
            Rewarded = Delayed(onVideoPaid + CachVideo),
            Closed = Delayed(CachVideo),
            Failed = _ => DoActionWithDelay(CachVideo),
            Paid = value => ReportRevenue(ad.Kind, value),
        });
    }

    public void ShowCachedInterstitial(Action onSuccess)
    {
        var ad = BestInterstitial;
        ad?.Show(new()
        {
            Closed = Delayed(CacheInterstitial + onSuccess),
            Failed = _ => DoActionWithDelay(CacheInterstitial),
            Paid = value => ReportRevenue(ad.Kind, value),
        });
    }
}
