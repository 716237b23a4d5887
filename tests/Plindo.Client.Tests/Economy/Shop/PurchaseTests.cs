/*
 * Follows a purchase from the tap on a shop tile through charging, consuming the item and granting
 * its goods, while calls fail, answers vanish, the disk fills or the game restarts. The
 * constructor sets the funds and adds a bundle to the catalog before any boot. Tests open the
 * shop, spoil a chosen backend call, tap a tile, and often quit and boot again to let the next run
 * settle what was left. Coins are checked on the backend, tokens in Core, and gems and shards
 * through Due, which adds what is still owed to what has been paid.
 */
using System.Text;
using Plindo.Client.Economy;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Economy.Shop;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Economy.Shop;

public sealed class PurchaseTests : IDisposable
{
    /// <summary>
    /// Enough for one pack 202 at 2000 coins, leaving 500, but not for a second.
    /// </summary>
    const int Funds = 2500;
    const int BundlePrice = 300;
    const string Unsaved = "The disk is full or cannot be written, so nothing was changed. Free some space and try again.";

    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public PurchaseTests()
    {
        game.Backend.Coins = Funds;
        // The bundle mixes tokens with two backend currencies, gems as IG and shards as IS, so one
        // purchase needs two AddUserVirtualCurrency calls.
        game.Backend.Catalog.Add(new("301", "", "Tokens:2,Gems:7,Shards:9") { VirtualCurrencyPrices = { ["IC"] = BundlePrice } });
    }

    /// <summary>
    /// Spoil turns these into backend behaviour. With AnswerLost the backend still does the work,
    /// so a purchase is charged although the game hears nothing.
    /// </summary>
    public enum Mishap { Refused, NeverArrives, AnswerLost }

    /// <summary>
    /// Five calls, three mishaps and two restart timings make 30 cases.
    /// </summary>
    public static IEnumerable<object[]> Mishaps =>
        from call in new[]
        {
            BackendCall.PurchaseItem, BackendCall.GetUserInventory, BackendCall.ConsumeItem, BackendCall.UpdateUserData,
            BackendCall.AddUserVirtualCurrency,
        }
        from mishap in Enum.GetValues<Mishap>()
        from restartsAtOnce in new[] { false, true }
        select new object[] { call, mishap, restartsAtOnce };

    /// <summary>
    /// The returning player starts with one token, which is why expected counts below begin at 1.
    /// </summary>
    static int Tokens => Core.ownedDoubleRateTokens.Value;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_token_pack_is_bought_and_the_next_is_refused_without_funds()
    {
        // Holding the call keeps the purchase under way long enough to see its overlay text.
        game.Backend.Hold(BackendCall.PurchaseItem);
        Buy(202);
        game.Run(0.3f);
        Assert.True(game.Shows("Trying to purchase..."));

        game.Backend.Restore(BackendCall.PurchaseItem);
        game.Run(1);
        // 2500 - 2000 leaves 500 coins, and the starting token plus five makes 6.
        Assert.Equal((500, 500, 6), (game.Backend.Coins, Core.coin.amount, Tokens));
        Assert.True(game.Shows("6", "OwnedTokensView"));
        Assert.False(game.IsShown("GlobalPanel"));
        Assert.Empty(game.Backend.Account.Inventory);

        game.Tap("Product202/Purchase");
        game.Run(3);
        Assert.True(game.Shows("Insufficient Funds, Visit Shop to purchase some."));
        Assert.Equal((500, 6, false), (game.Backend.Coins, Tokens, Core.isGlobalLoading));
        // The count of 2 shows that the refused purchase reached the backend too.
        Assert.Equal(2, game.Backend.Count(BackendCall.PurchaseItem));

        game.Restart();
        Assert.Equal(6, Tokens);
    }

