/*
 * Decides for each ad request whether and from where it is served. A request is an entity with a
 * ShowAd component, which reaches OnAnyShowAd through the listener registered in Start. Rewarded
 * requests go to the cache or the live chain, while interstitials must first pass
 * InterstitialRefusal. Created has to run before Start, because the consent flow begun there needs
 * the loader. Until AdMob has reported its start, requests only run the consent flow again.
 */
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Platform.Ads;

namespace Plindo.Client.Economy.Ads;

/// <summary>The one place where ads are shown. It serves each request from the cache, or else live.</summary>
sealed partial class NewAdvertisementMono : SceneObject, IAnyShowAdListener, IAnyPlayfabTitleDataListener
{
    /// <summary>The key of the backend's switch, in the title data and in the preferences.</summary>
    public const string InterstitialAllowedKey = "InterstitialAllowed";

    public const string AppOpenTimesKey = "AppOpenTimes";

    /// <summary>Gives an ad time to leave the screen before the game goes on.</summary>
    const float Delay = 0.5f;

    static readonly Phrase Looking = new("در جستجوی تبلیغ...", "Looking for an ad...", "Reklam aranıyor...");

    readonly AdNetworks networks;
    readonly AdSettings settings;
    readonly Node LoadingParent;
    readonly Graphic LoadingImage;
    /// <summary>
    /// Made in Created rather than the constructor, because it needs the Stage.
    /// </summary>
    AdLoader loader = null!;
    /// <summary>
    /// Starts from the stored preference, or true if there is none, and is replaced when title data
    /// arrives.
    /// </summary>
    bool m_interstitialAllowedFromBackend;
    bool initialized;

    public NewAdvertisementMono(AdNetworks networks, AdSettings settings)
    {
        (this.networks, this.settings) = (networks, settings);
        // The bar is built ahead of the panel because its inner graphic is kept in LoadingImage,
        // which the live requests fill.
        var bar = new ProgressBar(560) { Name = nameof(LoadingImage), Y = 36 };
        LoadingImage = bar.Bar;
        Children =
        [
            LoadingParent = new Panel(660, 190)
            {
                Name = nameof(LoadingParent),
                Y = 250,
                Active = false,
                Children = [new Caption(Looking) { Y = -36 }, bar],
            },
        ];
    }

    public static NewAdvertisementMono instance { get; private set; } = null!;

    /// <summary>The service on the host's networks, or on the local ones together with their panel.</summary>
    public static Node Build(GameEnvironment environment)
    {
        var tips = new TipPanel();
        var service = new NewAdvertisementMono(environment.AdNetworks ?? AdNetworks.Local(tips), environment.Settings.Ads);
        return new() { Name = "Ads", Children = [service, new AfterMatchInterstitial(), tips] };
    }

    public void OnAnyShowAd(CoreEntity entity, AdTypes type, Action? onRewardReceived)
    {
        // The request is consumed first, so it is gone on every path below.
        entity.Destroy();
        if (!initialized)
        {
            RequestConsent();
            return;
        }

        // Gives the paths below a callback that they can run without a null check.
        onRewardReceived ??= () => Log.Info("Action was null, it is ok!");
        var onRewardReceivedAction = Delayed(onRewardReceived);
        if (type == AdTypes.Rewarded)
        {
            ServeRewarded(onRewardReceivedAction);
        }
        else if (InterstitialRefusal() is { } reason)
        {
            QV_DebugLogService.Log(reason);
            AnalyticsService.LogEvent(reason);
            // Runs without the delay, as there is no ad that has to leave the screen.
            onRewardReceived();
        }
        else
        {
            ServeInterstitial(onRewardReceivedAction);
        }
    }

    public void OnAnyPlayfabTitleData(CoreEntity entity, Dictionary<string, string> value)
    {
        // The presence of the key is the switch; its value is not read. Title data without the key
        // turns interstitials off, and the preference carries that over to the next start.
        m_interstitialAllowedFromBackend = value.ContainsKey(InterstitialAllowedKey);
        Prefs.SetBool(InterstitialAllowedKey, m_interstitialAllowedFromBackend);
    }

    /// <param name="fromWhere">The placement, which names the analytics event.</param>
    public void ShowInterstitialOnThisPopUp(string fromWhere) =>
        Core.CreateEntity().AddShowAd(AdTypes.Interstitial, () => AnalyticsService.LogEvent($"Ad_Inter_{fromWhere}"));

    public void DoActionWithDelay(Action act) => GameController.instance.DoActionWithDelay(Delay, act);

    protected override void Created()
    {
        instance = this;
        m_interstitialAllowedFromBackend = Prefs.GetBool(InterstitialAllowedKey) ?? true;
        loader = new(networks, settings, Stage);
    }

    protected override void Start()
    {
        var listener = Core.CreateEntity();
        listener.AddAnyShowAdListener(this);
        listener.AddAnyPlayfabTitleDataListener(this);

        RequestConsent();
        networks.Tapsell.Initialize(
            settings.Tapsell_App_Id,
            () => Log.Info("Tapsell Plus Initialized successfully"),
            error => Log.Info($"Tapsell Plus Initialization failed: {error}"));
    }

    static void ReportRevenue(AdKind kind, AdValue paid)
    {
        // A kind without a format is left out of the revenue reports.
        if (kind.RevenueFormat is not { } format)
            return;

        // Micros are millionths of the currency unit: 12,500 becomes 0.0125. The divisor is a
        // double, as whole-number division would turn that into 0.
        AnalyticsService.Raise(
            NewAnalyticEventType.RevenueAd,
            new Parameter("value", paid.Micros / 1_000_000d),
            new Parameter("currency", paid.CurrencyCode),
            new Parameter("ad_platform", "AdMob"),
            new Parameter("ad_format", format),
            new Parameter("precision", paid.Precision.ToString()));
    }

    /// <summary>The event that names why no interstitial may be shown, if there is a reason.</summary>
    string? InterstitialRefusal() =>
        !m_interstitialAllowedFromBackend ? "AdOppFail_NotAllowed"
        : Prefs.GetInt(AppOpenTimesKey) == 1 ? "AdOppFail_FirstTimer"
        : null;

    void ServeRewarded(Action onPaid)
    {
        if (IsVideoInChach())
            ShowCachedVideo(onPaid);
        else
            FetchRewarded(onPaid);
    }

    void ServeInterstitial(Action onSuccess)
    {
        // Set before either path is taken. FetchInterstitial clears it when its chain ends.
        Core.isInterstitialProcessing = true;
        if (IsInterstitialCached())
            ShowCachedInterstitial(onSuccess);
        else
            FetchInterstitial(InterstitialChain, onSuccess);
    }

    /// <summary>
    /// Wraps without starting the clock: the delay counts from the moment the returned action is
    /// run, such as when an ad closes.
    /// </summary>
    Action Delayed(Action action) => () => DoActionWithDelay(action);
}
