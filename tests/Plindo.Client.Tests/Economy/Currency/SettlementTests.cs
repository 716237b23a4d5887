using Plindo.Client.Backend.Achievements;
using Plindo.Client.Backend.Rating;
using Plindo.Client.Economy;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Economy.RateUs;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Scores;
using Plindo.Client.Tests.Backend;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Economy.Currency;

/// <summary>
/// Every road by which coins change, against every way that its call can go wrong. Once all has settled the player has
/// what was meant, exactly once: the backend's coins, with what is owed for a refusal, and what the coins paid for.
/// </summary>
public sealed class SettlementTests : IDisposable
{
    const int Start = 5000;
    const int Rating = -25;

    /// <summary>Tells a buyer that the payment is neither refused nor through.</summary>
    const string NotYet = "The server has not answered yet.";

    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public SettlementTests()
    {
        game.Backend.Coins = Start;
        game.Backend.SetStatistic(Ratings.Overall, Rating);
        game.Backend.SetStatistic(StatisticKeys.WeeklyRating, Rating);
    }

    public enum Road
    {
        Grant, Fee, TokenPurchase, ResetPayment, ResetUpdate, DailyReward, FreeShopReward, AchievementReward, RateUsReward,
    }

    public enum Fault { Refused, NeverAnswered, AnswerLost }

    public static IEnumerable<object[]> Cases =>
        from road in Enum.GetValues<Road>()
        from fault in Enum.GetValues<Fault>()
        from restarts in new[] { false, true }
        select new object[] { road, fault, restarts };

    public static IEnumerable<object[]> Roads => Enum.GetValues<Road>().Select(road => new object[] { road });

    /// <summary>The roads that a player or a purchase asks for, which can be asked for again. The fee is the game's own.</summary>
    public static IEnumerable<object[]> Claims => Roads.Where(road => (Road)road[0] != Road.Fee);

    /// <summary>What reaches the game in place of the backend's answer, once the backend has applied the change.</summary>
    public enum Stranger { ErrorPage, SignInPage, CutShort, RefusedSession }

    public static IEnumerable<object[]> Strangers =>
        from road in new[] { Road.Grant, Road.Fee, Road.TokenPurchase }
        from answer in Enum.GetValues<Stranger>()
        select new object[] { road, answer };

    /// <summary>What is owed counts as the player's: it travels to the backend with the next change.</summary>
    int Due => game.Backend.Coins + new OwedBalance(CurrencyCodes.Coin).Amount;

    int BackendRating => game.Backend.Account.Statistics[Ratings.Overall];

    public void Dispose() => game.Dispose();

    [Theory, MemberData(nameof(Cases))]
    public void Whatever_befalls_a_change_it_settles_exactly_once(Road road, Fault fault, bool restarts)
    {
        Arrange(road);
        game.Boot();
        Spoil(CallOf(road), fault);
        var bought = Take(road);
        if (IsPayment(road) && fault != Fault.Refused)
        {
            game.RunUntil(() => game.TextsOf(null).Any(text => text.StartsWith(NotYet, StringComparison.Ordinal)), 12);

            // A reset that may have been paid for is not offered for sale again.
            if (road != Road.TokenPurchase)
                game.Tap("ResetOffer/Reset");
        }

        game.Run(BackendApiSeconds);
        Assert.False(Core.isGlobalLoading, "The overlay is still up.");

        if (restarts)
            game.Quit();
        game.Backend.Restore(CallOf(road));
        if (restarts)
            game.Boot();
        game.Run(IncreaseAndSubtractCurrencySystem.ResendSeconds + 2);

        var refused = fault == Fault.Refused;
        var delivered = Settled(road, bought);
        Assert.Equal(IsPayment(road) && refused ? 0 : 1, delivered);
        Assert.Equal(Start + (IsPayment(road) && refused ? 0 : Meant(road)), Due);
    }