    [Theory, MemberData(nameof(Mishaps))]
    public void Whatever_happens_to_a_call_the_player_has_the_coins_or_the_goods(
        BackendCall call, Mishap mishap, bool restartsAtOnce)
    {
        // The shop is opened before the call is spoiled, so the boot itself runs undisturbed.
        OpenShop();
        Spoil(call, mishap);
        game.Tap("Product301/Purchase");
        // Half a second may cut the purchase off midway. Eleven seconds must be enough for the
        // game to give up waiting and lower the overlay.
        game.Run(restartsAtOnce ? 0.5f : 11);
        Assert.True(restartsAtOnce || !Core.isGlobalLoading, "The overlay is still up.");

        // The game quits before the call is restored, so the old run cannot finish the work and
        // the next one has to.
        game.Quit().Backend.Restore(call);
        game.Boot().Run(1);

        // The coins tell how many bundles were charged: 2500 - 2200 = 300, divided by 300, is 1.
        var bought = (Funds - game.Backend.Coins) / BundlePrice;
        // Only a purchase that was refused or never arrived leaves the coins alone. In every other
        // case the backend has charged, so the goods must follow.
        Assert.Equal(call == BackendCall.PurchaseItem && mishap != Mishap.AnswerLost ? 0 : 1, bought);

        Assert.Equal((1 + 2 * bought, 7 * bought, 9 * bought), (Tokens, Due("IG"), Due("IS")));
        Assert.Empty(game.Backend.Account.Inventory);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(35)]
    public void A_purchase_that_is_retried_because_its_answers_were_lost_is_paid_once(int silentSeconds)
    {
        // The answers stay lost until Restore, however often the game retries.
        game.Backend.LoseAnswer(BackendCall.PurchaseItem, int.MaxValue);
        Buy(301);
        game.Run(silentSeconds);
        game.Backend.Restore(BackendCall.PurchaseItem);
        game.Run(5);

        Assert.Equal((Funds - BundlePrice, 1 + 2, 7), (game.Backend.Coins, Tokens, Due("IG")));
    }

    [Fact]
    public void A_restart_in_any_frame_of_a_purchase_loses_nothing()
    {
        var finished = false;
        // Each pass lets the purchase run one frame longer than the last before restarting: 0
        // frames, then 1, then 2. The loop ends with the pass in which the overlay was already
        // down before the restart.
        for (var frames = 0; !finished; frames++)
        {
            game.Backend.Coins = Funds;
            OpenShop();
            // Coins are reset on each pass, but tokens, gems and shards pile up from pass to pass,
            // so their starting values are read anew.
            var (tokens, gems, shards) = (Tokens, Due("IG"), Due("IS"));
            game.Tap("Product301/Purchase");
            game.Frame(frames);
            finished = !Core.isGlobalLoading;

            game.Restart().Run(0.5f);
            Assert.Equal(
                (Funds - BundlePrice, tokens + 2, gems + 7, shards + 9), (game.Backend.Coins, Tokens, Due("IG"), Due("IS")));
            game.Quit();
        }
    }

    /// <summary>One reload follows the purchase, and one the grant once all its currencies are confirmed; none a refusal.</summary>
    [Theory, InlineData(false, 2, 2), InlineData(true, 1, 1)]
    public void A_grant_reloads_the_balances_once_it_is_whole_and_not_after_a_refusal(bool refused, int grants, int reloads)
    {
        OpenShop();
        if (refused)
            game.Backend.Fail(BackendCall.AddUserVirtualCurrency, PlayFabErrorCode.LimitExceeded, times: 1);
        // Boot makes backend calls of its own, which would spoil the counts below.
        game.Backend.ForgetCalls();
        game.Tap("Product301/Purchase");
        game.Run(2);

        var calls = (game.Backend.Count(BackendCall.AddUserVirtualCurrency), game.Backend.Count(BackendCall.GetUserInventory));
        // A whole grant takes one call for gems and one for shards. When the first is refused the
        // second is not sent, and only the reload after the purchase remains.
        Assert.Equal((grants, reloads), calls);
    }

