namespace Plindo.Client.Platform.Ads;

enum AdFormat { RewardedVideo, RewardedInterstitial, Interstitial, AppOpen }

/// <summary>Tells the formats that pay the player from those that do not.</summary>
static class AdFormats
{
    public static bool HasReward(this AdFormat format) => format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial;
}

enum AdContentRating { G, PG, T, MA }

enum AdPrecision { Unknown, Estimated, PublisherProvided, Precise }

/// <summary>What a shown ad has earned, in millionths of the currency.</summary>
readonly record struct AdValue(long Micros, string CurrencyCode, AdPrecision Precision);

/// <summary>What the game asks of its first ad network. Any callback may come on any thread.</summary>
interface IAdMob
{
    IConsentInformation Consent { get; }

    void SetRequestConfiguration(bool childDirected, AdContentRating maxRating);

    /// <param name="onComplete">Receives the network's account of its state.</param>
    void Initialize(Action<string> onComplete);

    void Load(AdFormat format, string adUnitId, string? keyword, Action<IAdMobAd> onLoaded, Action<string> onError);
}

/// <summary>An ad that has been loaded. One that fails to show never calls back.</summary>
interface IAdMobAd
{
    void Show(Action onRewarded, Action onClosed, Action<AdValue> onPaid);
}