    [Theory, MemberData(nameof(Strangers))]
    public void Only_a_refusal_of_the_backend_itself_refuses_a_change(Road road, Stranger answer)
    {
        game.ExpectsSkipped = true;
        Arrange(road);
        game.Boot();
        var logins = game.Backend.Count(BackendCall.LoginWithAndroidDeviceID);
        if (answer == Stranger.RefusedSession)
            game.Backend.Fail(CallOf(road), PlayFabErrorCode.NotAuthenticated, times: 1);
        else
            game.Backend.AnswerAfterApplying(CallOf(road), PageOf(answer), times: 1);
        var bought = Take(road);
        game.Run(BackendApiSeconds + IncreaseAndSubtractCurrencySystem.ResendSeconds);

        Assert.Equal(1, Settled(road, bought));
        Assert.Equal(Start + Meant(road), Due);
        Assert.Equal(answer == Stranger.RefusedSession ? 1 : 0, game.Backend.Count(BackendCall.LoginWithAndroidDeviceID) - logins);
    }

    [Theory]
    [InlineData(Road.TokenPurchase, true, "The server refused your token purchase (1). No coins were taken.")]
    [InlineData(Road.TokenPurchase, false, "The server refused your token purchase (1). No coins were taken.")]
    [InlineData(Road.ResetPayment, false, "The server refused the payment for your rating reset. No coins were taken.")]
    public void A_payment_refused_after_it_went_unanswered_tells_the_player_and_takes_nothing(
        Road road, bool onPanel, string told)
    {
        game.Boot();
        game.Backend.Drop(BackendCall.SubtractUserVirtualCurrency);
        var bought = Take(road);
        game.RunUntil(() => game.TextsOf(null).Any(text => text.StartsWith(NotYet, StringComparison.Ordinal)), 12);
        if (road == Road.TokenPurchase && !onPanel)
            game.Tap("ModifiersPanel/Close");

        game.Backend.Fail(BackendCall.SubtractUserVirtualCurrency, PlayFabErrorCode.InsufficientFunds);
        game.Run(IncreaseAndSubtractCurrencySystem.ResendSeconds + 1);

        Assert.True(onPanel ? game.Shows(told, below: "ModifiersPanel") : game.Shows(told), "The player was not told.");
        Assert.Equal(0, Settled(road, bought));
        Assert.Equal(Start, Due);
    }

    /// <summary>
    /// The backend gives a change's refusal again once its receipt is forgotten, as to a folder put back from a copy. That
    /// first answer settled it: what it made owed, or refunded, was paid then.
    /// </summary>
    [Theory, MemberData(nameof(Roads))]
    public void A_refusal_given_again_from_the_first_answer_settles_the_change_and_owes_and_refunds_nothing(Road road)
    {
        Arrange(road);
        game.Boot();
        game.Backend.Answer(CallOf(road), BackendAnswer.Failure(new(
            PlayFabErrorCode.InvalidRequest,
            "The test refused this call before.",
            new() { [BackendEnvelope.IdempotencyHeader] = PlayFabError.RefusedBefore })));
        var bought = Take(road);
        game.Run(IncreaseAndSubtractCurrencySystem.ResendSeconds);

        Assert.Equal(IsPayment(road) ? 0 : 1, Settled(road, bought));
        Assert.Equal(Start + (road == Road.ResetUpdate ? Meant(road) : 0), Due);
    }