    /// <summary>The backend has taken the item when the disk fills: the goods wait for room, and come once.</summary>
    [Theory]
    [InlineData(301, BundlePrice, 2, 7, 9, false)]
    [InlineData(301, BundlePrice, 2, 7, 9, true)]
    [InlineData(202, 2000, 5, 0, 0, false)]
    [InlineData(202, 2000, 5, 0, 0, true)]
    public void Goods_that_the_disk_refuses_once_their_item_is_consumed_arrive_once_there_is_room(
        int id, int price, int tokens, int gems, int shards, bool restarts)
    {
        OpenShop();
        // The backend consumes the item but its answer is kept back, which leaves time to fill the
        // disk before the game learns of it.
        game.Backend.HoldAnswer(BackendCall.ConsumeItem);
        game.Tap($"Product{id}/Purchase");
        game.RunUntil(() => game.Backend.Count(BackendCall.ConsumeItem) == 1, 3);
        game.DiskIsFull = true;
        game.Backend.Restore(BackendCall.ConsumeItem);
        game.RunUntil(() => game.Shows(Unsaved), 3);
        game.Run(1);
        // Nothing has been granted yet: one token is what the player started with, and the overlay
        // is down.
        Assert.Equal((1, 0, 0, false), (Tokens, Due("IG"), Due("IS"), Core.isGlobalLoading));

        // Room comes back, and the goods with the next load of the inventory: after a restart, or after another change.
        game.DiskIsFull = false;
        if (restarts)
            game.Restart();
        else
            Rewards.Give(CurrencyType.Coin, 1);
        game.Run(2);
        // One more restart would bring to light goods that are granted a second time.
        game.Restart().Run(1);

        // Without a restart, the coin from Rewards.Give is in the balance too. Bundle 301 then
        // ends at 2500 - 300 + 1 = 2201 coins.
        var coins = Funds - price + (restarts ? 0 : 1);
        Assert.Equal((coins, 1 + tokens, gems, shards), (game.Backend.Coins, Tokens, Due("IG"), Due("IS")));
        Assert.Empty(game.Backend.Account.Inventory);
        Assert.Empty(PendingChanges.All);
    }

    [Fact]
    public void A_grant_that_the_next_run_learns_was_refused_is_owed_once()
    {
        // Three runs follow. In the first the grant gets no answer, in the second it is refused,
        // and in the third the call works again.
        game.Backend.Drop(BackendCall.AddUserVirtualCurrency);
        Buy(301);
        game.Run(0.5f);
        game.Quit().Backend.Fail(BackendCall.AddUserVirtualCurrency);
        game.Boot().Run(1);
        game.Quit().Backend.Restore(BackendCall.AddUserVirtualCurrency);
        game.Boot().Run(1);

        var gems = game.Backend.Account.Balances.GetValueOrDefault("IG");
        // The refusal turns the grant into a debt of 7 and 9. Had the third run recorded it again,
        // these would be doubled.
        Assert.Equal((0, 7, 9), (gems, new OwedBalance("IG").Amount, new OwedBalance("IS").Amount));
    }

    [Fact]
    public void A_damaged_record_of_unanswered_grants_is_skipped_and_the_rest_is_settled()
    {
        game.ExpectsSkipped = true;
        // An underscore parts the entries and a bar parts the fields: currency code, amount and a
        // third field. "many" is no amount, so that entry is skipped, while the 4 shards after it
        // are still settled.
        game.Preferences.SetString(PendingChanges.PrefsKey, "IG|many|first_IS|4|second");
        game.Boot().Run(1);
        game.Restart().Run(1);

        Assert.Equal((0, 4), (Due("IG"), Due("IS")));
        // Distinct allows the same entry to be reported by more than one run.
        Assert.Equal(["The unanswered change \"IG|many|first\""], game.Logged(LogSeverity.Skipped).Distinct());
    }

