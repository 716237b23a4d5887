/*
 * Covers the way from the table carousel to matchmaking: choosing a table, reading its terms,
 * accepting the rules, offering modifiers, checking coins and charging for a match left early. The
 * tests drive the client through a GameHarness whose preferences and backend data are set before
 * Boot. Seasoned gets past the rules prompt, and Deserter builds on it with an early exit still to
 * be charged. Reaching the MatchMaking state is the sign that a player was let through.
 */
using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Tables;
using Plindo.Engine.Input;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Match.Tables;

public sealed class TablesTests
{
    /// <summary>
    /// Number of a rated table that costs 200 coins and pays 800.
    /// </summary>
    const int Palace = 2;

    static TableMono Current => Core.currentTable.mono;

    static bool IsMatchmaking => Game.gameState.State == GameState.MatchMaking;

    [Fact]
    public void The_carousel_turns_from_end_to_end_and_its_table_outlives_a_restart()
    {
        using var game = new GameHarness().AsReturningPlayer();
        // There is no table 9, so the carousel must start at the first, with the other two to its
        // right.
        game.Preferences.SetInt("CurrentTable", 9);
        game.Boot();
        Assert.Equal([0, 1, 1], Places(game));
        Assert.False(game.CanTap(game.Find("PreviousTable")));

        game.Tap("NextTable");
        Assert.Equal([-1, 0, 1], Places(game));
        game.Tap("NextTable");
        Assert.False(game.CanTap(game.Find("NextTable")));

        game.Restart();
        Assert.Equal([-1, -1, 0], Places(game));
        Assert.Same(Art.Felt(Palace), TablesService.instance.IngameTableImage.Sprite);
        Assert.True(game.Shows("Rated", "Table2") && game.Shows("200", "Table2/Fee") && game.Shows("800", "Table2/Reward"));

        game.Tap("Table2/Explain");
        game.Run(6.9f);
        Assert.True(game.IsShown("Table2/Explanation"));
        game.Tap("PreviousTable");
        game.Run(0.5f);
        Assert.Equal((1, false), (Current.id, game.IsShown("Explanation")));
    }