    [Theory, MemberData(nameof(Claims))]
    public void A_change_that_cannot_be_written_first_is_not_made_and_the_player_is_told(Road road)
    {
        const string Unsaved = "The disk is full or cannot be written, so nothing was changed. Free some space and try again.";
        Arrange(road);
        game.Boot();
        var told = new PopUps();
        game.DiskIsFull = true;
        var bought = Take(road);
        game.RunUntil(() => game.Shows(Unsaved), 3);
        Settled(road, bought);

        // The reason is all that the player reads, and the buyer has stopped waiting.
        Assert.Equal([Unsaved], told.Raised);
        Assert.False(Core.isGlobalLoading, "The overlay is still up.");
        Assert.Equal((Start, bought), (Due, Core.ownedDoubleRateTokens.Value));

        // Room comes back before the game is closed, so that whatever it still holds reaches the disk, such as a claim.
        game.DiskIsFull = false;
        game.Quit().Boot();
        bought = Take(road);
        game.Run(IncreaseAndSubtractCurrencySystem.ResendSeconds);

        Assert.Equal(1, Settled(road, bought));
        Assert.Equal(Start + Meant(road), Due);
    }

    /// <summary>What the game gives or takes by itself, which nobody can ask for again.</summary>
    public enum Own { Winnings, Fee, Refund }

    public static IEnumerable<object[]> OwnChanges =>
        from change in Enum.GetValues<Own>()
        from answered in new[] { true, false }
        select new object[] { change, answered };

    [Theory, MemberData(nameof(OwnChanges))]
    public void What_the_game_gives_or_takes_on_a_full_disk_is_kept_sent_and_made_exactly_once(Own change, bool answered)
    {
        const string Kept = "The disk is full, so your coins are kept only while the game runs. Free some space to save them.";
        Arrange(Road.Fee);
        game.Boot();
        var call = change == Own.Fee ? BackendCall.SubtractUserVirtualCurrency : BackendCall.AddUserVirtualCurrency;
        var meant = Make(change);
        if (!answered)
            game.Backend.Drop(call);
        game.DiskIsFull = true;
        if (change == Own.Refund)
            game.Backend.Fail(BackendCall.UpdatePlayerStatistics);
        game.RunUntil(() => game.Shows(Kept), 5);
        Assert.Equal(answered ? Start + meant : Start + meant - Amount(change), game.Backend.Coins);
        game.Run(BackendApiSeconds);

        // Room comes back while the game runs, and the change is written; the game is closed and started again.
        game.DiskIsFull = false;
        game.Run(IncreaseAndSubtractCurrencySystem.RewriteSeconds);
        game.Quit();
        game.Backend.Restore(call);
        game.Boot().Run(IncreaseAndSubtractCurrencySystem.ResendSeconds);

        Assert.Equal(1, Settled(Road.Fee, 0));
        Assert.Equal(Start + meant, Due);
    }

    /// <summary>
    /// The game's own server keeps its store on the same disk, so that a table's fee held in memory waits for room there too.
    /// The counter shows it all the while, and stays as it is when the backend takes it.
    /// </summary>
    [Fact]
    public void A_fee_held_in_memory_on_a_full_disk_shows_on_the_counter_before_the_backend_takes_it()
    {
        const string Kept = "The disk is full, so your coins are kept only while the game runs. Free some space to save them.";
        var paid = (Start + Meant(Road.Fee)).ToInvariant();
        Arrange(Road.Fee);
        game.Boot();
        game.DiskIsFull = true;
        game.Backend.StoreRefusesWrites = true;
        game.StartMatch(GameHarness.UnratedTable);
        game.RunUntil(() => game.Shows(Kept), 5);
        game.Lose();
        game.Run(BackendApiSeconds);
        Assert.True(game.Shows(paid, below: "CoinCounter"), "The counter does not show the fee.");

        game.DiskIsFull = false;
        game.Backend.StoreRefusesWrites = false;
        for (var second = 0; second <= IncreaseAndSubtractCurrencySystem.ResendSeconds; second++)
        {
            game.Run(1);
            Assert.True(game.Shows(paid, below: "CoinCounter"), $"The counter moved {second} s after the disk had room.");
        }

        Assert.Equal(1, Settled(Road.Fee, 0));
        Assert.Equal(Start + Meant(Road.Fee), Due);
    }

