/*
 * Tests the offers to watch a video for coins or a token. The running game makes none, so
 * BootWithOffers attaches the offering and destroying systems to the stage by hand. An offer is
 * prompted by a return to the menu, which ReturnToMenu stages, once an ad is ready. Tests then
 * step the clock past the offer's stay and its cooldown.
 */
using Plindo.Client.Economy.VideoOffers;
using Plindo.Client.Match.Flow;

namespace Plindo.Client.Tests.Economy.VideoOffers;

public sealed class VideoOfferingTests : IDisposable
{
    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_running_game_makes_no_offer()
    {
        // With an ad ready, the missing offer cannot be put down to a lack of ads.
        game.Boot().RunUntil(() => Core.isVideoAdReadyToShow);
        ReturnToMenu();
        game.Run(1);

        Assert.False(game.IsShown("VideoOffer") || Core.isVideoOfferingCooldown);
    }

    /// <summary>
    /// Below 500 coins the offer is 500 coins, so 499 becomes 999. From 500 on, a player without
    /// tokens is offered a token.
    /// </summary>
    [Theory]
    [InlineData(499, 0, "CoinMark", 999, 0)]
    [InlineData(500, 0, "TokenMark", 500, 1)]
    public void An_offer_gives_what_the_player_lacks_and_waits_for_its_ad(
        int coins, int tokens, string mark, int coinsAfter, int tokensAfter)
    {
        game.Backend.Coins = coins;
        game.Preferences.SetInt("DoubleRateToken", tokens);
        BootWithOffers();
        game.Run(8);
        game.Tap($"VideoOffer/{mark}");
        game.WatchAd();
        game.Run(0.5f);

        Assert.Equal((coinsAfter, tokensAfter), (Core.coin.amount, Core.ownedDoubleRateTokens.Value));
        Assert.False(game.IsShown("VideoOffer"));
    }

    [Fact]
    public void An_offer_stays_ten_seconds_and_the_next_waits_for_the_cooldown()
    {
        BootWithOffers();
        game.Run(9.5f);
        Assert.True(game.IsShown("VideoOffer"));
        game.Run(1);
        Assert.False(game.IsShown("VideoOffer"));

        // By now 9.5 + 1 + 288 = 298.5 seconds have passed since the offer came. The log still
        // reports a little over one left, and two more seconds end the cooldown.
        game.Run(288);
        ReturnToMenu();
        Assert.False(game.IsShown("VideoOffer"));
        Assert.Contains(
            game.Logged(LogSeverity.Info),
            line => line.StartsWith("Video offering is on cooldown: 1.", StringComparison.Ordinal));

        game.Run(2);
        ReturnToMenu();
        Assert.True(game.IsShown("VideoOffer"));
    }

    void BootWithOffers()
    {
        game.Boot().RunUntil(() => Core.isVideoAdReadyToShow);

        // These run after the game's own features, so the view hears of an offer's end before the next frame destroys it.
        var destroying = new DestroyFeature(Contexts.sharedInstance);
        var offering = new VideoOfferingFeature(Contexts.sharedInstance);
        game.Stage.Root.Attach(new Hooks { OnUpdate = _ => destroying.Execute() });
        game.Stage.Root.Attach(new Hooks { OnUpdate = _ => offering.Execute() });
        // The systems must be attached before this return, or they would miss the change of state
        // that prompts the offer.
        ReturnToMenu();
    }

    /// <summary>
    /// Three frames let the attached systems see the new state and the view appear.
    /// </summary>
    void ReturnToMenu()
    {
        Game.ReplaceGameState(GameState.OnMenu);
        game.Frame(3);
    }
}
