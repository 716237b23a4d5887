/*
 * Stands in for the AdMob, consent and Tapsell interfaces, so that a test decides which ads load
 * and what becomes of the one on screen. A request adds its letter to Requested and is answered at
 * once, with success only if Fills has that letter. Showing an ad adds its letter to Shown and
 * keeps its callbacks in one shared field, from which Report later plays them. All callbacks pass
 * through Answer, which runs each on a thread of its own and compares the game's state before and
 * after.
 */
using Plindo.Client.Economy.Ads;
using Plindo.Client.Platform.Ads;

namespace Plindo.Client.Tests.Economy.Ads;

/// <summary>
/// Both networks. They answer from another thread, and fail the test if the game changes the store or calls back from there.
/// A kind is a letter: AdMob's Video, Rewarded interstitial, Interstitial and App-open; Tapsell's are in lower case.
/// </summary>
sealed class ScriptedAdNetworks : IAdMob, IConsentInformation, IConsentForm, ITapsell
{
    /// <summary>
    /// One letter per kind lets Fills, Requested and Shown be plain strings: "Vi" in Fills loads
    /// AdMob's video and Tapsell's interstitial, and refuses the rest.
    /// </summary>
    public static readonly AdSettings Ids = new()
    {
        Admob_Video_Id = "V",
        Admob_RewardedInterstitital_Id = "R",
        Admob_Interstitital_Id = "I",
        Admob_AppOpen_Id = "A",
        Tapsell_Video_Id = "v",
        Tapsell_Interstitital_Id = "i",
    };

    /// <summary>
    /// The callbacks of the ad shown last; each show replaces them. AdMob's ads set no Failed and
    /// Tapsell's no Paid, so reporting "fail" or "pay" to the wrong network does nothing.
    /// </summary>
    AdEvents showing = new();
    /// <summary>
    /// Part of the state that Answer compares: a callback from which the game calls a network again
    /// raises it, and so fails the test.
    /// </summary>
    int answers;

    /// <summary>The kinds that load.</summary>
    public string Fills { get; set; } = "";

    public string Requested { get; set; } = "";

    public string Shown { get; private set; } = "";

    /// <summary>The step of the consent that goes wrong: "update", "load" or "show".</summary>
    public string? ConsentFault { get; init; }

    public bool IsConsentRequired { get; set; }

    public int FormsShown { get; private set; }

    public IConsentInformation Consent => this;

    /// <summary>Plays what happens to the ad on screen: "pay", "reward", "close" or "fail".</summary>
    public void Report(string what) => Answer(what switch
    {
        "pay" => () => showing.Paid?.Invoke(new(1_250_000, "USD", AdPrecision.Estimated)),
        "reward" => showing.Rewarded!,
        "close" => showing.Closed!,
        _ => () => showing.Failed?.Invoke("broken"),
    });

    public void SetRequestConfiguration(bool childDirected, AdContentRating maxRating) =>
        Assert.Equal((false, AdContentRating.MA), (childDirected, maxRating));

    public void Update(bool underAgeOfConsent, Action<string?> onDone) => Answer(() => onDone(ErrorOf("update")));

    public void LoadForm(Action<IConsentForm> onLoaded, Action<string> onError) =>
        Answer(ErrorOf("load") is { } error ? () => onError(error) : () => onLoaded(this));

    /// <summary>
    /// The requirement is lifted before the answer, and even when ConsentFault is "show" and the
    /// dismissal brings an error.
    /// </summary>
    public void Show(Action<string?> onDismissed)
    {
        FormsShown++;
        IsConsentRequired = false;
        Answer(() => onDismissed(ErrorOf("show")));
    }

    public void Initialize(Action<string> onComplete) => Answer(() => onComplete("ready"));

    public void Initialize(string applicationKey, Action onSuccess, Action<string> onError) => Answer(onSuccess);

    public void Load(AdFormat format, string adUnitId, string? keyword, Action<IAdMobAd> onLoaded, Action<string> onError)
    {
        // Only the rewarded interstitial must come with a keyword, of 18 characters; for the other
        // kinds it must be null.
        Assert.Equal(adUnitId == "R" ? 18 : null, keyword?.Length);
        Fetch(adUnitId, () => onLoaded(new Ad(this, adUnitId)), onError);
    }

    /// <summary>
    /// The zone's letter is also the response id, which is how Show knows what to add to Shown.
    /// </summary>
    public void Request(AdFormat format, string zoneId, Action<TapsellAdModel> onResponse, Action<string> onError) =>
        Fetch(zoneId, () => onResponse(new(zoneId, zoneId)), onError);

    public void Show(
        AdFormat format, string responseId, Action onOpened, Action onRewarded, Action onClosed, Action<string> onError)
    {
        (Shown, showing) = (Shown + responseId, new() { Rewarded = onRewarded, Closed = onClosed, Failed = onError });
        Answer(onOpened);
    }

    string? ErrorOf(string step) => ConsentFault == step ? "broken" : null;

    void Fetch(string kind, Action onLoaded, Action<string> onError)
    {
        // Noted before the outcome is known, so refused requests are in the list too.
        Requested += kind;
        Answer(Fills.Contains(kind, StringComparison.Ordinal) ? onLoaded : () => onError("no fill"));
    }

    void Answer(Action callback)
    {
        answers++;
        // Taken after the increment, so that this answer does not count as a change but one nested
        // in it does.
        var before = Effects();
        var thread = new Thread(() => Log.Guard(callback));
        thread.Start();
        // Waiting here makes the answer complete before the caller goes on, so tests need no
        // waiting of their own.
        thread.Join();
        Assert.True(before == Effects(), "The game acted on a network's thread.");

        (int, bool, bool, bool, int) Effects() =>
            (Core.Count, Core.isVideoAdReadyToShow, Core.isGlobalLoading, Core.isInterstitialProcessing, answers);
    }

    sealed class Ad(ScriptedAdNetworks networks, string kind) : IAdMobAd
    {
        public void Show(Action onRewarded, Action onClosed, Action<AdValue> onPaid)
        {
            networks.Shown += kind;
            networks.showing = new() { Rewarded = onRewarded, Closed = onClosed, Paid = onPaid };
        }
    }
}
