namespace Plindo.Client.Economy.Ads;

// Loads an ad of each kind ahead, in two runs: one through the rewarded kinds, one through the interstitials. Each kind keeps
// its own slot, and a count of its failures that lasts the whole game.
sealed partial class NewAdvertisementMono
{
    /// <summary>After this many failures a kind is tried only once per run.</summary>
    const int RetryBudget = 5;

    // Reports tell a cached interstitial from a live one by the spelling of its format.
    static readonly AdKind CachedAdmobInterstitialKind = AdKind.AdmobInterstitial with { RevenueFormat = "intrestitial" };

    /// <summary>The run started last, which a success of its group stops.</summary>
    Routine? videoCachingRun;

    /// <summary>Once an AdMob kind has given up, no run waits for an outcome again before it asks for the next kind.</summary>
    bool goNext_VideoCache;

    int admobVideoCounter;
    int admobRewardedInterCounter;
    int tapselVideoCounter;
    LoadedAd? cachedAdmobVideo;
    LoadedAd? cachedAdmobRewardedInterstitial;
    LoadedAd? tapsellVideo;

    /// <inheritdoc cref="videoCachingRun"/>
    Routine? interstitialCachingRun;

    /// <inheritdoc cref="goNext_VideoCache"/>
    bool goNext_InterstitialCache;

    int admobInterstitialCounter;
    int admobAppOpenCounter;
    int tapselInterstitialCounter;
    LoadedAd? admobCachedInterstitial;
    LoadedAd? admobCachedAppOpen;
    LoadedAd? tapsellCachedInterstitial;

    /// <summary>Lets one caching load reach the counter and the slot of its kind.</summary>
    delegate ref T Field<T>();

    /// <summary>Starts a run through the rewarded kinds. An older run goes on beside it.</summary>
    public void CachVideo() => videoCachingRun = StartRoutine(HandleCachedVideo());

    /// <summary>Starts a run through the interstitial kinds. An older run goes on beside it.</summary>
    public void CacheInterstitial() => interstitialCachingRun = StartRoutine(HandleCachedInterstitial());

    public void RequestAdmobRewardedVideo() => Cache(
        AdKind.AdmobVideo,
        () => ref admobVideoCounter,
        () => ref cachedAdmobVideo,
        "Caching admob rewarded video...",
        "Admob rewarded video chached:");

    public void RequestAdmobRewardedInterstitial() => Cache(
        AdKind.AdmobRewardedInterstitial,
        () => ref admobRewardedInterCounter,
        () => ref cachedAdmobRewardedInterstitial,
        "Caching admob rewarded interstitial...",
        "Admob rewarded interstitial chached");

    public void RequestTapsellVideo() => Cache(
        AdKind.TapsellVideo,
        () => ref tapselVideoCounter,
        () => ref tapsellVideo,
        "Caching tapsel rewarded...",
        "Tapsel rewarded chached",
        "Caching failed...");

    public void RequestAdmobInterstitial() => Cache(
        CachedAdmobInterstitialKind,
        () => ref admobInterstitialCounter,
        () => ref admobCachedInterstitial,
        null,
        "Admob Interstitial chached:");

    public void RequestAdmobAppOpen() => Cache(
        AdKind.AdmobAppOpen,
        () => ref admobAppOpenCounter,
        () => ref admobCachedAppOpen,
        null,
        "Admob AppOpen chached:");

    public void RequestTapsellInterstitial() => Cache(
        AdKind.TapsellInterstitial,
        () => ref tapselInterstitialCounter,
        () => ref tapsellCachedInterstitial,
        "Caching tapsel interstitial...",
        "Tapsel interstitial cached",
        "Caching inter failed...");

    /// <summary>Asks for each kind in turn, once the flag is up, and never in the frame of the one before.</summary>
    static IEnumerator<Wait> CachingRun(Func<bool> goNext, params Action[] requests)
    {
        requests[0]();
        foreach (var request in requests[1..])
        {
            yield return Wait.Frame;
            yield return Wait.Until(goNext);
            request();
        }
    }

    IEnumerator<Wait> HandleCachedVideo() => CachingRun(
        () => goNext_VideoCache, RequestAdmobRewardedVideo, RequestAdmobRewardedInterstitial, RequestTapsellVideo);

    IEnumerator<Wait> HandleCachedInterstitial() => CachingRun(
        () => goNext_InterstitialCache, RequestAdmobInterstitial, RequestAdmobAppOpen, RequestTapsellInterstitial);

    /// <summary>One caching load, tried again at once while the kind has failures to spare. The lines are followed by the count.</summary>
    /// <param name="givenUpLine">Logged by a Tapsell kind that gives up, where an AdMob kind lets its run go on.</param>
    void Cache(
        AdKind kind, Field<int> counter, Field<LoadedAd?> slot, string? requestLine, string cachedLine, string? givenUpLine = null)
    {
        if (requestLine is not null)
            QV_DebugLogService.LogError(requestLine + counter().ToInvariant());

        loader.Load(
            kind,
            ad =>
            {
                QV_DebugLogService.LogError(cachedLine + counter().ToInvariant());
                slot() = ad;
                (kind.HasReward ? videoCachingRun : interstitialCachingRun)?.Stop();
                if (kind.HasReward)
                    Core.isVideoAdReadyToShow = true;
            },
            _ =>
            {
                if (kind is { Network: AdNetwork.AdMob, HasReward: false })
                    slot() = null;

                if (++counter() < RetryBudget)
                    Cache(kind, counter, slot, requestLine, cachedLine, givenUpLine);
                else if (givenUpLine is not null)
                    QV_DebugLogService.LogError(givenUpLine);
                else if (kind.HasReward)
                    goNext_VideoCache = true;
                else
                    goNext_InterstitialCache = true;
            });
    }
}
