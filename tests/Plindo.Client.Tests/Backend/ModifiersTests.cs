/*
 * Covers the tokens that change the rating: buying them, arming one, and keeping their counts in
 * step between the preferences and the backend. Choose sets the coins, boots, opens the panel and
 * picks a number to buy. Tokens reads the counts and the armed modifier from the client, while the
 * backend's statistics show what was uploaded. Coins and preferences are set before the boot,
 * since the start is when the stored counts are merged.
 */
using Plindo.Client.Backend.Modifiers;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Backend;

public sealed class ModifiersTests : IDisposable
{
    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    static (int Doubles, int Shields, RatingModifier Armed) Tokens =>
        (RateToken.DoubleRate.Owned, RateToken.RateShield.Owned, Core.currentModifier.modifier);

    [Theory, InlineData("DoubleRate", 4, 1), InlineData("RateShield", 1, 4)]
    public void A_purchase_grants_the_count_that_was_paid_for(string kind, int doubles, int shields)
    {
        // Three tokens at 500 coins each use up the 1500. The payment's answer is held while
        // Increase is clicked once more, and still only three are added to the one already owned,
        // making 4, and the choice returns to 0.
        Choose(kind, count: 3, coins: 1500);
        game.Backend.HoldAnswer(BackendCall.SubtractUserVirtualCurrency);
        game.Tap($"{kind}/Purchase");
        // Calls the button's handler directly, so the click gets through whatever the screen lets
        // a tap reach while the payment is pending.
        game.Find<TokenCard>(kind).Increase.Clicked!();

        game.Backend.Restore(BackendCall.SubtractUserVirtualCurrency);
        game.Run(0.5f);

        var uploaded = game.Backend.Account.Statistics;
        Assert.Equal((doubles, shields), (uploaded[ModifiersFeature.DoubleRateKey], uploaded[ModifiersFeature.RateShieldKey]));
        Assert.True(game.Shows("4", below: $"{kind}/Owned") && game.Shows("0", below: $"{kind}/ToBuy"));
        Assert.Equal(0, game.Backend.Coins);
    }

    [Theory, InlineData(999, "Not enough coin"), InlineData(1000, "Purchase Failed.")]
    public void A_purchase_that_is_not_paid_grants_nothing(int coins, string message)
    {
        // Two tokens cost 1000. With 999 coins the purchase stops at the price, while with 1000 it
        // goes on to the payment call, which is made to fail. Either way the coins stay and the
        // loading state ends.
        Choose("DoubleRate", count: 2, coins);
        game.Backend.Fail(BackendCall.SubtractUserVirtualCurrency);
        game.Tap("DoubleRate/Purchase");
        game.Run(0.5f);

        Assert.True(game.Shows(message));
        Assert.Equal((1, coins, false), (Tokens.Doubles, game.Backend.Coins, Core.isGlobalLoading));
    }

    [Fact]
    public void The_choice_stays_between_none_and_twenty_and_starts_anew_with_the_panel()
    {
        // The 22 taps stop at 20, priced at 10000, and Decrease at 0 stays at 0.
        Choose("RateShield", count: 22, coins: 0);
        game.Tap("DoubleRate/Decrease");
        Assert.Equal(["0", "20"], game.TextsOf("ToBuy"));
        Assert.Equal(["0", "10000"], game.TextsOf("ModifiersPanel/Purchase"));

        game.Tap("ModifiersPanel/Close");
        game.Run(0.5f);
        game.OpenModifiers();
        Assert.Equal(["0", "0"], game.TextsOf("ToBuy"));
    }

    [Fact]
    public void Only_an_owned_token_is_armed_and_only_one_at_a_time()
    {
        game.Preferences.SetInt(ModifiersFeature.DoubleRateKey, 0);
        game.Preferences.SetInt(ModifiersFeature.RateShieldKey, 2);
        game.Boot().OpenModifiers();

        game.Tap("DoubleRate/Apply");
        Assert.True(game.Shows("You don't have a double rate token") && game.IsShown("CurrentModifier_None"));

        game.Tap("RateShield/Apply");
        // The first tap arms a shield and takes it from the count, 2 to 1. The second finds one
        // active and takes nothing, so 1 is left after the restart and the shield is still armed.
        game.Tap("RateShield/Apply");
        Assert.True(game.Shows("1 Rate Token is already active!") && game.IsShown("CurrentModifier_Shield"));

        Assert.Equal(["Modifiers doubleRate=noToken"], game.AnalyticsEvents().Where(line => line.Contains("Modifiers")));

        game.Restart();
        Assert.Equal((0, 1, RatingModifier.Shield), Tokens);
    }

    [Theory, InlineData("Triple"), InlineData("7")]
    public void A_start_takes_the_larger_of_each_count_and_tells_the_backend_and_no_unknown_modifier(string stored)
    {
        game.ExpectsSkipped = true;
        // "Triple" is no known name, but "7" needs a check of its own, because Enum.TryParse
        // accepts any number in range, defined or not. Both must end as None.
        game.Preferences.SetString(ModifiersFeature.ModifierKey, stored);
        game.Preferences.SetInt(ModifiersFeature.DoubleRateKey, 2);
        game.Preferences.SetInt(ModifiersFeature.RateShieldKey, 2);
        game.Backend.SetStatistic(ModifiersFeature.DoubleRateKey, 5);
        game.Backend.SetStatistic(ModifiersFeature.RateShieldKey, 1);
        game.Boot();

        // Doubles take the backend's 5 over the local 2, shields the local 2 over the backend's 1.
        Assert.Equal((5, 2, RatingModifier.None), Tokens);
        var uploaded = game.Backend.Account.Statistics;
        Assert.Equal((5, 2), (uploaded[ModifiersFeature.DoubleRateKey], uploaded[ModifiersFeature.RateShieldKey]));
    }

    [Fact]
    public void A_count_that_the_backend_missed_as_the_game_ended_is_told_at_the_next_start_and_survives_an_older_copy()
    {
        Choose("DoubleRate", count: 2, coins: 1000);
        // Only the upload of the count is lost. The payment goes through, so the client holds 1 +
        // 2 = 3 tokens and no coins while the backend does not know of the 3 until the restart.
        game.Backend.Drop(BackendCall.UpdatePlayerStatistics);
        game.Tap("DoubleRate/Purchase");
        game.Run(0.5f);
        Assert.Equal((3, 0), (Tokens.Doubles, game.Backend.Coins));
        Assert.NotEqual(3, game.Backend.Account.Statistics.GetValueOrDefault(ModifiersFeature.DoubleRateKey));

        game.Backend.Restore(BackendCall.UpdatePlayerStatistics);
        game.Restart();
        Assert.Equal(3, game.Backend.Account.Statistics[ModifiersFeature.DoubleRateKey]);

        // A folder put back from before the purchase takes the tokens back from the backend.
        game.Quit().Preferences.SetInt(ModifiersFeature.DoubleRateKey, 1);
        game.Boot();
        Assert.Equal(3, Tokens.Doubles);
    }

    public void Dispose() => game.Dispose();

    void Choose(string kind, int count, int coins)
    {
        game.Backend.Coins = coins;
        game.Boot().OpenModifiers();
        for (var i = 0; i < count; i++)
            game.Tap($"{kind}/Increase");
    }
}
