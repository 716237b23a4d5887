using Plindo.Client.Platform.Ads;

namespace Plindo.Client.Economy.Ads;

enum AdNetwork { AdMob, Tapsell }

/// <summary>One format of one network, with what is needed to ask for it and to report on it.</summary>
/// <param name="Id">Picks the ad unit or zone.</param>
/// <param name="LoadedLine">Logged when it has been fetched for a request that waits.</param>
sealed record AdKind(AdNetwork Network, AdFormat Format, Func<AdSettings, string> Id, string LoadedLine)
{
    public static AdKind AdmobVideo { get; } =
        new(AdNetwork.AdMob, AdFormat.RewardedVideo, ids => ids.Admob_Video_Id, "Admob Video Loaded, Showing!")
        {
            RevenueFormat = "rewarded",
        };

    public static AdKind AdmobRewardedInterstitial { get; } = new(
        AdNetwork.AdMob,
        AdFormat.RewardedInterstitial,
        ids => ids.Admob_RewardedInterstitital_Id,
        "Admob Rewarded Interstitial Loaded, Showing!")
    {
        RevenueFormat = "rewardedInter",
        Keyword = "shedding-card-game",
    };

    public static AdKind AdmobInterstitial { get; } =
        new(AdNetwork.AdMob, AdFormat.Interstitial, ids => ids.Admob_Interstitital_Id, "Admob Interstitial Loaded, Showing!")
        {
            RevenueFormat = "interstitial",
        };

    public static AdKind AdmobAppOpen { get; } =
        new(AdNetwork.AdMob, AdFormat.AppOpen, ids => ids.Admob_AppOpen_Id, "Admob AppOpen Loaded, Showing!")
        {
            RevenueFormat = "appOpen",
        };

    public static AdKind TapsellVideo { get; } =
        new(AdNetwork.Tapsell, AdFormat.RewardedVideo, ids => ids.Tapsell_Video_Id, "Tapsell Rewarded Loaded, Showing!");

    public static AdKind TapsellInterstitial { get; } = new(
        AdNetwork.Tapsell,
        AdFormat.Interstitial,
        ids => ids.Tapsell_Interstitital_Id,
        "Tapsell Interstitial successfully loaded");

    /// <summary>The "ad_format" of its revenue events; none for an ad whose revenue is not reported.</summary>
    public string? RevenueFormat { get; init; }

    public string? Keyword { get; init; }

    public bool HasReward => Format.HasReward();
}