    /// <summary>
    /// What a refusal left owed is on the disk when it fills; the game's own fee is then applied on the backend, and the game
    /// closed before the disk has room again. The owed amount reaches the backend once, with the change that the disk took.
    /// </summary>
    [Theory]
    [InlineData(300)]
    [InlineData(-100)]
    public void An_owed_balance_is_paid_once_when_a_change_that_the_disk_did_not_take_is_applied(int refused)
    {
        Arrange(Road.Fee);
        game.Boot();
        game.Backend.Fail(refused > 0 ? BackendCall.AddUserVirtualCurrency : BackendCall.SubtractUserVirtualCurrency, times: 1);
        if (refused > 0)
            Rewards.Give(CurrencyType.Coin, refused);
        else
            Take(Road.Fee);
        game.Run(1);
        Assert.Equal((Start, refused), (game.Backend.Coins, new OwedBalance(CurrencyCodes.Coin).Amount));

        game.DiskIsFull = true;
        Take(Road.Fee);
        game.Run(BackendApiSeconds);
        game.Quit();
        game.DiskIsFull = false;
        game.Boot();
        Rewards.Give(CurrencyType.Coin, 1);
        game.Run(1);

        Assert.Equal(1, Settled(Road.Grant, 0));
        var owed = new OwedBalance(CurrencyCodes.Coin).Amount;
        Assert.Equal((Start + refused + Meant(Road.Fee) + 1, 0), (game.Backend.Coins, owed));
    }

    /// <summary>The backend applies the change, and the disk fills before its answer comes; the game is closed so.</summary>
    [Theory, MemberData(nameof(Roads))]
    public void A_change_answered_while_the_disk_is_full_settles_exactly_once_after_a_restart(Road road)
    {
        Arrange(road);
        game.Boot();
        game.Backend.HoldAnswer(CallOf(road));
        var bought = Take(road);
        game.RunUntil(() => game.Backend.Count(CallOf(road)) == 1, 12);
        game.DiskIsFull = true;
        game.Backend.Restore(CallOf(road));
        game.Run(2);

        game.Quit();
        game.DiskIsFull = false;
        game.Boot().Run(IncreaseAndSubtractCurrencySystem.ResendSeconds);

        Assert.Equal(1, Settled(road, bought));
        Assert.Equal(Start + Meant(road), Due);
    }

    [Theory, MemberData(nameof(Roads))]
    public void A_game_closed_in_any_frame_between_a_change_and_its_answer_settles_it_exactly_once(Road road)
    {
        // The room's update that asks for the fee is read in the next frame, which also sends the fee.
        var finished = false;
        for (var frames = road == Road.Fee ? 1 : 0; !finished; frames++)
        {
            Arrange(road);
            game.Boot();
            var bought = Take(road);
            game.Frame(frames);
            finished = PendingChanges.All.Count == 0 && !Core.isGlobalLoading;

            game.Quit().Boot().Run(1);
            var delivered = Settled(road, bought);
            Assert.Equal((frames, Start + (delivered * Meant(road))), (frames, Due));
            Assert.InRange(delivered, 0, 1);
            game.Quit();
            game.Backend.Coins = Start;
            game.Backend.SetStatistic(Ratings.Overall, Rating);
        }
    }

    [Fact]
    public void Each_key_tells_the_backend_that_it_may_forget_the_changes_before_the_oldest_one_still_pending()
    {
        game.Boot().Backend.Drop(BackendCall.AddUserVirtualCurrency);
        Rewards.Give(CurrencyType.Coin, 1);
        game.Run(BackendApiSeconds);
        game.Backend.Restore(BackendCall.AddUserVirtualCurrency);
        Rewards.Give(CurrencyType.Coin, 2);
        game.Run(IncreaseAndSubtractCurrencySystem.ResendSeconds);
        Rewards.Give(CurrencyType.Coin, 3);
        game.Run(1);

        var keys = game.Backend.Keys(BackendCall.AddUserVirtualCurrency).ConvertAll(text =>
            ChangeKey.TryParse(text, out var key) ? (key.Sequence, key.SettledBelow) : default);
        var first = keys[0].Sequence;
        Assert.Equal([(first, first), (first + 1, first), (first + 2, first + 2)], keys);
        Assert.Equal(Start + 6, game.Backend.Coins);
    }

