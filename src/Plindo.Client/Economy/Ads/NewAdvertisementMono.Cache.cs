namespace Plindo.Client.Economy.Ads;

// Ads that were loaded ahead, so that a request need not wait for a network.
sealed partial class NewAdvertisementMono
{
    AdCache videos = null!;
    AdCache interstitials = null!;

    public bool IsVideoInChach() => videos.Best is not null;

    public bool IsInterstitialCached() => interstitials.Best is not null;

    public void CachVideo() => videos.Refill(this);

    public void CacheInterstitial() => interstitials.Refill(this);

    public void ShowCachedVideo(Action onVideoPaid)
    {
        var ad = videos.Best;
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
        var ad = interstitials.Best;
        ad?.Show(new()
        {
            Closed = Delayed(CacheInterstitial + onSuccess),
            Failed = _ => DoActionWithDelay(CacheInterstitial),
            Paid = value => ReportRevenue(ad.Kind, value),
        });
    }

    static AdCache VideoCache(AdLoader loader) => new(
        loader,
        new(AdKind.AdmobVideo, "Caching admob rewarded video...", "Admob rewarded video chached:"),
        new(AdKind.AdmobRewardedInterstitial, "Caching admob rewarded interstitial...", "Admob rewarded interstitial chached"),
        new(AdKind.TapsellVideo, "Caching tapsel rewarded...", "Tapsel rewarded chached", "Caching failed..."));

    // Reports tell a cached interstitial from a live one by the spelling of its format.
    static AdCache InterstitialCache(AdLoader loader) => new(
        loader,
        new(AdKind.AdmobInterstitial with { RevenueFormat = "intrestitial" }, null, "Admob Interstitial chached:"),
        new(AdKind.AdmobAppOpen, null, "Admob AppOpen chached:"),
        new(AdKind.TapsellInterstitial, "Caching tapsel interstitial...", "Tapsel interstitial cached",
            givenUpLine: "Caching inter failed..."));
}
