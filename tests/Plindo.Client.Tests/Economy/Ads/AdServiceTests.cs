using Plindo.Client.Economy.Ads;
using Plindo.Client.Match.Flow;
using static Plindo.Client.Economy.Ads.AdTypes;

namespace Plindo.Client.Tests.Economy.Ads;

public sealed class AdServiceTests : IDisposable
{
    /// <summary>
    /// A delay that cannot occur, used in the rows where the action must not run at all.
    /// </summary>
    const float Never = -1;

    readonly GameHarness game = new GameHarness().AsReturningPlayer();
    /// <summary>
    /// One entry for each run of an action, so the length also shows whether it ran twice.
    /// </summary>
    readonly List<double> actions = [];
    /// <summary>
    /// Not readonly, because a consent test puts in another script. That must happen before Boot,
    /// which hands the object to the game.
    /// </summary>
    ScriptedAdNetworks networks = new();

    /// <summary>
    /// The odd value shows that the presence of the key is what allows interstitials, not its
    /// content.
    /// </summary>
    public AdServiceTests() => game.Backend.TitleData[NewAdvertisementMono.InterstitialAllowedKey] = "anything";

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With "RA", V fails five times before R is tried and fills at once, which gives VVVVVR.
    /// Interstitials follow the same pattern with I, A and i.
    /// </summary>
    [Theory]
    [InlineData("VRvIAi", "V", "I")]
    [InlineData("RA", "VVVVVR", "IIIIIA")]
    [InlineData("vi", "VVVVVRRvR", "IIIIIAAiA")]
    [InlineData("", "VVVVVRRvRvRvRvv", "IIIIIAAiAiAiAii")]
    public void Caching_gives_each_kind_five_tries_in_turn(string fills, string videos, string interstitials)
    {
        Boot(fills);

        // A run does not wait for the outcome of its second kind, whose retries so mingle with the third.
        Assert.StartsWith(videos, Requested("VRv"), StringComparison.Ordinal);
        Assert.StartsWith(interstitials, Requested("IAi"), StringComparison.Ordinal);
        // A kind that fills is asked once and one that fails five times. Zero is allowed as well,
        // since a run stops before the later kinds once an earlier one has filled.
        Assert.All("VRvIAi", kind => Assert.Contains(Requested($"{kind}").Length, fills.Contains(kind) ? (int[])[0, 1] : [0, 5]));
        Assert.Equal(fills != "", Core.isVideoAdReadyToShow);
    }

    [Fact]
    public void A_kind_that_has_given_up_gets_one_try_in_each_later_run()
    {
        Boot("");
        networks.Requested = "";
        // The boot has used up the five tries of each kind, so this second run asks for each just
        // once.
        NewAdvertisementMono.instance.CachVideo();
        game.Run(1);
        Assert.Equal("VRv", networks.Requested);
    }

