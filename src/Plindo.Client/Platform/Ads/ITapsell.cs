namespace Plindo.Client.Platform.Ads;

/// <summary>An ad that is ready: the id by which it is shown, and the zone that it came from.</summary>
sealed record TapsellAdModel(string responseId, string zoneId);

/// <summary>
/// What the game asks of its second ad network, which has rewarded videos and interstitials. Any callback may come on any thread.
/// </summary>
interface ITapsell
{
    void Initialize(string applicationKey, Action onSuccess, Action<string> onError);

    void Request(AdFormat format, string zoneId, Action<TapsellAdModel> onResponse, Action<string> onError);

    void Show(AdFormat format, string responseId, Action onOpened, Action onRewarded, Action onClosed, Action<string> onError);
}
