using Plindo.Client.Platform.Ads;

namespace Plindo.Client.Economy.Ads;

/// <summary>Loads an ad of any kind. Whatever thread a network answers on, the game hears of it on the main one.</summary>
sealed class AdLoader(AdNetworks networks, AdSettings settings, Stage stage)
{
    public void Load(AdKind kind, Action<LoadedAd> onLoaded, Action<string> onError)
    {
        var (id, loaded, failed) = (kind.Id(settings), OnMain(onLoaded), OnMain(onError));
        if (kind.Network == AdNetwork.AdMob)
            networks.AdMob.Load(kind.Format, id, kind.Keyword, ad => loaded(Wrap(kind, id, ad)), failed);
        else
            networks.Tapsell.Request(kind.Format, id, ad => loaded(Wrap(kind, ad)), failed);
    }

    /// <summary>Makes a callback that may be handed to a network.</summary>
    public Action OnMain(Action? action) => () => stage.Post(() => action?.Invoke());

    /// <inheritdoc cref="OnMain(Action)"/>
    public Action<T> OnMain<T>(Action<T>? action) => value => stage.Post(() => action?.Invoke(value));

    LoadedAd Wrap(AdKind kind, string id, IAdMobAd ad) =>
        new(kind, id, on => ad.Show(OnMain(on.Rewarded), OnMain(on.Closed), OnMain(on.Paid)));

    LoadedAd Wrap(AdKind kind, TapsellAdModel ad) => new(kind, ad.zoneId, on => networks.Tapsell.Show(
        kind.Format, ad.responseId, OnMain(on.Opened), OnMain(on.Rewarded), OnMain(on.Closed), OnMain(on.Failed)));
}