    [Fact]
    public void The_caching_log_counts_the_failures_of_a_kind_over_the_whole_game()
    {
        Boot("R");
        NewAdvertisementMono.instance.CachVideo();
        game.Run(1);

        string[] run = ["Caching admob rewarded interstitial...0", "Admob rewarded interstitial chached0"];
        // The first run logs failures 0 to 4 for the rewarded video. The second logs 5 and moves
        // on at once, so the counter is not reset between runs. The texts are compared exactly,
        // with their spelling.
        Assert.Equal(
            [.. Enumerable.Range(0, 5).Select(failures => $"Caching admob rewarded video...{failures}"), .. run,
                "Caching admob rewarded video...5", .. run],
            game.Logged(LogSeverity.Error).Where(line => line.Contains("rewarded", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A rewarded request tries V, R, I, A, v, i and an interstitial one I, A, R, i, up to the
    /// first that fills. V, R and v must report a reward before the action may run, even for an
    /// interstitial request, while the others need only close. The action follows one second after
    /// the first event for a rewarded request and half a second after it for an interstitial.
    /// </summary>
    [Theory]
    [InlineData(Rewarded, "VRIAvi", "V", "reward close", 1, "rewarded")]
    [InlineData(Rewarded, "VRIAvi", "V", "close", Never, "rewarded")]
    [InlineData(Rewarded, "RIAvi", "VR", "reward close", 1, "rewardedInter")]
    [InlineData(Rewarded, "IAvi", "VRI", "close", 1, "interstitial")]
    [InlineData(Rewarded, "Avi", "VRIA", "close", 1, "appOpen")]
    [InlineData(Rewarded, "vi", "VRIAv", "reward close", 1, null)]
    [InlineData(Rewarded, "vi", "VRIAv", "close", Never, null)]
    [InlineData(Rewarded, "i", "VRIAvi", "close", 1, null)]
    [InlineData(Rewarded, "i", "VRIAvi", "fail", Never, null)]
    [InlineData(Interstitial, "VRIAvi", "I", "close", 0.5f, "interstitial")]
    [InlineData(Interstitial, "VRAvi", "IA", "close", 0.5f, "appOpen")]
    [InlineData(Interstitial, "VRvi", "IAR", "reward close", 0.5f, "rewardedInter")]
    [InlineData(Interstitial, "VRvi", "IAR", "close", Never, "rewardedInter")]
    [InlineData(Interstitial, "Vvi", "IARi", "close", 0.5f, null)]
    [InlineData(Interstitial, "Vvi", "IARi", "fail", Never, null)]
    public void With_nothing_cached_a_request_falls_back_in_order(
        AdTypes type, string fills, string tried, string events, float actionAfter, string? revenue)
    {
        // Booting without fills empties the cache and spends the tries. Only then are the fills
        // set, so the ad has to come from the fallback.
        Boot("");
        (networks.Fills, networks.Requested) = (fills, "");
        Ask(type);
        // Only a rewarded request blocks the screen with the loading bar, since there the player
        // is waiting for the ad.
        Assert.Equal(type == Rewarded, Core.isGlobalLoading && game.IsShown("LoadingParent"));

        game.RunUntil(() => networks.Shown != "", 1);
        Assert.Equal((tried, tried[^1..]), (networks.Requested, networks.Shown));
        Assert.False(Core.isGlobalLoading || Core.isInterstitialProcessing || game.IsShown("LoadingParent"));
        AssertOutcome(events, actionAfter, revenue);
        // The ad that was loaded for the request must not remain behind as a cached one.
        Assert.False(NewAdvertisementMono.instance.IsVideoInChach() || NewAdvertisementMono.instance.IsInterstitialCached());
    }

    /// <summary>
    /// The order among cached ads is V, R, v and I, A, i, and here both types wait one second. The
    /// label "intrestitial" is what this path reports, unlike the fallback's "interstitial", so the
    /// row has to keep that spelling.
    /// </summary>
    [Theory]
    [InlineData(Rewarded, "VRv", "V", "reward close", 1, "rewarded")]
    [InlineData(Rewarded, "VRv", "V", "close", Never, "rewarded")]
    [InlineData(Rewarded, "Rv", "R", "reward close", 1, "rewardedInter")]
    [InlineData(Rewarded, "v", "v", "reward close", 1, null)]
    [InlineData(Rewarded, "v", "v", "fail", Never, null)]
    [InlineData(Interstitial, "IAi", "I", "close", 1, "intrestitial")]
    [InlineData(Interstitial, "Ai", "A", "close", 1, "appOpen")]
    [InlineData(Interstitial, "i", "i", "close", 1, null)]
    [InlineData(Interstitial, "i", "i", "fail", Never, null)]
    public void The_best_cached_ad_shows_at_once_and_is_replaced(
        AdTypes type, string fills, string shown, string events, float actionAfter, string? revenue)
    {
        Boot(fills);
        networks.Requested = "";
        Ask(type);

        // Ask has run a single frame, so the ad came from the cache without a new load. The
        // replacement is requested only later, which the last assertion checks.
        Assert.Equal((shown, "", false), (networks.Shown, networks.Requested, Core.isGlobalLoading));
        AssertOutcome(events, actionAfter, revenue);
        Assert.Contains(shown, networks.Requested, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("I", false)]
    [InlineData("i", true)]
    public void Only_AdMob_interstitials_leave_the_cache_when_the_next_load_fails(string kind, bool stays)
    {
        Boot(kind);
        // Set after the boot has cached the ad, so that only the load of its replacement fails.
        networks.Fills = "";
        Ask(Interstitial);
        networks.Report("close");
        game.Run(1.5f);
        Assert.Equal(stays, NewAdvertisementMono.instance.IsInterstitialCached());
    }

    [Fact]
    public void Without_any_ad_an_interstitial_lets_the_caller_go_on_and_a_rewarded_request_tells_the_player()
    {
        Boot("");
        Ask(Interstitial);
        game.Run(0.7f);
        Assert.Single(actions);
        Assert.Contains("AdOppFail_NoFill", game.AnalyticsEvents());

        // Two chains share the bar, and each must still reach its end.
        Ask(Rewarded);
        Ask(Rewarded);
        game.Run(2);
        Assert.True(game.Shows("There are currently no ads to show. Please come back in a few minutes."));
        Assert.False(Core.isGlobalLoading || Core.isInterstitialProcessing || game.IsShown("LoadingParent"));
        // Still the one entry from the interstitial: a rewarded request without an ad shows the
        // message but must not run the action, which would hand out the reward.
        Assert.Single(actions);
    }

    /// <summary>
    /// In the first row the key is missing, in the second the game counts as opened for the first
    /// time. Ask runs just one frame, so the action cannot have waited for a timer.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "AdOppFail_NotAllowed")]
    [InlineData(true, 1, "AdOppFail_FirstTimer")]
    public void A_refused_interstitial_runs_its_action_in_the_same_frame(bool allowed, int appOpenTimes, string reason)
    {
        if (!allowed)
            game.Backend.TitleData.Remove(NewAdvertisementMono.InterstitialAllowedKey);

        game.Preferences.SetInt(NewAdvertisementMono.AppOpenTimesKey, appOpenTimes);
        Boot("I");
        Ask(Interstitial);
        Assert.Single(actions);

        // The switch is remembered for the time before the next run's title data.
        game.Backend.Drop(Protocol.Backend.BackendCall.LoginWithAndroidDeviceID);
        game.Quit().Start().Run(2);
        Ask(Interstitial);
        Assert.Equal((2, ""), (actions.Count, networks.Shown));
        Assert.Equal(2, game.AnalyticsEvents().Count(name => name == reason));
    }

    [Fact]
    public void Leaving_the_score_screen_shows_an_interstitial()
    {
        Boot("I");
        // Each pass first checks that nothing was shown by the state before it. Entering the menu
        // or the score screen is not enough; only the step from the score screen back to the menu
        // shows the ad.
        foreach (var state in (GameState[])[GameState.OnMenu, GameState.ScoreScreen, GameState.OnMenu])
        {
            Assert.Equal("", networks.Shown);
            Game.ReplaceGameState(state);
            game.Frame(2);
        }

        networks.Report("close");
        game.Run(1.1f);
        Assert.Contains("Ad_Inter_ScoreScreen", game.AnalyticsEvents());
    }

    /// <summary>
    /// Faults in the update and the load come before a form can appear, while a fault in showing it
    /// counts one form. The ads must be ready in all three cases.
    /// </summary>
    [Theory]
    [InlineData("update", 0)]
    [InlineData("load", 0)]
    [InlineData("show", 1)]
    public void Ads_start_although_the_consent_goes_wrong(string step, int formsShown)
    {
        networks = new() { IsConsentRequired = true, ConsentFault = step };
        Boot("V");
        Assert.Equal((true, formsShown), (Core.isVideoAdReadyToShow, networks.FormsShown));
    }

    [Fact]
    public void After_the_consent_form_the_first_request_is_dropped_and_starts_the_ads()
    {
        networks.IsConsentRequired = true;
        Boot("V");
        Assert.Equal((1, ""), (networks.FormsShown, networks.Requested));

        // This request only starts the ads: nothing is shown and the action does not run. The next
        // one finds a cached ad.
        Ask(Rewarded);
        game.Run(2);
        Assert.Equal((1, "", 0), (networks.FormsShown, networks.Shown, actions.Count));

        // A caller may pass no action. The reward is then logged after the usual second instead of
        // failing on the null.
        Core.CreateEntity().AddShowAd(Rewarded, null);
        game.Frame();
        networks.Report("reward");
        game.Run(1.1f);
        Assert.Contains("Action was null, it is ok!", game.Logged(LogSeverity.Info));
    }

    void Boot(string fills)
    {
        networks.Fills = fills;
        (game.Settings, game.AdNetworks) = (new() { Ads = ScriptedAdNetworks.Ids }, new(networks, networks));
        game.Boot();
    }

    /// <summary>
    /// Keeps the order of the loads and drops the other kinds: "VIRA" with "VRv" gives "VR".
    /// </summary>
    string Requested(string kinds) => string.Concat(networks.Requested.Where(kinds.Contains));

    void Ask(AdTypes type)
    {
        Core.CreateEntity().AddShowAd(type, () => actions.Add(game.Stage.Clock.Now));
        game.Frame();
    }

    /// <summary>Plays the events two seconds apart; the action is timed from the first.</summary>
    void AssertOutcome(string events, float actionAfter, string? revenue)
    {
        networks.Report("pay");
        // The events are handled in the next frame, so the delay is counted from there.
        var heard = game.Stage.Clock.Now + GameHarness.FrameTime;
        foreach (var what in events.Split(' '))
        {
            networks.Report(what);
            game.Run(2);
        }

        // Rounding removes the small errors that adding up frame times leaves. Comparing whole
        // lists also proves that the action ran exactly once, or not at all for Never.
        Assert.Equal(actionAfter == Never ? [] : [actionAfter], actions.Select(time => (float)Math.Round(time - heard, 2)));
        Assert.Equal(
            revenue is null
                ? []
                : [$"RevenueAd value=1.25 currency=USD ad_platform=AdMob ad_format={revenue} precision=Estimated"],
            game.AnalyticsEvents().Where(line => line.StartsWith("RevenueAd", StringComparison.Ordinal)));
    }
}
