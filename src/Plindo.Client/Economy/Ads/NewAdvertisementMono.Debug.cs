/*
 * Shows one ad of a chosen kind on demand. The AdMob methods go through ShowSample, which swaps in
 * a sample unit and holds the global loading flag until the load ends either way. The Tapsell ones
 * use their normal kinds. The static methods reach the service through instance, so it must have
 * been created first.
 */
namespace Plindo.Client.Economy.Ads;

// The debug panel's ads. They pass by the policy and the caches.
sealed partial class NewAdvertisementMono
{
    /// <summary>The publisher of AdMob's sample ads, which always load and never pay.</summary>
    const string SamplePublisher = "ca-app-pub-3940256099942544";

    public static void TEST_ShowAdmobInterstitial() =>
        ShowSample(AdKind.AdmobInterstitial, "1033173712", "Interstitial Error: ", "Interstitial Reward Earned");

    public static void TEST_ShowAdmobAppOpen() =>
        ShowSample(AdKind.AdmobAppOpen, "9257395921", "App Open Error: ", "App Open Reward Earned");

    public static void TEST_ShowAdmobRewardedInterstitial() =>
        ShowSample(AdKind.AdmobRewardedInterstitial, "5354046379", "Rewarded_Inter Error: ", "Reward_Inter Earned");

    public static void TEST_ShowAdmobRewardedVideo() =>
        ShowSample(AdKind.AdmobVideo, "5224354917", "Rewarded Error: ", "Reward Earned");

    /// <summary>
    /// A chain of one kind has no fallback: if the load fails, FetchInterstitial logs the no-fill
    /// event at once and runs the empty callback.
    /// </summary>
    public static void TEST_ShowTapsellInterstitial() => instance.FetchInterstitial([AdKind.TapsellInterstitial], () => { });

    /// <summary>
    /// The empty set of events leaves just the log lines that Traced adds, so nothing is paid out.
    /// </summary>
    public static void TEST_ShowTapsellVideo() => instance.loader.Load(
        AdKind.TapsellVideo,
        ad =>
        {
            Log.Info(ad.Kind.LoadedLine);
            ad.Show(Traced(ad, new()));
        },
        _ => { });

    static void ShowSample(AdKind kind, string unit, string errorLine, string earnedLine)
    {
        // Both callbacks below must clear this flag.
        Core.isGlobalLoading = true;
        instance.loader.Load(
            kind with { Id = _ => $"{SamplePublisher}/{unit}", Keyword = null, RevenueFormat = null },
            ad =>
            {
                Core.isGlobalLoading = false;
                ad.Show(WhenWatched(ad, () => Log.Info(earnedLine)));
            },
            error =>
            {
                Core.isGlobalLoading = false;
                Log.Info(errorLine + error);
            });
    }
}
