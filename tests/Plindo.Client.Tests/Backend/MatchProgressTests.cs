/*
 * Plays matches on the room server and checks what they leave behind in the backend: rating,
 * tokens, counters and coins. A test boots the game, starts a match with StartMatch or PlayRated,
 * and ends it with Win, Lose or Finish. Most results are read through Statistics, which looks at
 * the backend's account and so shows what was really uploaded, not what the client believes. Some
 * tests make the backend's store refuse writes for a while, to see which changes are sent again
 * and which are given up.
 */
using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Backend.Rating;
using Plindo.Client.Backend.Statistics;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Scores;
using Plindo.Client.Match.Tables;
using Plindo.Protocol.Backend;
using Plindo.Protocol.Match;
using static Plindo.Client.Tests.Harness.GameHarness;

namespace Plindo.Client.Tests.Backend;

/// <summary>What matches on the real room server do to the rating, the tokens and the counters.</summary>
public sealed class MatchProgressTests : IDisposable
{
    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public MatchProgressTests()
    {
        game.Preferences.SetInt(RatedTableConfirmationView.PrefsKey, 1);
        // Pays the fees of the rated tables, 200 coins each as the full disk test shows.
        game.Backend.Coins = 5000;
    }

    Dictionary<string, int> Statistics => game.Backend.Account.Statistics;

    [Fact]
    public void Each_token_counts_for_one_rated_match_and_is_spent_once()
    {
        game.Boot();
        // A plain win is worth 20 and a plain loss 8. The doubled win gives 40, the shielded loss
        // keeps 40, the next loss leaves 32 and the last win makes 52.
        Assert.Equal(40, PlayRated("DoubleRate", game.Win));
        Assert.Equal(40, PlayRated("RateShield", game.Lose));
        Assert.Equal(32, PlayRated(token: null, game.Lose));
        Assert.Equal(52, PlayRated(token: null, game.Win));

        Assert.True(game.Shows("52", below: "ProfileChip"));
        game.Restart();
        Assert.Equal((0, 0), (RateToken.DoubleRate.Owned, RateToken.RateShield.Owned));
        Assert.Equal((52, 52, 52), (Core.myRating.rating, Core.weeklyRating.value, Core.seasonalRating.value));
    }

    [Fact]
    public void An_armed_token_waits_out_an_unrated_match_and_then_doubles_a_loss_too()
    {
        // The token is armed before the free match and must still be armed at the rated one, where
        // the loss of 8 becomes 16. The rating starts at nothing and may go below zero.
        game.Boot().OpenModifiers();
        game.Tap("DoubleRate/Apply");
        game.Tap("ModifiersPanel/Close");
        game.StartMatch(FreeTable);
        game.Win();
        game.StartMatch(RatedTable);
        game.Lose();

        Assert.Equal(-16, Statistics[Ratings.Overall]);
    }

    [Fact]
    public void Rated_matches_and_wins_by_a_Jack_are_counted_uploaded_and_shown()
    {
        // Starting from 10 shows that the client adds to the stored count instead of replacing it.
        // The two rated matches make 12, one of them a win, and the free match leaves both rated
        // counters alone.
        game.Backend.SetStatistic(StatisticKeys.RatedMatchPlayed, 10);
        game.Boot().StartMatch(FreeTable);
        game.Finish("5H: JS");
        game.StartMatch(RatedTable);
        game.Finish("5H: KS QS KD / JS", turn: 2);
        game.StartMatch(RatedTable);
        game.Win();
        game.Tap("ProfileChip");
        game.Run(1);

        Assert.Equal(
            (12, 1, 1, game.Backend.Coins),
            (Statistics["RatedMatchPlayed"], Statistics["RatedMatchWin"], Statistics["MatchesWonByJack"], Statistics["Coins"]));
        Assert.True(game.Shows("12", "RatedMatchPlayed") && game.Shows("1", "RatedMatchWin") && game.Shows("1", "WonByJack"));
    }

    /// <summary>
    /// The game's own server keeps its store on the player's disk: when that is full, neither the preferences nor the store
    /// take a write, from the table's fee to the match's statistics.
    /// </summary>
    [Fact]
    public void A_rated_match_on_a_full_disk_reaches_the_backend_once_there_is_room_each_change_exactly_once()
    {
        const string Told = "The server could not save this match's statistics yet. They are sent again while the game runs.";
        game.Backend.SetStatistic(StatisticKeys.RatedMatchPlayed, 10);
        game.Boot();
        var coins = game.Backend.Coins;
        game.DiskIsFull = true;
        game.Backend.StoreRefusesWrites = true;
        game.StartMatch(RatedTable);
        game.Win();
        game.RunUntil(() => game.Shows(Told), 5);

        game.DiskIsFull = false;
        game.Backend.StoreRefusesWrites = false;
        // Checked before any time passes with room on the disk, so the fee, the counter and the
        // rating must all still be as they were before the match.
        Assert.Equal((coins, 10, false), (game.Backend.Coins, Statistics["RatedMatchPlayed"], Statistics.ContainsKey(Ratings.Overall)));
        game.Run(StatisticsUploads.RetrySeconds + 1);
        Assert.Equal(
            (11, 1, 20), (Statistics["RatedMatchPlayed"], Statistics["RatedMatchWin"], Statistics[Ratings.Overall]));

        // Sent again and started again, the rating is added once, and the fee and the reward are made once.
        game.Run(StatisticsUploads.RetrySeconds * 2);
        // The two further periods give a repeated upload time to show itself, and the restart then
        // waits long enough for pending coin changes to be resent. One fee of 200 and one reward
        // of 800 leave 600 coins more than before.
        game.Restart().Run(IncreaseAndSubtractCurrencySystem.ResendSeconds);
        Assert.Equal((20, coins - 200 + 800), (Statistics[Ratings.Overall], game.Backend.Coins));
        Assert.True(game.Shows("20", below: "ProfileChip"));
    }