    /// <summary>Every pop-up raised, in English, even one that another takes the place of in the same frame.</summary>
    sealed class PopUps : IAnyShowGlobalPopUpListener
    {
        public PopUps() => Core.CreateEntity().AddAnyShowGlobalPopUpListener(this);

        public List<string> Raised { get; } = [];

        public void OnAnyShowGlobalPopUp(
            CoreEntity entity, string farsiMessage, string englishMessage, string turkishMessage, float duration, SKColorF textColor) =>
            Raised.Add(englishMessage);
    }

    static BackendCall CallOf(Road road) => road switch
    {
        Road.Fee or Road.TokenPurchase or Road.ResetPayment => BackendCall.SubtractUserVirtualCurrency,
        Road.ResetUpdate => BackendCall.UpdatePlayerStatistics,
        _ => BackendCall.AddUserVirtualCurrency,
    };

    static bool IsPayment(Road road) => road is Road.TokenPurchase or Road.ResetPayment or Road.ResetUpdate;

    static int Meant(Road road) => road switch
    {
        Road.Fee => -100,
        Road.TokenPurchase => -500,
        Road.ResetPayment or Road.ResetUpdate => -1000,
        Road.AchievementReward => 200,
        _ => 100,
    };

    /// <summary>Waits past the time after which a call counts as unanswered.</summary>
    static float BackendApiSeconds => Client.Backend.Api.BackendApi.TimeoutSeconds + 2;

    void Arrange(Road road)
    {
        game.Preferences.SetInt(RatedTableConfirmationKey, 1);
        game.Preferences.SetInt(CourtyardKey, 1);
        if (road == Road.DailyReward)
            game.Preferences.DeleteKey(PrefsKeys.RecivedDailyRewardTimeKey());
        if (road == Road.RateUsReward)
        {
            game.Backend.TitleData[RateUsData.TitleKey] = "Allowed:True-CoinReward:100-TokenReward:2-ShowAfterHowManyGames:0";
            game.Preferences.DeleteKey(StarsKey);
        }
    }

    const string RatedTableConfirmationKey = "RatedTableRulesConfirmed";

    const string StarsKey = "Rate";

    /// <summary>Chooses the table whose fee is 100.</summary>
    const string CourtyardKey = "CurrentTable";

    static BackendAnswer PageOf(Stranger answer) => answer switch
    {
        Stranger.ErrorPage => new(500, "<html><body><h1>500 Internal Server Error</h1></body></html>"),
        Stranger.SignInPage => new(401, "<html><body>Sign in to use this network</body></html>"),
        _ => new(200, """{"VirtualCurrency":"IC","Bal"""),
    };

    void Spoil(BackendCall call, Fault fault)
    {
        switch (fault)
        {
            case Fault.Refused:
                game.Backend.Fail(call);
                break;
            case Fault.NeverAnswered:
                game.Backend.Drop(call);
                break;
            default:
                game.Backend.LoseAnswer(call, int.MaxValue);
                break;
        }
    }

    static int Amount(Own change) => change switch
    {
        Own.Winnings => 400,
        Own.Fee => -100,
        _ => 1000,
    };

