/*
 * Pairs the two ad interfaces and supplies local implementations of both that show their ads on
 * one shared TipPanel. An ad goes from Load or Request, which succeed at once, to Show, which
 * passes its format to the panel. The panel receives the reward and close callbacks; the other
 * callbacks that are used run before the call that was given them returns.
 */
namespace Plindo.Client.Platform.Ads;

/// <summary>The two sources of ads.</summary>
sealed record AdNetworks(IAdMob AdMob, ITapsell Tapsell)
{
    /// <summary>Networks that reach nobody, need no consent and earn nothing. Every ad of theirs is a tip on the panel.</summary>
    public static AdNetworks Local(TipPanel panel) => new(new LocalAdMob(panel), new LocalTapsell(panel));

    sealed class LocalAdMob(TipPanel panel) : IAdMob
    {
        public IConsentInformation Consent { get; } = new NoConsentNeeded();

        public void SetRequestConfiguration(bool childDirected, AdContentRating maxRating)
        {
        }

        public void Initialize(Action<string> onComplete) => onComplete("local");

        /// <summary>
        /// The ad unit and keyword are ignored, and onLoaded runs before Load returns, so a
        /// caller's own state must be ready beforehand.
        /// </summary>
        public void Load(AdFormat format, string adUnitId, string? keyword, Action<IAdMobAd> onLoaded, Action<string> onError) =>
            onLoaded(new LocalAd(panel, format));
    }

    sealed class LocalAd(TipPanel panel, AdFormat format) : IAdMobAd
    {
        /// <summary>
        /// onPaid is never called, so a local ad reports no revenue.
        /// </summary>
        public void Show(Action onRewarded, Action onClosed, Action<AdValue> onPaid) => panel.Show(format, onRewarded, onClosed);
    }

    sealed class NoConsentNeeded : IConsentInformation, IConsentForm
    {
        public bool IsConsentRequired => false;

        public void Update(bool underAgeOfConsent, Action<string?> onDone) => onDone(null);

        /// <summary>
        /// The same object is also the form, and its Show reports the dismissal at once, with null.
        /// </summary>
        public void LoadForm(Action<IConsentForm> onLoaded, Action<string> onError) => onLoaded(this);

        public void Show(Action<string?> onDismissed) => onDismissed(null);
    }

    sealed class LocalTapsell(TipPanel panel) : ITapsell
    {
        public void Initialize(string applicationKey, Action onSuccess, Action<string> onError) => onSuccess();

        public void Request(AdFormat format, string zoneId, Action<TapsellAdModel> onResponse, Action<string> onError) =>
            onResponse(new("local", zoneId));

        public void Show(
            AdFormat format, string responseId, Action onOpened, Action onRewarded, Action onClosed, Action<string> onError)
        {
            // Opening is reported before the panel gets the reward and close callbacks, so neither
            // can precede it.
            onOpened();
            panel.Show(format, onRewarded, onClosed);
        }
    }
}