    [Fact]
    public void A_refused_grant_adds_to_what_is_owed_and_a_failed_reload_lowers_the_overlay()
    {
        // Five shards are owed beforehand, so the refused nine bring the debt to 14, while gems go
        // from 0 to 7.
        game.Preferences.SetInt("Owe_IS", 5);
        game.Backend.Fail(BackendCall.AddUserVirtualCurrency, times: 1);
        Buy(301);
        game.Run(1);
        Assert.Equal((7, 14), (new OwedBalance("IG").Amount, new OwedBalance("IS").Amount));
        Assert.True(game.Shows("Problem Increasing the currencies, please restart the game!"));

        game.Tap("Product301/Purchase");
        // A purchase also reloads the inventory before its grant. Waiting for this flag makes the
        // failure hit the later reload, after the goods are on their way.
        game.RunUntil(() => ShopService.instance.isUpdatingVc);
        game.Backend.Fail(BackendCall.GetUserInventory);
        game.Run(1);
        Assert.True(game.Shows("Problem refreshing inventory, please restart the game!"));
        // The second bundle is paid to the balance while the first stays owed: 7 + 7 = 14 gems and
        // 14 + 9 = 23 shards.
        Assert.Equal((14, 23, false), (Due("IG"), Due("IS"), Core.isGlobalLoading));
    }

    [Fact]
    public void Five_failures_are_retried_in_a_run_and_a_changed_price_never()
    {
        OpenShop();
        // The price goes up after the shop has loaded, so the tile still holds the old one. A
        // single call shows that this refusal is not retried.
        game.Backend.Catalog[0].VirtualCurrencyPrices["IC"]++;
        game.Tap("Product201/Purchase");
        game.Run(3);
        Assert.True(game.Shows("Item Price has been changed, please restart the game and try again."));
        Assert.Equal(1, game.Backend.Count(BackendCall.PurchaseItem));

        // Five failures in a row are retried, and the goods arrive between 9.5 and 11 seconds
        // after the tap.
        game.Backend.Fail(BackendCall.PurchaseItem, times: 5);
        game.Tap("Product202/Purchase");
        game.Run(9.5f);
        Assert.Equal(1, Tokens);
        game.Run(1.5f);
        Assert.Equal(6, Tokens);

        // The five retries count for the whole run, so this single failure is final: the item's id
        // is kept under FailedPurchaseKey and no tokens are added.
        game.Backend.Fail(BackendCall.PurchaseItem, times: 1);
        game.Tap("Product301/Purchase");
        game.Run(3);
        Assert.True(game.Shows("Error, Please restart the game."));
        Assert.Equal(("301", 6, false), (Prefs.GetString(ShopService.FailedPurchaseKey), Tokens, Core.isGlobalLoading));
    }

    [Fact]
    public void Items_wait_for_the_catalog_are_delivered_once_and_stay_if_unreadable()
    {
        game.ExpectsSkipped = true;
        // One item is readable, one names goods that give the player nothing here, and one has an
        // amount that is no number.
        game.Backend.Catalog.AddRange([new("1001", "", "Coins:50"), new("1002", "", "Gifts:1"), new("1003", "", "Coins:many")]);
        Array.ForEach(["1001", "1003", "1002", "201"], game.Backend.GrantItem);
        // Without a catalog the items cannot be read, so the first boot must leave all four in the
        // inventory.
        game.Backend.Fail(BackendCall.GetCatalogItems, times: 1);
        game.Boot();
        Assert.Equal(4, game.Backend.Account.Inventory.Count);

        game.Restart().Run(1);
        // Item 1001 adds 50 coins and item 201 adds one token to the first. Item 1002 is consumed
        // without effect, which makes three consumed, and 1003 stays.
        Assert.Equal((Funds + 50, 2), (Core.coin.amount, Tokens));
        Assert.Equal("1003", Assert.Single(game.Backend.Account.Inventory).ItemId);
        Assert.Equal(3, game.Backend.Count(BackendCall.ConsumeItem));
        Assert.Matches(@"^1001\|2026-03-11 [\d:]{8}_1002\|[^_]+_201\|[^_]+$", Prefs.GetString("PurchaseHistory"));
    }

