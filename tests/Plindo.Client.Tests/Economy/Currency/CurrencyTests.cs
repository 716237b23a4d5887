/*
 * Covers the way of a currency change from an AddCurrency entity to the backend, the saved balance
 * and the menu's effects. A change is sent in later frames, and the coins shown move only once the
 * backend confirms it. What a refusal leaves owed is kept in the preferences and travels with a
 * later request. The tests hold, fail or restore backend calls between frames to reach each state,
 * starting from 500 coins unless they set another balance.
 */
using Plindo.Client.Economy.Currency;
using Plindo.Client.Match.Flow;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Economy.Currency;

public sealed class CurrencyTests
{
    const string OwedCoins = "Owe_IC";

    /// <summary>
    /// Null means that the key is gone, which a stored zero would hide: a settled debt must remove
    /// its key.
    /// </summary>
    static int? Owed => Prefs.HasKey(OwedCoins) ? Prefs.GetInt(OwedCoins) : null;

    [Fact]
    public void The_counter_shows_the_last_known_balance_and_then_only_what_the_backend_says()
    {
        using var game = GameHarness.OnMenu();
        game.Backend.Coins = 12_400;
        // With the login held, the new balance cannot arrive, so the counter must show the 500
        // saved by the session before.
        game.Quit().Backend.Hold(BackendCall.LoginWithAndroidDeviceID);
        game.Start().Run(1);
        Assert.True(game.Shows("500", below: "CoinCounter"));

        game.Backend.Restore(BackendCall.LoginWithAndroidDeviceID);
        game.RunUntil(() => game.Shows("12400", below: "CoinCounter"));

        // Only the answer is held back, so the 100 must not show before it is confirmed.
        game.Backend.HoldAnswer(BackendCall.AddUserVirtualCurrency);
        Request(100);
        game.Run(1);
        Assert.Equal(12_400, Core.coin.amount);

        game.Backend.Restore(BackendCall.AddUserVirtualCurrency);
        game.RunUntil(() => game.Shows("12500", below: "CoinCounter"), 1);
        Assert.Empty(Core.GetGroup(CoreMatcher.AddCurrency).GetEntities());
    }

