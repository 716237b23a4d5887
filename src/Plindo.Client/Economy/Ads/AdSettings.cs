namespace Plindo.Client.Economy.Ads;

/// <summary>The names under which the ad networks know this game and its ads. The local networks take any.</summary>
public sealed record AdSettings
{
    public string Tapsell_App_Id { get; init; } = "";

    public string Tapsell_Interstitital_Id { get; init; } = "interstitial-zone";

    public string Tapsell_Video_Id { get; init; } = "video-zone";

    /// <summary>For the network's own use; no call passes it.</summary>
    public string Admob_App_Id { get; init; } = "";

    public string Admob_Interstitital_Id { get; init; } = "interstitial-unit";

    public string Admob_RewardedInterstitital_Id { get; init; } = "rewarded-interstitial-unit";

    public string Admob_Video_Id { get; init; } = "video-unit";

    public string Admob_AppOpen_Id { get; init; } = "app-open-unit";
}
