/*
 * Plays matches through the client against the room server and checks which achievements are
 * granted and paid. A test sets a position in card notation, and several first play a near miss
 * that must grant nothing before they meet the condition. AssertEarned then restarts the game, so
 * it belongs after the steps that need the running match. Two tests read the trackers in the
 * preferences instead, because they are about what is counted on the way to a grant.
 */
using Plindo.Client.Backend.Achievements;
using Plindo.Client.Match.Scores;
using Plindo.Client.Match.Tables;
using Plindo.Protocol.Backend;
using Plindo.Protocol.Match;
using Plindo.Server.Rules;
using Plindo.Server.Tests.Rules;
using static Plindo.Client.Tests.Harness.GameHarness;

namespace Plindo.Client.Tests.Backend;

/// <summary>Earns each achievement on the real room server, from a prepared position.</summary>
public sealed class AchievementConditionTests : IDisposable
{
    /// <summary>
    /// Ten cards for the player. Cutting off the last three characters, a space and a card, leaves
    /// a hand of nine.
    /// </summary>
    const string TenCards = "5H: 3D 4D 6D 9D QD KD 3S 4S 6S 9S";

    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public AchievementConditionTests() => game.Preferences.SetInt(RatedTableConfirmationView.PrefsKey, 1);

    static IEnumerable<AchievementUi> Granted => AchievementService.instance.AchievementUiList.Where(row => row.IsGranted);

    [Fact]
    public void Lucky_seven_is_for_an_own_win_with_a_Seven()
    {
        game.Boot().StartMatch();
        // Seat 2 wins with the Seven here, so the player must get nothing.
        game.Finish("5H: KS QS / 7H", turn: 2);
        Assert.Empty(Granted);

        game.StartMatch();
        game.Finish("5H: 7H");
        AssertEarned(Achievement.LuckySeven);
    }

    [Fact]
    public void Quad_punisher_is_for_the_fourth_pick_of_one_seat()
    {
        game.Boot().StartMatch();
        // The check at the top of the last round comes after four picks in all, but only three of
        // seat 2. The fifth pick is the fourth of seat 2, so the pick of seat 3 in between must
        // neither count nor reset.
        foreach (var seat in (int[])[2, 2, 3, 2, 2])
        {
            Assert.Empty(Granted);
            game.SetPosition("5H: 2H 9D 9S");
            game.PlayMove();
            game.Run(0.5f);
            game.Tap($"Seat{seat}/CandidateForTwoSign");
            game.Frame(5);
        }

        AssertEarned(Achievement.QuadPunisher);
    }

    [Fact]
    public void Seven_slayer_is_for_dropping_the_fourth_Seven_oneself()
    {
        game.Boot().StartMatch();
        // Play runs 4, 5, 1, 2, so seat 2 drops the fourth Seven and the player only the third.
        PlayFourSevens("5H: 7D 9D / 7C 3D / 4D 6D / 7H 4S / 7S 6S", turn: 4);
        Assert.Empty(Granted);

        // Play runs 3, 4, 5, 1, so the fourth Seven is the player's own.
        PlayFourSevens("6H: 7C 9D / 4D 3D / 7H 4S / 7D 3S / 7S 6S", turn: 3);
        AssertEarned(Achievement.SevenSlayer);
    }

    [Fact]
    public void A_Seven_that_a_reshuffle_renumbers_is_not_counted_again()
    {
        game.Boot().StartMatch();
        // The player holds all four Sevens, so the next seat cannot answer the first and must draw
        // two cards, just what is left in the deck. The other deck cards go under the pile to be
        // reshuffled, and a pile of one card shows that this has happened.
        game.SetPosition("5H: 7H 7D 7S 7C", adjust: state => state with
        {
            Deck = state.Deck[..2],
            Pile = [.. state.Deck[2..].Select(card => new PileCard(card, Owner: 0)), .. state.Pile],
        });
        game.PlayUntil(() => game.Room.Match!.State.Pile.Length == 1);
        game.Frame(3);

        Assert.Equal(1, game.Preferences.GetInt(TrackerKeys.SevenSlayer));
    }