    [Fact]
    public void Statistics_that_the_backend_cannot_store_for_ten_minutes_are_given_up_and_the_player_is_told()
    {
        const string GivenUp = "The server could not save this match's statistics.";
        game.Boot().StartMatch(RatedTable);
        // Refused only after the match has started, so that the table can be entered as usual and
        // it is the statistics of the win that fail.
        game.Backend.StoreRefusesWrites = true;
        game.Win();
        game.RunUntil(() => game.Shows(GivenUp), StatisticsUploads.Tries * StatisticsUploads.RetrySeconds);

        game.Backend.StoreRefusesWrites = false;
        // With writes accepted again, two more retry periods would bring up an upload that was
        // still waiting. The missing key shows that it was discarded.
        game.Run(StatisticsUploads.RetrySeconds * 2);
        Assert.False(Statistics.ContainsKey(Ratings.Overall));
    }

    [Fact]
    public void The_review_prompt_waits_for_a_gain_after_enough_rated_matches()
    {
        // Must be set before the boot. The second match reaches the limit of 2 but is a loss, so
        // the prompt becomes due only with the win in the third.
        game.Backend.TitleData["RateUsData"] = "Allowed:True-CoinReward:500-TokenReward:1-ShowAfterHowManyGames:2";
        game.Boot();
        PlayRated(token: null, game.Win);
        PlayRated(token: null, game.Lose);
        Assert.False(Core.isEligibleForRatePanel);

        PlayRated(token: null, game.Win);
        Assert.True(Core.isEligibleForRatePanel);
        Assert.Single(game.AnalyticsEvents(), "Rate-Eligible");
    }

    [Theory]
    [InlineData("2:x|oops||1:10|1:99", "", 10)]
    [InlineData("1:10", "x2-x2", 40)]
    [InlineData("1:|2:5|9:5", "x2", null)]
    public void Only_a_well_formed_own_entry_reaches_the_backend(string rating, string doubling, int? sent)
    {
        game.ExpectsSkipped = true;
        game.Boot().StartMatch();
        // The player's own entry is the one under 1. In the first case the broken parts and the
        // entry of 2 are passed over, and 10 is taken, not the later 99. In the second, 10 is
        // doubled twice to 40. In the third the own entry is empty, so nothing is sent in spite of
        // the x2.
        Receive((RoomKeys.Double, $"1:{doubling}|2:|3:|4:|5:"), (RoomKeys.Rating, rating));
        game.Frame(5);

        var changes = game.Backend.Requests<UpdatePlayerStatisticsRequest>().SelectMany(request => request.Statistics);
        // SingleOrDefault throws if the rating was sent twice and gives null if it was not sent,
        // which is what the third case expects.
        Assert.Equal(sent, changes.SingleOrDefault(change => change.StatisticName == Ratings.Overall)?.Value);
    }

    [Fact]
    public void A_typed_Farsi_name_reaches_another_player_and_theirs_shows_at_the_table()
    {
        game.Boot().Rename("نیلوفر آبی");
        game.Tap("Profile/Close");
        var other = game.SeatPlayer("other", "1-False");
        other.Publish($"{PlayerKeys.Name}*شهرزاد قصه‌گو");
        game.StartMatch();

        // The room carries the name as it was typed, while the seat's label shows the other
        // player's name only after LanguageService.Fix.
        Assert.Contains("نیلوفر آبی", other.Room!.Players.Select(player => player.Properties[PlayerKeys.Name]));
        Assert.Contains(LanguageService.Fix("شهرزاد قصه‌گو"), game.TextsOf($"Seat{other.Table!.Seat}"));
    }

    public void Dispose() => game.Dispose();

    /// <returns>The backend's rating after the match.</returns>
    int PlayRated(string? token, Action play)
    {
        game.OpenModifiers();
        if (token is not null)
            game.Tap($"{token}/Apply");

        game.Tap("Proceed");
        // Waits for both the client and the room server, because the play that follows needs a
        // match that is running on each side.
        game.RunUntil(() => State == GameState.NormalGame && game.Room.Match!.State.IsRunning);
        play();
        return Statistics[Ratings.Overall];
    }
}
