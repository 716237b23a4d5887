/*
 * Checks over HTTP that coins, items and profile changes are applied once, through repeats,
 * restarts and the passing of time. Tests start from a new player's 500 coins and compare the
 * answers with what the operator reads from the account. Keys shaped series.number.mark number a
 * change within its series and say that the numbers below the mark are settled. Advancing the
 * clock by 11 minutes outlasts the time a settled receipt is kept, and 400 days show that
 * unsettled ones stay. Some tests stop the server and set its database back to an earlier version
 * before starting it again.
 */
using System.Text.Json.Nodes;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend;
using Plindo.Server.Backend.Calls;
using Plindo.Server.Backend.Storage;
using static Plindo.Protocol.Backend.PlayFabErrorCode;

namespace Plindo.Server.Tests.Backend;

public sealed class EconomyTests : BackendTest
{
    static readonly PurchaseItemRequest Token = new("201", 500, "Store", "IC");

    [Fact]
    public async Task A_balance_never_goes_below_zero_or_wraps_round()
    {
        // With 500 coins to begin with, 501 is the smallest payment that cannot be met, and adding
        // int.MaxValue - 499 would end one above the largest int. The refusals must leave the
        // balance alone, or the exact sums below would not come out.
        var player = await NewPlayerAsync();
        await player.IsRefused(InsufficientFunds, Subtract(501));
        await player.IsRefused(InvalidRequest, Subtract(-1));
        await player.IsRefused(InvalidRequest, Add(-1));
        await player.IsRefused(LimitExceeded, Add(int.MaxValue - 499));
        await player.IsRefused(InvalidRequest, new AddUserVirtualCurrencyRequest("XX", 1));

        // 500 + (int.MaxValue - 500) lands exactly on the limit, which is still allowed, as is
        // spending down to exactly zero and then subtracting zero.
        Assert.Equal(new("IC", int.MaxValue), await player.Get<VirtualCurrencyResult>(Add(int.MaxValue - 500)));
        Assert.Equal(new("IC", 0), await player.Get<VirtualCurrencyResult>(Subtract(int.MaxValue)));
        Assert.Equal(new("IC", 0), await player.Get<VirtualCurrencyResult>(Subtract(0)));
    }

    [Fact]
    public async Task An_item_is_bought_at_its_price_and_consumed_once_by_its_owner()
    {
        var (player, thief) = (await NewPlayerAsync(), await NewPlayerAsync());
        var catalog = (await player.Get<GetCatalogItemsResult>(new GetCatalogItemsRequest("Store"))).Catalog;
        var store = (await player.Get<GetStoreItemsResult>(new GetStoreItemsRequest("Store", "Tokens"))).Store;
        // Compares the prices item by item in order, so the store must list the same items as the
        // catalog at the same prices.
        Assert.Equal(catalog.Select(item => item.VirtualCurrencyPrices), store.Select(item => item.VirtualCurrencyPrices));

        await player.IsRefused(StoreNotFound, new GetStoreItemsRequest("Store", "Hats"));
        await player.IsRefused(CatalogNotFound, Token with { CatalogVersion = "Old" });
        await player.IsRefused(ItemNotFound, Token with { ItemId = "999" });
        await player.IsRefused(WrongPrice, Token with { Price = 1 });
        await player.IsRefused(WrongPrice, Token with { VirtualCurrency = "IG", Price = 0 });
        // Offers the item's true price, taken from the second catalog entry, since a wrong one
        // would be refused as WrongPrice before the lack of coins could show.
        await player.IsRefused(InsufficientFunds, Token with { ItemId = "202", Price = catalog[1].VirtualCurrencyPrices["IC"] });

        // The token costs 500, the whole opening balance, which is why the inventory check below
        // expects 0 coins.
        var item = Assert.Single((await player.Get<PurchaseItemResult>(Token)).Items);
        var consume = new ConsumeItemRequest(item.ItemInstanceId, item.ItemId);
        // Both refusals must leave the item in place: another player holding the right instance
        // id, and the owner naming the wrong item id for it. The inventory read afterwards proves
        // it.
        await thief.IsRefused(ItemNotFound, consume);
        await player.IsRefused(ItemNotFound, consume with { ItemId = "203" });
        var inventory = await player.Get<GetUserInventoryResult>(new GetUserInventoryRequest());
        Assert.Equal((item, 0, 500), (Assert.Single(inventory.Inventory), inventory.VirtualCurrency["IC"], CoinsOf(thief)));

        await player.Do(consume);
        await player.IsRefused(ItemNotFound, consume);
    }