    /// <summary>Leads up to the change, with room on the disk for what comes before it.</summary>
    /// <returns>What it is meant to change, with what came before it.</returns>
    int Make(Own change)
    {
        switch (change)
        {
            case Own.Winnings:
                game.Tap("Play");
                game.RunUntil(() => Game.gameState.State == GameState.NormalGame);
                game.Run(1);
                Game.CreateEntity().AddOnQvRoomPropertiesUpdate(new() { ["Reward"] = Game.selfEntity!.id.id.ToInvariant() });
                return Meant(Road.Fee) + Amount(change);
            case Own.Fee:
                Game.CreateEntity().AddOnQvRoomPropertiesUpdate(new() { ["Pay"] = "" });
                return Amount(change);
            default:
                // The reset is paid for, and its statistics are refused while the disk is full, which refunds the payment.
                game.Backend.Drop(BackendCall.UpdatePlayerStatistics);
                Take(Road.ResetPayment);
                game.RunUntil(() => game.Backend.Attempts(BackendCall.UpdatePlayerStatistics) > 0, 5);
                return 0;
        }
    }

    /// <returns>The double-rate tokens owned before.</returns>
    int Take(Road road)
    {
        var tokens = Core.ownedDoubleRateTokens.Value;
        switch (road)
        {
            case Road.Grant:
                Rewards.Give(CurrencyType.Coin, 100);
                break;
            case Road.Fee:
                Game.CreateEntity().AddOnQvRoomPropertiesUpdate(new() { ["Pay"] = "" });
                break;
            case Road.TokenPurchase:
                game.OpenModifiers();
                game.Tap("DoubleRate/Increase");
                game.Tap("DoubleRate/Purchase");
                break;
            case Road.ResetPayment or Road.ResetUpdate:
                game.Tap("ProfileChip");
                game.Tap("ResetOffer/Reset");
                break;
            case Road.DailyReward:
                game.RunUntil(() => game.IsShown("DailyReward"));
                game.Tap("DailyReward/Claim");
                game.RunUntil(() => game.IsShown("Ad/Done"), 10);
                game.Tap("Ad/Done");
                break;
            case Road.FreeShopReward:
                game.Tap("ShopTab");
                game.Tap("Free1/Claim");
                game.RunUntil(() => game.IsShown("Ad/Done"), 10);
                game.Tap("Ad/Done");
                break;
            case Road.AchievementReward:
                Core.RequestAchievement(Achievement.Regular);
                break;
            case Road.RateUsReward:
                Core.isEligibleForRatePanel = true;
                Game.ReplaceGameState(GameState.OnMenu);
                game.Tap("Star5");
                game.Tap("RatePanel/Submit");
                break;
        }

        return tokens;
    }

    /// <returns>How often what the change was for has been delivered: tokens, a reset, or a claim.</returns>
    int Settled(Road road, int tokensBefore)
    {
        game.Run(1);
        Assert.Equal(game.Backend.Coins, Core.coin.amount);
        Assert.True(game.Shows(game.Backend.Coins.ToInvariant(), below: "CoinCounter"), "The counter is not the backend's.");
        Assert.Empty(PendingChanges.All);
        return road switch
        {
            Road.TokenPurchase => Core.ownedDoubleRateTokens.Value - tokensBefore,
            Road.ResetPayment or Road.ResetUpdate => Reset(),
            Road.DailyReward => Prefs.GetInt(PrefsKeys.lastClaimedRewardDayKey()),
            Road.FreeShopReward => Prefs.HasKey("FreeShopElementAcquireTime-Coin-1") ? 1 : 0,
            Road.AchievementReward => Achievement.IsStored(Achievement.Regular) ? 1 : 0,
            Road.RateUsReward => RateUs(),
            _ => 1,
        };

        // The tokens of the reward go with its coins.
        int RateUs()
        {
            var rewarded = Core.alreadyRated.NumberOfStars == 5 ? 1 : 0;
            Assert.Equal(2 * rewarded, Core.ownedDoubleRateTokens.Value - tokensBefore);
            return rewarded;
        }

        int Reset()
        {
            Assert.Equal(BackendRating, Core.myRating.rating);
            Assert.Contains(BackendRating, new[] { 0, Rating });
            return BackendRating == 0 ? 1 : 0;
        }
    }
}
