/*
 * Loads and shows ads live when the cache has none. Both fetch methods take the head of a chain,
 * and on failure call themselves with the rest, so the order of a chain is the order of
 * preference. Rewarded requests also drive the loading panel and end in a pop-up if nothing loads,
 * without paying. Interstitial requests run their callback even then, so the game can go on.
 */
using Plindo.Client.Economy.Analytics;

namespace Plindo.Client.Economy.Ads;

// With nothing cached, a request tries one kind after another until one loads.
sealed partial class NewAdvertisementMono
{
    const float BarStepTime = 0.3f;
    const string LastFailureLine = "Tapsell Interstitial failed: ";

    static readonly Phrase NoAds = new(
        "در حال حاضر تبلیغی برای نمایش وجود ندارد. لطفا چند دقیقه بعد سر بزنید.",
        "There are currently no ads to show. Please come back in a few minutes.",
        "Şu anda gösterilecek reklam yok. Lütfen birkaç dakika içinde tekrar gelin.");

    /// <summary>
    /// The number in a step is how full the bar gets when that step fails. If AdmobVideo fails, the
    /// bar moves from 0.3 to 0.4 while AdmobRewardedInterstitial loads; if that fails too, it moves
    /// to 0.5.
    /// </summary>
    static readonly RewardedStep[] RewardedChain =
    [
        new(AdKind.AdmobVideo, "Admob Vid failed: ", "Going for admob rewarded interstitial", 0.4f),
        new(AdKind.AdmobRewardedInterstitial, "Admob Rewarded-Interstitial failed: ", "Going for Admob interstitial", 0.5f),
        new(AdKind.AdmobInterstitial, "Admob Interstitial failed: ", "Going for Admob AppOpen", 0.6f),
        new(AdKind.AdmobAppOpen, "Admob AppOpen failed: ", "Going for Tapsell Video", 0.7f),
        new(AdKind.TapsellVideo, "Tapsell Video failed: ", "Going for Tapsell Interstitial", 0.8f),
        new(AdKind.TapsellInterstitial, LastFailureLine, "", 1),
    ];

    static readonly AdKind[] InterstitialChain =
        [AdKind.AdmobInterstitial, AdKind.AdmobAppOpen, AdKind.AdmobRewardedInterstitial, AdKind.TapsellInterstitial];

    /// <summary>Waits for the reward of an ad that has one, and for the close of any other.</summary>
    static AdEvents WhenWatched(LoadedAd ad, Action onWatched)
    {
        // Just one of the two events carries the callback, so an ad that reports both a reward and
        // a close does not run it twice.
        var events = ad.Kind.HasReward ? new AdEvents { Rewarded = onWatched } : new AdEvents { Closed = onWatched };
        return ad.Kind == AdKind.TapsellInterstitial
            ? Traced(ad, events)
            : events with { Paid = value => ReportRevenue(ad.Kind, value) };
    }

    /// <summary>Has each event of a Tapsell ad logged first.</summary>
    static AdEvents Traced(LoadedAd ad, AdEvents events) => new()
    {
        Opened = () => Log.Info($"onOpenAd {ad.Id}"),
        Rewarded = (() => Log.Info($"onReward {ad.Id}")) + events.Rewarded,
        Closed = (() => Log.Info($"onCloseAd {ad.Id}")) + events.Closed,
        Failed = error => Log.Info($"onError {error}"),
    };

    void FetchRewarded(Action onPaid)
    {
        // The panel and the flag stay on through the whole chain. CompleteBar turns both off,
        // whether an ad was found or not.
        LoadingParent.Active = true;
        LoadingImage.FillTo(0.3f, 1);
        Core.isGlobalLoading = true;
        FetchRewarded(RewardedChain, onPaid);
    }

    void FetchRewarded(RewardedStep[] chain, Action onPaid)
    {
        // The chain must hold at least one step. The slice is a new array, so the shared static
        // chain stays as it is.
        var (step, rest) = (chain[0], chain[1..]);
        loader.Load(step.Kind, ad => ShowFetchedRewarded(ad, onPaid), error =>
        {
            if (rest is [])
            {
                Log.Info(step.FailureLine + error);
                // The callback is not run here: without an ad there is no reward.
                CompleteBar(() => PopUp.Show(NoAds, 4, PopUp.Gold));
                return;
            }

            QV_DebugLogService.LogError(step.FailureLine + error);
            QV_DebugLogService.LogError(step.NextLine);
            LoadingImage.FillTo(step.BarAfterFailure, BarStepTime);
            FetchRewarded(rest, onPaid);
        });
    }

    void ShowFetchedRewarded(LoadedAd ad, Action onPaid)
    {
        // OnAnyShowAd has already delayed this callback by 0.5, and it is delayed by 0.5 again
        // here, so a reward from a live ad follows its event after 1 in total.
        var events = WhenWatched(ad, Delayed(onPaid));
        // Replaces the Paid handler of WhenWatched with one that reports the revenue after the
        // delay. Kinds without a reward keep what WhenWatched gave them.
        if (ad.Kind.HasReward)
            events = events with { Paid = value => DoActionWithDelay(() => ReportRevenue(ad.Kind, value)) };

        if (ad.Kind.Network == AdNetwork.Tapsell)
            Log.Info(ad.Kind.LoadedLine);

        // The ad waits for the bar to fill, so the loading panel is gone before the ad opens.
        CompleteBar(() =>
        {
            if (ad.Kind.Network == AdNetwork.AdMob)
                Log.Info(ad.Kind.LoadedLine);

            ad.Show(events);
        });
    }

    /// <summary>Times itself rather than following the tween, which the chain of another request may replace.</summary>
    void CompleteBar(Action then)
    {
        LoadingImage.FillTo(1, BarStepTime);
        // The panel and the flag are cleared before the follow-up runs, so the follow-up may open
        // an ad or a pop-up of its own.
        GameController.instance.DoActionWithDelay(BarStepTime, () =>
        {
            LoadingParent.Active = false;
            Core.isGlobalLoading = false;
            then();
        });
    }

    /// <summary>
    /// Tries the first kind of a chain that must not be empty. The processing flag stays set while
    /// kinds are left to try, and is cleared once an ad loads or the last one fails.
    /// </summary>
    void FetchInterstitial(AdKind[] chain, Action onSuccess) => loader.Load(
        chain[0],
        ad =>
        {
            Core.isInterstitialProcessing = false;
            Log.Info(ad.Kind.LoadedLine);
            ad.Show(WhenWatched(ad, onSuccess));
        },
        error =>
        {
            if (chain.Length > 1)
            {
                FetchInterstitial(chain[1..], onSuccess);
                return;
            }

            AnalyticsService.LogEvent("AdOppFail_NoFill");
            Core.isInterstitialProcessing = false;
            Log.Info(LastFailureLine + error);
            // The callback runs without an ad too, since the caller may be waiting for it to
            // continue.
            onSuccess();
        });

    sealed record RewardedStep(AdKind Kind, string FailureLine, string NextLine, float BarAfterFailure);
}