    [Fact]
    public async Task Fifty_concurrent_purchases_with_funds_for_one_buy_exactly_one()
    {
        var player = await NewPlayerAsync();

        // The keys differ, so that these count as fifty purchases and not as one sent fifty times.
        // The 500 coins pay for one, and the other 49 must fail alike.
        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(n => player.Send(Token, $"key {n}")));

        Assert.Single(answers, answer => answer.IsSuccess);
        Assert.Equal(49, answers.Count(answer => answer.Json.Contains("\"ErrorCode\":1059", StringComparison.Ordinal)));
        Assert.Equal((0, 1), (CoinsOf(player), Operator.Read(player.Id).Inventory.Count));
    }

    [Fact]
    public async Task A_call_sent_again_is_applied_once_even_after_a_restart()
    {
        var (player, other) = (await NewPlayerAsync(), await NewPlayerAsync());
        // Ten copies under one key race each other. They must yield a single distinct answer and
        // one payment, 500 + 50 = 550, and the restart shows that the answer is read from the
        // store and not from memory.
        var answers = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => player.Send(Add(50), "pay")));
        await RestartAsync();

        Assert.Equal(Assert.Single(answers.Distinct()), await player.Send(Add(50), "pay"));
        // The same key with a different body is an error, not a repeat, and adds nothing.
        await player.IsRefused(InvalidRequest, Add(51), "pay");
        Assert.Equal(550, CoinsOf(player));

        // Keys belong to an account: nobody can block another's call or read its answer.
        Assert.Equal(new("IC", 507), await other.Get<VirtualCurrencyResult>(Add(7), "pay"));
    }

    [Fact]
    public async Task A_late_copy_of_a_refused_call_stays_refused()
    {
        var player = await NewPlayerAsync();
        // The payment of 600 fails against 500 coins. After the grant the player has exactly 600,
        // so a copy judged afresh would go through; the refusal has to come from the receipt.
        await player.IsRefused(InsufficientFunds, Subtract(600), "fee");
        await player.Do(Add(100));

        await player.IsRefused(InsufficientFunds, Subtract(600), "fee");
    }

    [Fact]
    public async Task A_change_that_the_game_keeps_is_applied_once_however_late_and_forgotten_once_it_is_settled()
    {
        var player = await NewPlayerAsync();
        // The key's second part is the change's own number and its third the mark, so "3.2" is
        // change 3 with change 1 settled and change 2 still open.
        Task Change(int coins, string key) => player.Get<VirtualCurrencyResult>(Add(coins), $"00c0ffee00c0ffee.{key}");
        await Change(10, "1.1");
        await Change(20, "2.2");
        Time.Advance(TimeSpan.FromDays(400));
        await RestartAsync();

        // The second is still pending in the game when it makes the third.
        await Change(30, "3.2");
        // Change 2 is at the mark, not below it, so its receipt still answers after 400 days: 500
        // + 10 + 20 + 30 = 560, without a second 20.
        await Change(20, "2.2");
        Assert.Equal(560, CoinsOf(player));

        // Settled, it is kept while a copy sent before its answer may still come, and then forgotten; sent again, as from a
        // folder put back from a copy, it is answered as settled, with the balance as it stands.
        await Change(40, "4.4");
        await Change(20, "2.2");
        Assert.Equal(600, CoinsOf(player));
        Time.Advance(TimeSpan.FromMinutes(11));
        // Raises the mark to 5 once the waiting time is over, and brings the balance to 600 + 50 =
        // 650. Change 2 sent again then gets that 650 and not the balance it was first answered
        // with.
        await Change(50, "5.5");
        Assert.Equal(new("IC", 650), await player.Get<VirtualCurrencyResult>(Add(20), "00c0ffee00c0ffee.2.2"));
        Assert.Equal(650, CoinsOf(player));
    }

    [Fact]
    public async Task A_change_below_what_its_series_said_is_settled_is_answered_as_settled_and_applies_nothing()
    {
        const string Series = "00c0ffee00c0ffee";
        var player = await NewPlayerAsync();
        Task Change(object request, string key) => player.Get<VirtualCurrencyResult>(request, $"{Series}.{key}");
        // The balance runs 500 + 100 - 50 + 1 = 551, then 552 after change 7 and 553 after change
        // 8. Numbers 3, 4 and 5 are left unused, so that the cases below can try a number the
        // store has not seen.
        await Change(Add(100), "1.1");
        await Change(Subtract(50), "2.2");
        await Change(Add(1), "6.3");
        Time.Advance(TimeSpan.FromMinutes(11));
        await Change(Add(1), "7.7");

        // A store from before the mark takes it, and keeps what its changes say from then on.
        await Server.DisposeAsync();
        // The server must be stopped before its database is opened here. Dropping the tables and
        // lowering user_version together make the next start treat the store as an earlier one and
        // build them again.
        using (var database = new Database(Path.Combine(Data.FullName, BackendCore.DatabaseName)))
            database.Transact(() => database.Execute("DROP TABLE settled_marks; DROP TABLE refusals; PRAGMA user_version = 5"));
        await InitializeAsync();
        // Carries the mark 8 into the rebuilt table. Without this change the store would have no
        // mark to judge the smaller numbers by.
        await Change(Add(1), "8.8");
        Assert.Equal(553, CoinsOf(player));

        // Below the mark and forgotten: settled. At or above it, or in another series: applied, once.
        (string Key, object Request, int Balance)[] cases =
        [
            ($"{Series}.1.1", Add(100), 553), ($"{Series}.2.2", Subtract(50), 553), ($"{Series}.5.3", Add(10), 553),
            ($"{Series}.6.3", Add(1), 553), ($"{Series}.9.8", Add(10), 563), ($"{Series}.9.8", Add(10), 563),
            ("00c0ffee00c0ffef.1.1", Add(10), 573),
        ];
        // The order matters, because the balances build on each other: change 9 adds 10 once and
        // its repeat adds nothing, then the other series, with no mark of its own, adds 10 more.
        foreach (var (key, request, balance) in cases)
            Assert.Equal((key, balance), (key, (await player.Get<VirtualCurrencyResult>(request, key)).Balance));

        Assert.Equal(573, CoinsOf(player));
        // A change that returns no balance is answered as a success too, so that nothing was
        // applied shows only in the missing statistic.
        await player.Get<EmptyResult>(new UpdatePlayerStatisticsRequest([new("Rating", 5)]), $"{Series}.3.3");
        Assert.False(Operator.Read(player.Id).Statistics.ContainsKey("Rating"));
    }

    [Fact]
    public async Task A_refused_change_sent_again_after_its_receipt_is_forgotten_stays_refused()
    {
        const string Series = "00c0ffee00c0ffee";
        var player = await NewPlayerAsync();
        var payment = Subtract(10_000_000);
        var first = await player.Send(payment, $"{Series}.1.1");
        await player.Get<VirtualCurrencyResult>(Add(10), $"{Series}.2.2");

        // A store from before refusals outlived their receipts keeps those whose receipts it still holds.
        await Server.DisposeAsync();
        // Removes the refusals but leaves the receipts, from which the next start has to recover
        // the refused payment. This must come before the clock moves on and the receipt of change
        // 1 is forgotten.
        using (var database = new Database(Path.Combine(Data.FullName, BackendCore.DatabaseName)))
            database.Transact(() => database.Execute("DROP TABLE refusals; PRAGMA user_version = 6"));
        await InitializeAsync();
        Time.Advance(TimeSpan.FromMinutes(11));
        await player.Get<VirtualCurrencyResult>(Add(10), $"{Series}.3.3");
        await RestartAsync();

        // As from a folder put back from a copy taken while the payment was pending: refused as it was first answered, and
        // saying so, while the grant beside it, whose receipt is gone too, is answered as settled.
        var again = await player.Send(payment, $"{Series}.1.1");
        var (was, kept) = (BackendJson.Read<PlayFabError>(first.Json), BackendJson.Read<PlayFabError>(again.Json));
        // Compares field by field, because the two answers differ in IsRefusedBefore and so cannot
        // be equal as text.
        Assert.Equal((first.Status, was.Error, was.ErrorMessage), (again.Status, kept.Error, kept.ErrorMessage));
        Assert.Equal((false, true), (was.IsRefusedBefore, kept.IsRefusedBefore));
        // The remembered refusal belongs to the request as well as the key: a smaller payment
        // under the same key is a misuse of it.
        await player.IsRefused(InvalidRequest, Subtract(1), $"{Series}.1.1");
        Assert.Equal(new("IC", 520), await player.Get<VirtualCurrencyResult>(Add(10), $"{Series}.2.2"));
        Assert.Equal(520, CoinsOf(player));
    }

    [Fact]
    public async Task A_call_with_no_settled_answer_sent_again_below_the_settled_mark_is_refused_and_applies_nothing()
    {
        const string Series = "00c0ffee00c0ffee";
        var player = await NewPlayerAsync();
        // Shifts the index by two, as number 1 is taken by the grant: the purchase at index 0 is
        // change 2, and the last call, at index 4, is change 6.
        string Key(int call) => $"{Series}.{call + 2}.{call + 2}";
        await player.Get<VirtualCurrencyResult>(Add(1000), $"{Series}.1.1");
        var item = Assert.Single((await player.Get<PurchaseItemResult>(Token, Key(0))).Items);
        object[] calls =
        [
            Token, new ConsumeItemRequest(item.ItemInstanceId, item.ItemId), new UpdateUserTitleDisplayNameRequest("Nilou"),
            new UpdateAvatarUrlRequest("7"), new UpdateUserDataRequest(new() { ["Note"] = "first" }),
        ];
        // Starts at 1 because the purchase at index 0 has been sent already, to get the item that
        // the second call consumes.
        for (var call = 1; call < calls.Length; call++)
            Assert.True((await player.Send(calls[call], Key(call))).IsSuccess);

        // The player changes each again, and the series says, after the time a late copy may take, that all is settled.
        await player.Send(new UpdateUserTitleDisplayNameRequest("Sara"));
        await player.Send(new UpdateAvatarUrlRequest("8"));
        await player.Send(new UpdateUserDataRequest(new() { ["Note"] = "second" }));
        Time.Advance(TimeSpan.FromMinutes(11));
        // The mark 9 lies above changes 2 to 6, so their receipts count as settled.
        await player.Get<VirtualCurrencyResult>(Add(1), $"{Series}.9.9");

        // Unlike a change of coins, these cannot be answered with a current balance, so the
        // error's details say under the key header that the call was settled and forgotten.
        foreach (var (call, request) in calls.Index())
        {
            var error = BackendJson.Read<PlayFabError>((await player.Send(request, Key(call))).Json);
            Assert.Equal(
                (request, InvalidRequest, Receipts.SettledAndForgotten),
                (request, error.Error, error.ErrorDetails?.GetValueOrDefault(BackendEnvelope.IdempotencyHeader)));
        }

        var account = Operator.Read(player.Id);
        // 500 + 1000 - 500 + 1 = 1001 coins and no item, since the one bought was consumed. A
        // purchase applied again would leave 501 coins and one item, and a late profile change
        // would bring back "Nilou", "7" or "first".
        Assert.Equal(
            (1001, 0, "Sara", "8", "second"),
            (CoinsOf(player), account.Inventory.Count, account.Profile.DisplayName, account.Profile.AvatarUrl, account.UserData["Note"]));
    }

    [Fact]
    public async Task A_login_tells_the_highest_number_of_its_series_that_a_change_was_answered_under()
    {
        const string Series = "00c0ffee00c0ffee";
        var (device, other) = (NewDevice(), NewDevice());
        var login = await LoginAsync(device);
        var player = Stranger(login.SessionTicket) with { Id = login.PlayFabId };
        // Number 3 comes after 5, so that the highest number and the latest one differ along the
        // way.
        foreach (var key in new[] { "5.1", "3.1", "6.6" })
            await player.Get<VirtualCurrencyResult>(Add(1), $"{Series}.{key}");
        // A refusal is an answer as well, so its number 7 is the one the login must tell.
        await player.IsRefused(InsufficientFunds, Subtract(1000), $"{Series}.7.7");
        Time.Advance(TimeSpan.FromDays(400));
        await RestartAsync();

        (string Device, string? Series, long Highest)[] cases =
        [
            (device, Series, 7), (device, "00c0ffee00c0ffef", 0), (device, null, 0), (device, "../../etc", 0), (other, Series, 0),
        ];
        // An unknown, missing or malformed series, or one used by another account, gives 0 and
        // does not make the login fail.
        foreach (var (asking, series, highest) in cases)
        {
            var answer = await Stranger().Get<LoginResult>(new LoginWithAndroidDeviceIDRequest(
                asking, CreateAccount: true, ChangeSeries: series));
            Assert.Equal((series, highest), (series, answer.ChangeSequence));
        }

        // A backend from before the number was told holds none, for the game that reads its answer.
        var older = JsonNode.Parse(BackendJson.Write(login))!.AsObject();
        // Asserts that the property was there to remove, so a renamed or unwritten one cannot let
        // the next line pass for nothing.
        Assert.True(older.Remove(nameof(LoginResult.ChangeSequence)));
        Assert.Equal(0, BackendJson.Read<LoginResult>(older.ToJsonString()).ChangeSequence);
    }

    static AddUserVirtualCurrencyRequest Add(int coins) => new("IC", coins);

    static SubtractUserVirtualCurrencyRequest Subtract(int coins) => new("IC", coins);
}