    /// <summary>
    /// The player has seat 1 of five: clockwise the seat before it is 5, the other way round it is
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(Orientation.Clockwise, 5, true)]
    [InlineData(Orientation.Clockwise, 2, false)]
    [InlineData(Orientation.CounterClockwise, 2, true)]
    [InlineData(Orientation.CounterClockwise, 5, false)]
    public void Only_a_Seven_from_the_seat_before_counts_as_aimed_at_the_player(Orientation play, int seat, bool aimed)
    {
        game.Boot().StartMatch();
        game.SetPosition("5H: 9D 9S", adjust: state => state with { Orientation = play });

        Receive((RoomKeys.CardData, new CardEntry(Notation.Cards("7H")[0], seat, CardPosition.Revealed, order: 1).ToString()));
        game.Frame();

        Assert.Equal(aimed, game.Preferences.HasKey(TrackerKeys.SevenPunishmentInProgress));
    }

    [Fact]
    public void Great_comeback_needs_the_ten_cards_and_the_win_in_one_match()
    {
        // The first match has the ten cards but no win, the second a win from nine cards. Had the
        // ten cards been carried over from the lost match, the second would wrongly earn the
        // achievement.
        game.Boot().StartMatch();
        game.SetPosition(TenCards);
        game.Lose();
        game.StartMatch();
        game.SetPosition(TenCards[..^3]);
        game.Win();
        Assert.Empty(Granted);

        game.StartMatch();
        game.SetPosition(TenCards);
        game.Win();
        AssertEarned(Achievement.GreatComeback);
    }

    [Fact]
    public void Rated_master_is_for_the_hundredth_rated_win()
    {
        // With 99 wins already on the backend, one win at the rated table makes the hundredth.
        game.Backend.SetStatistic(StatisticKeys.RatedMatchWin, 99);
        game.Boot().Tap("AwardsTab");
        game.Run(0.5f);
        Assert.True(game.Shows("99/100", below: "Achievement7"));

        game.Tap("PlayTab");
        game.StartMatch(RatedTable);
        game.Win();
        AssertEarned(Achievement.RatedMaster);
    }

    [Fact]
    public void Regular_is_for_the_tenth_match_and_veteran_for_the_hundredth()
    {
        game.Boot();
        // Checked before each match, so nine finished matches must still grant nothing.
        for (var played = 0; played < 10; played++)
        {
            Assert.Empty(Granted);
            game.StartMatch();
            game.Lose();
        }

        AssertEarned(Achievement.Regular);

        // Moves the shared counter on to 99 instead of playing the matches. The check after
        // StartMatch shows that only a finished match counts.
        game.Preferences.SetInt(TrackerKeys.Play10Games, 99);
        game.StartMatch();
        Assert.Single(Granted);
        game.Lose();
        AssertEarned(Achievement.Regular, Achievement.Veteran);
    }

    public void Dispose() => game.Dispose();

    void PlayFourSevens(string position, int turn)
    {
        game.SetPosition(position, turn);
        game.PlayUntil(() => game.Room.Match!.State.Sevens == 4);
        game.Frame(5);
    }

    /// <summary>Exactly these are granted, also after a restart, and each was paid once.</summary>
    void AssertEarned(params int[] indices)
    {
        game.Run(0.5f);
        game.Restart().Run(0.5f);

        Assert.Equal(indices, Granted.Select(row => row.index));
        var payments = game.Backend.Requests<AddUserVirtualCurrencyRequest>();
        // Payments are told apart only by their amount, so achievements that are checked together
        // need different rewards.
        Assert.All(Granted, row => Assert.Single(payments, payment => payment.Amount == row.RewardIndex));
    }
}