    [Fact]
    public void The_2731st_purchase_keeps_the_newest_history_within_a_value_and_a_refused_key_stops_no_other()
    {
        // An entry has 23 characters, so 2730 of them with separators take 2730 * 24 - 1 = 65519
        // bytes. One more makes 65543, over the limit of 65536, and dropping the oldest brings it
        // back to 65519.
        const string Entry = "201|2026-03-11 12:00:00";
        game.Preferences.SetString("PurchaseHistory", string.Join('_', Enumerable.Repeat(Entry, 2730)));

        // The operator's notes leave no room in the account for the history, and room for the rest.
        game.Backend.SetUserData("Notes", new string('n', 70_000));
        Buy(201);
        game.Run(11);

        var history = Prefs.GetString("PurchaseHistory");
        Assert.InRange(Encoding.UTF8.GetByteCount(history), 65_536 - Entry.Length, 65_536);
        // The history must still begin with a whole entry and end with the new purchase, so the
        // cut is made at the old end and between entries.
        Assert.Matches(@"^(201\|2026-03-11 12:00:00_)+201\|2026-03-11 15:30:\d\d$", history);
        Assert.NotEqual(history, string.Join('_', Enumerable.Repeat(Entry, 2731)));
        var stored = game.Backend.Account.UserData;
        Assert.StartsWith("2026-03-11 15:30:", stored["LastTimeOnline"], StringComparison.Ordinal);
        // The history did not fit into the account, yet the other keys were stored.
        Assert.Equal(("1.0.0", false), (stored["AppVersion"], stored.ContainsKey("PurchaseHistory")));

        game.Backend.RemoveUserData("Notes");
        // With the notes gone, a later save within the minute brings the whole history to the
        // account.
        game.Run(60);
        Assert.Equal(history, game.Backend.Account.UserData["PurchaseHistory"]);
        Assert.StartsWith("2026-03-11 15:31:", game.Backend.Account.UserData["LastTimeOnline"], StringComparison.Ordinal);
    }

    [Fact]
    public void An_item_that_names_nothing_lowers_the_overlay()
    {
        // The item has a price but no description, so the coin is charged and there is nothing to
        // grant.
        game.Backend.Catalog.Add(new("302") { VirtualCurrencyPrices = { ["IC"] = 1 } });
        Buy(302);
        game.Run(0.5f);

        Assert.Equal((Funds - 1, 1, false), (Core.coin.amount, Tokens, Core.isGlobalLoading));
    }

    /// <summary>
    /// Adds the paid balance and the debt, because a refused grant moves from one to the other and
    /// the player is due both. A currency without a balance counts as zero.
    /// </summary>
    int Due(string code) => game.Backend.Account.Balances.GetValueOrDefault(code) + new OwedBalance(code).Amount;

    void OpenShop() => game.Boot().Tap("ShopTab");

    /// <summary>
    /// Boots the game each time, so a second purchase in the same run has to tap its tile directly.
    /// </summary>
    void Buy(int id)
    {
        OpenShop();
        game.Tap($"Product{id}/Purchase");
    }

    /// <summary>
    /// The chosen behaviour lasts until the test calls Restore for the same call.
    /// </summary>
    void Spoil(BackendCall call, Mishap mishap)
    {
        if (mishap == Mishap.Refused)
            game.Backend.Fail(call);
        else if (mishap == Mishap.NeverArrives)
            game.Backend.Drop(call);
        else
            game.Backend.LoseAnswer(call, int.MaxValue);
    }
}