    [Theory]
    [InlineData("Fee:50-Rated:false-Colour:Red-Reward:90", true)]
    [InlineData("Rated:False-Fee:-50-Reward:90", false)]
    [InlineData("Rated:Maybe-Fee:50-Reward:90", false)]
    [InlineData("Rated:False-Fee:50", false)]
    [InlineData(null, false)]
    public void Only_a_table_with_sound_terms_can_be_played(string? terms, bool playable)
    {
        using var game = Seasoned(table: 0);
        // Terms may come in any order, and an unknown one such as Colour is ignored. A negative
        // fee, a Rated that is no boolean or a missing reward is logged once; terms that are
        // absent altogether log nothing.
        game.ExpectsSkipped = terms is not null && !playable;
        game.Backend.TitleData.Remove("Table:0");
        if (terms is not null)
            game.Backend.TitleData["Table:0"] = terms;

        // Taps the place of Play, so that the step works whether or not the button takes taps.
        game.Boot().TapAt(game.Find("Play").WorldPosition);

        Assert.Equal(playable, IsMatchmaking);
        Assert.Equal(playable ? (50, 90) : (0, 0), (Current.requiredCoins, Current.rewardCoins));
        Assert.Equal(game.ExpectsSkipped ? 1 : 0, game.Logged(LogSeverity.Skipped).Count);
        // Bad terms must spoil their own table alone.
        Assert.True(TablesService.instance.TableMonos[1].loadedTable);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void A_first_play_waits_for_the_rules_to_be_read_and_accepted(int coins, bool enough)
    {
        using var game = new GameHarness().AsReturningPlayer();
        game.Preferences.SetInt("CurrentTable", Palace);
        game.Preferences.DeleteKey("RatedTableRulesConfirmed");
        game.Backend.Coins = coins;
        game.Boot().Tap("Play");
        // The 3 s before Back must not count: once reopened, the rules hide the toggle for another
        // 5 s and show it within 0.2 s more.
        game.Run(3);
        game.Press(Key.Back);

        game.Tap("Play");
        game.Run(5);
        Assert.False(game.IsShown("AcceptToggle") || game.CanTap(game.Find("Accept")));
        game.RunUntil(() => game.IsShown("AcceptToggle"), 0.2f);
        game.Tap("AcceptToggle");
        game.Tap("Accept");
        // Loading is still on after 0.9 s and over by 1.3 s. The fee is 200, so 199 coins fall
        // short, yet the acceptance is stored all the same.
        game.Run(0.9f);
        Assert.True(Core.isGlobalLoading && !IsMatchmaking);
        game.Run(0.4f);

        Assert.Equal((enough, !enough), (IsMatchmaking, game.IsShown("NotEnoughCoinPanel")));
        Assert.False(Core.isGlobalLoading || game.IsShown("RulesConfirmation") || game.IsShown("ModifiersPanel"));
        Assert.True(Prefs.HasKey("RatedTableRulesConfirmed"));
    }

    [Fact]
    public void A_rated_table_offers_the_modifiers_unless_one_is_armed()
    {
        using var game = Seasoned(Palace);
        game.Backend.Coins = 0;
        game.Boot().Tap("Play");
        game.Tap("ModifiersPanel/Proceed");
        game.Tap("NotEnoughCoinPanel/ToShop");
        game.Run(0.5f);
        Assert.False(game.IsShown("Play") || game.IsShown("ModifiersPanel") || game.IsShown("NotEnoughCoinPanel"));

        game.Backend.Coins = 200;
        game.Restart();
        // With a modifier armed there is nothing to offer, and 200 coins just cover the fee, so
        // Play leads straight on.
        Core.ReplaceCurrentModifier(RatingModifier.Double);
        game.Tap("Play");
        Assert.True(IsMatchmaking);
    }

    [Theory]
    [InlineData(null, null, 70)]
    [InlineData(BackendCall.UpdatePlayerStatistics, "Error getting information 003.", 100)]
    [InlineData(BackendCall.GetPlayerStatistics, "Error getting information 002.", 70)]
    public void A_match_left_early_is_charged_exactly_once(BackendCall? failing, string? message, int ratingAfterFirstTry)
    {
        // A rating of 100 loses 30. If the update fails, it stays 100 until the next try; if the
        // read fails, 70 is already stored and the next try must not make it 40.
        using var game = Deserter();
        // Set up after Deserter has booted, so that the one failure is not used up at startup.
        if (failing is { } call)
            game.Backend.Fail(call, times: 1);

        game.Tap("Play");
        game.Run(0.3f);
        Assert.True(game.Shows(message ?? "you have left a game in progress and will lose 30 ratings as a penalty."));
        Assert.Equal(ratingAfterFirstTry, RatingOf(game, "Rating"));
        Assert.Equal((failing is null, false), (IsMatchmaking, Core.isGlobalLoading));

        if (failing is null)
            Assert.Equal((70, -30, -30), (Core.myRating.rating, Core.weeklyRating.value, Core.seasonalRating.value));
        else
            game.Tap("Play");

        game.RunUntil(() => IsMatchmaking, 1);
        Assert.Equal(70, RatingOf(game, "Rating"));
        // Neither had been set by the test, so one charge leaves -30 where two would leave -60.
        Assert.Equal((-30, -30), (RatingOf(game, "WeeklyRating"), RatingOf(game, "SeasonalRating")));
        Assert.False(Prefs.HasKey("EnteredGame"));
    }

    [Fact]
    public void The_join_that_reads_first_charges_nothing_until_it_can_and_then_the_same()
    {
        // This way in reads the statistics before it charges, so a failed read stops it with
        // nothing taken; the second call then charges the 30 once.
        using var game = Deserter();
        game.Backend.Fail(BackendCall.GetPlayerStatistics, times: 1);
        Current.JoinThisRoomm();
        game.Frame(5);
        Assert.True(game.Shows("Error getting information 001.") && !Core.isGlobalLoading);

        Current.JoinThisRoomm();
        game.RunUntil(() => IsMatchmaking, 1);
        Assert.Equal(70, RatingOf(game, "Rating"));
    }

    /// <summary>A player who has accepted the rules, not yet booted.</summary>
    static GameHarness Seasoned(int table)
    {
        var game = new GameHarness().AsReturningPlayer();
        game.Preferences.SetInt("RatedTableRulesConfirmed", 1);
        game.Preferences.SetInt("CurrentTable", table);
        return game;
    }

    static GameHarness Deserter()
    {
        var game = Seasoned(table: 0);
        // The key left behind marks an unfinished match at the rated table, though table 0 is the
        // one selected now.
        game.Preferences.SetInt("EnteredGame", Palace);
        game.Backend.SetStatistic("Rating", 100);
        game.Boot().Run(3);
        return game;
    }

    /// <summary>
    /// Reads the backend's account and not the client's copy, which proves that a charge was
    /// stored.
    /// </summary>
    static int RatingOf(GameHarness game, string name) => game.Backend.Account.Statistics[name];

    /// <summary>Where each table comes to rest: -1 on the left, 0 in the middle, 1 on the right.</summary>
    static IEnumerable<int> Places(GameHarness game)
    {
        // Lets the slide end first, as the sign of X is 0 just for a table exactly in the middle.
        game.Run(0.35f);
        return TablesService.instance.TableMonos.Select(table => Math.Sign(table.Position.X));
    }
}