    /// <summary>
    /// Owed and requested amounts go as one sum: -30 and 100 make 500 into 570. If refused, a grant
    /// or a fee joins the debt (20 + 150 = 170), but a negative amount with a failure callback is a
    /// purchase and leaves it at 20. With -1 owed, a price of 500 comes to 501 and is refused.
    /// Where the sum would overflow, as with int.MaxValue, the request goes alone and the debt
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(-30, 100, false, false, 570, null)]
    [InlineData(30, -100, false, false, 430, null)]
    [InlineData(150, -50, false, true, 600, null)]
    [InlineData(0, 0, false, false, 500, null)]
    [InlineData(20, 150, true, true, 500, 170)] // A grant stays owed, even if its requester hears of the refusal.
    [InlineData(20, -100, true, false, 500, -80)] // So does a fee.
    [InlineData(20, -100, true, true, 500, 20)] // A purchase does not.
    [InlineData(-1, -500, false, true, 500, -1)] // Funds are short.
    [InlineData(int.MaxValue, 100, false, false, 600, int.MaxValue)]
    public void A_request_takes_along_what_is_owed(
        int owed, int amount, bool backendFails, bool toldOfFailure, int coins, int? left)
    {
        using var game = GameHarness.OnMenu();
        Prefs.SetInt(OwedCoins, owed);
        if (backendFails)
        {
            game.Backend.Fail(BackendCall.AddUserVirtualCurrency);
            game.Backend.Fail(BackendCall.SubtractUserVirtualCurrency);
        }

        List<bool> outcomes = [];
        Request(amount, () => outcomes.Add(true), toldOfFailure ? () => outcomes.Add(false) : null);
        game.Frame(5);

        // Every confirmed row moves the balance away from 500, except a request for 0, which
        // succeeds without changing anything.
        var confirmed = coins != 500 || amount == 0;
        Assert.Equal((coins, coins, left), (game.Backend.Coins, Core.coin.amount, Owed));
        Assert.Equal(confirmed || toldOfFailure ? [confirmed] : [], outcomes);
    }

    [Fact]
    public void An_owed_balance_travels_once_and_only_its_own_confirmation_clears_it()
    {
        using var game = GameHarness.OnMenu();
        Prefs.SetInt(OwedCoins, 40);
        // The first request leaves with 100 + 40 and is held. The second must not take the 40
        // again, so it adds only 10, and the debt stays until the first is confirmed.
        game.Backend.Hold(BackendCall.AddUserVirtualCurrency, times: 1);
        Request(100);
        Request(10);
        game.Frame(5);
        Assert.Equal((510, 40), (game.Backend.Coins, Owed));

        // The refused 7 joins the 40 that is still on its way, which makes 47.
        game.Backend.Fail(BackendCall.AddUserVirtualCurrency, times: 1);
        Request(7);
        game.Frame(5);
        Assert.Equal(47, Owed);

        // The held 140 now arrives: 510 + 140 = 650. Its confirmation clears the 40 it carried and
        // leaves the 7.
        game.Backend.Restore(BackendCall.AddUserVirtualCurrency);
        game.Frame(5);
        Assert.Equal((650, 7), (game.Backend.Coins, Owed));

        // The remaining 7 outlives the restart and goes with the next request: 650 + 1 + 7 = 658.
        game.Restart();
        Request(1);
        game.Frame(5);
        Assert.Equal((658, null), (game.Backend.Coins, Owed));
    }

    /// <summary>
    /// Table 1 takes 100 and pays its winner 400, so 500 becomes 800, or 400 if another seat wins.
    /// Table 0 takes nothing and pays 50.
    /// </summary>
    [Theory]
    [InlineData(1, "own", 800)]
    [InlineData(1, "4", 400)]
    [InlineData(1, "nobody", 400)]
    [InlineData(0, "own", 550)]
    public void A_match_costs_the_tables_fee_and_pays_its_winner(int table, string winner, int coins)
    {
        // "nobody" is no seat number, so that room update is expected to be skipped, with one line
        // in the log.
        using var game = new GameHarness { ExpectsSkipped = winner == "nobody" }.AsReturningPlayer();
        game.Preferences.SetInt("CurrentTable", table);
        game.Preferences.SetInt("RatedTableRulesConfirmed", 1);
        game.Boot().Tap("Play");
        game.RunUntil(() => Game.gameState.State == GameState.NormalGame);

        var seat = winner == "own" ? Game.selfEntity!.id.id.ToInvariant() : winner;
        Game.CreateEntity().AddOnQvRoomPropertiesUpdate(new() { ["Reward"] = seat });
        game.Frame(5);

        Assert.Equal((coins, coins), (game.Backend.Coins, Core.coin.amount));
        // The table's number doubles as the expected count of fee calls: none at table 0, one at
        // table 1.
        Assert.Equal(table, game.Backend.Count(BackendCall.SubtractUserVirtualCurrency));
        Assert.Equal(game.ExpectsSkipped ? 1 : 0, game.Logged(LogSeverity.Skipped).Count);
    }

    [Fact]
    public void A_second_grant_starts_the_flight_over_which_ends_on_the_counter_and_leaves_the_menu_at_rest()
    {
        using var game = GameHarness.OnMenu();
        var view = CurrencyView.instance;
        Request(10);
        game.Run(0.9f);
        Request(10);
        // By now 1.5 s have passed since the first grant but only 0.6 s since the second; coins
        // still opaque and near the origin show that the flight began again.
        game.Run(0.6f);
        var coins = game.FindAll("FlyingCoin").ToList();
        Assert.Equal(12, coins.Count);
        Assert.All(coins, coin => Assert.True(coin.Alpha == 1 && coin.WorldPosition.Length() < 250));
        Assert.Equal(0, view.menuCoinParticle.Count);

        game.RunUntil(() => view.menuCoinParticle.Count > 0, 0.7f);
        game.Run(1);
        Assert.False(game.IsShown("FlyingCoin"));
        Assert.All(coins, coin => Assert.True(Vector2.Distance(coin.WorldPosition, view.menuCoinTransform.WorldPosition) < 1));

        // One frame is drawn first; half a second later nothing may be left moving that asks for
        // another.
        game.Draw().Dispose();
        game.Run(0.5f);
        Assert.False(game.Stage.NeedsRedraw);
    }

    [Fact]
    public void The_flying_coins_turn_about_the_upright_axis_and_not_in_the_screens_plane()
    {
        using var game = GameHarness.OnMenu();
        var turning = game.Stage.Root.Subtree().Single(node => node.Name == "CoinGroup").Children.Single();
        var narrowest = 1f;
        Request(10);

        for (var frame = 0; frame < 120; frame++)
        {
            game.Frame();
            var world = turning.WorldMatrix;
            // A turn within the screen's plane would make these two terms nonzero; one about the
            // upright axis only narrows the width.
            Assert.Equal((0, 0), (MathF.Round(world.M12, 4), MathF.Round(world.M21, 4)));
            // Dividing by the height cancels any even scaling, which leaves the cosine of the
            // turn. The smallest value, about 0.866, means that the coins swing as far as 30
            // degrees.
            narrowest = MathF.Min(narrowest, world.M11 / world.M22);
        }

        Assert.Equal(MathF.Cos(float.DegreesToRadians(30)), narrowest, 0.001f);
    }

    [Fact]
    public void Gems_go_to_their_own_balance_with_their_own_effect()
    {
        using var game = GameHarness.OnMenu();
        Core.CreateEntity().AddAddCurrency(CurrencyType.Gem, 100, null, null);
        game.Frame(5);

        // The gems reach the backend's "IG" balance, while the 500 coins stay as they were.
        Assert.Equal((100, 500), (game.Backend.Account.Balances["IG"], Core.coin.amount));
        Assert.True(Client.Economy.Shop.ShopService.instance.GemParticleSystem.Rate > 0);
        Assert.False(game.IsShown("FlyingCoin"));
    }

    /// <summary>
    /// Only creates the entity, so a caller must run frames before it looks at the result. Leaving
    /// out onFail matters: a refused negative amount then becomes owed.
    /// </summary>
    static void Request(int amount, Action? onSuccess = null, Action? onFail = null) =>
        Core.CreateEntity().AddAddCurrency(CurrencyType.Coin, amount, onSuccess, onFail);
}
