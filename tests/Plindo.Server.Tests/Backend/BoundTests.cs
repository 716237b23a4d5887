using Plindo.Protocol.Backend;
using Plindo.Server.Backend;
using Plindo.Server.Backend.Calls;
using Plindo.Server.Backend.Storage;
using static Plindo.Protocol.Backend.PlayFabErrorCode;

namespace Plindo.Server.Tests.Backend;

/// <summary>What one account can make the store keep. The many calls go to the core, past its HTTP shell, to be quick.</summary>
public sealed class BoundTests : BackendTest
{
    const string Series = "00c0ffee00c0ffee";
    static readonly PurchaseItemRequest Token = new("201", 500, "Store", "IC");

    [Fact]
    public async Task Beyond_a_thousand_unsettled_changes_a_change_is_refused_and_leaves_no_receipt_until_some_are_settled()
    {
        var player = await NewPlayerAsync();
        for (var sequence = 1; sequence <= Receipts.MaxUnsettled; sequence++)
            Assert.True(Call(player, Add(1), $"{Series}.{sequence}.1").IsSuccess);

        var beyond = $"{Series}.{Receipts.MaxUnsettled + 1}.1";
        Assert.Equal(LimitExceeded, ErrorOf(Call(player, Add(1), beyond)));
        Assert.Equal(500 + Receipts.MaxUnsettled, CoinsOf(player));

        // Refused without a receipt, so that the same key is taken once the game has settled the earlier ones.
        Time.Advance(TimeSpan.FromMinutes(11));
        Assert.True(Call(player, Add(1), $"{Series}.{Receipts.MaxUnsettled + 2}.{Receipts.MaxUnsettled + 1}").IsSuccess);
        Assert.True(Call(player, Add(1), beyond).IsSuccess);
        Assert.Equal(502 + Receipts.MaxUnsettled, CoinsOf(player));
    }

    [Fact]
    public async Task An_account_that_makes_series_after_series_keeps_at_most_a_thousand_settled_marks()
    {
        // Each series keeps the receipt of its highest change, which no later key can settle, so its mark goes with an
        // unsettled change.
        var player = await NewPlayerAsync();
        for (var series = 1; series <= Receipts.MaxUnsettled; series++)
        {
            Assert.True(Call(player, Add(1), $"{series:x16}.1.1").IsSuccess);
            Time.Advance(TimeSpan.FromMinutes(11));
            Assert.True(Call(player, Add(1), $"{series:x16}.2.2").IsSuccess);
        }

        Assert.Equal(LimitExceeded, ErrorOf(Call(player, Add(1), $"{Receipts.MaxUnsettled + 1:x16}.1.1")));
        await Server.DisposeAsync();
        using (var database = new Database(Path.Combine(Data.FullName, BackendCore.DatabaseName)))
            Assert.Equal(Receipts.MaxUnsettled, database.Number("SELECT count(*) FROM settled_marks WHERE account = ?1", player.Id));
        await InitializeAsync();
    }

    /// <summary>
    /// The same whether the refusals came a second apart or all but the last in one second, as many as may be unsettled at
    /// once, and forgotten together.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public async Task An_account_keeps_a_thousand_refusals_past_their_receipts_the_oldest_forgotten_first(int secondsApart)
    {
        var player = await NewPlayerAsync();
        var payment = Subtract(10_000_000);

        // Numbered from 5, so that the oldest is not the first by its text: the sixth, "….10.10", is.
        string Key(int sequence) => $"{Series}.{sequence + 4}.{sequence + 4}";
        for (var sequence = 1; sequence <= Receipts.MaxRefusals + 1; sequence++)
        {
            Assert.Equal(InsufficientFunds, ErrorOf(Call(player, payment, Key(sequence))));
            Time.Advance(sequence < Receipts.MaxRefusals ? TimeSpan.FromSeconds(secondsApart) : TimeSpan.FromMinutes(11));
        }

        Time.Advance(TimeSpan.FromMinutes(11));
        Assert.True(Call(player, Add(1), Key(Receipts.MaxRefusals + 2)).IsSuccess);

        Assert.True(Call(player, payment, Key(1)).IsSuccess);
        foreach (var sequence in new[] { 2, 6, Receipts.MaxRefusals / 2, Receipts.MaxRefusals + 1 })
            Assert.Equal((sequence, InsufficientFunds), (sequence, ErrorOf(Call(player, payment, Key(sequence)))));
        Assert.Equal(501, CoinsOf(player));
    }

    [Fact]
    public async Task A_receipt_of_a_plain_key_is_kept_an_hour_and_an_account_keeps_the_newest_thousand()
    {
        var player = await NewPlayerAsync();
        Assert.True(Call(player, Add(1), "first").IsSuccess);
        Time.Advance(TimeSpan.FromMinutes(59));
        Assert.True(Call(player, Add(1), "first").IsSuccess);
        Assert.Equal(501, CoinsOf(player));
        Time.Advance(TimeSpan.FromMinutes(2));
        Assert.True(Call(player, Add(1), "first").IsSuccess);
        Assert.Equal(502, CoinsOf(player));

        // The oldest goes first: "first" again after a thousand others is applied again, while the others are still known.
        Time.Advance(TimeSpan.FromSeconds(1));
        for (var key = 0; key < Receipts.MaxOthers; key++)
            Assert.True(Call(player, Add(0), $"key {key}").IsSuccess);
        Assert.Equal(InvalidRequest, ErrorOf(Call(player, Add(1), "key 0")));
        Assert.True(Call(player, Add(1), "first").IsSuccess);
        Assert.Equal(503, CoinsOf(player));
    }

    [Fact]
    public async Task An_inventory_holds_a_thousand_items_beyond_which_a_purchase_takes_no_coins_and_answers_stay_bounded()
    {
        var device = NewDevice();
        var player = Stranger((await LoginAsync(device)).SessionTicket) with { Id = (await LoginAsync(device)).PlayFabId };
        Operator.SetBalance(player.Id, "IC", 1_000_000);
        for (var purchase = 0; purchase < Shop.MaxItems; purchase++)
            Assert.True(Call(player, Token, $"purchase {purchase}").IsSuccess);

        Assert.Equal(LimitExceeded, ErrorOf(Call(player, Token, "one too many")));
        Assert.Equal(1_000_000 - 500 * Shop.MaxItems, CoinsOf(player));

        // A store from before the bound may hold more: the answers show the oldest thousand.
        for (var grant = 0; grant < 5; grant++)
            Operator.GrantItem(player.Id, "201");
        var inventory = await player.Get<GetUserInventoryResult>(new GetUserInventoryRequest());
        var login = await LoginAsync(device);
        Assert.Equal((Shop.MaxItems, Shop.MaxItems), (inventory.Inventory.Count, login.InfoResultPayload.UserInventory!.Count));
    }

    BackendAnswer Call<TRequest>(Caller player, TRequest request, string key) =>
        Server.Backend.Handle(new(typeof(TRequest).Name[..^"Request".Length], player.Ticket, key, BackendJson.Write(request)));

    static PlayFabErrorCode ErrorOf(BackendAnswer answer) => BackendJson.Read<PlayFabError>(answer.Json).Error;

    static AddUserVirtualCurrencyRequest Add(int coins) => new("IC", coins);

    static SubtractUserVirtualCurrencyRequest Subtract(int coins) => new("IC", coins);
}
