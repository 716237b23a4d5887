/*
 * Checks the text form of the match protocol in both directions. Agree compares a value's printed
 * text with a literal, then parses that literal through Read and expects an equal value, so a
 * change on either side alone fails. List reading is tested apart, because there an unreadable
 * entry is reported to a callback instead of failing the whole read.
 */
using Plindo.Protocol.Match;

namespace Plindo.Server.Tests.Protocol;

public sealed class MatchTextTests
{
    static readonly Card SevenOfClubs = new(7, Suit.Clubs);

    [Fact]
    public void Every_text_has_its_agreed_form_and_reads_back()
    {
        Agree("AB12|CardClick|7_Clubs_3", MatchRequest.CardClick("AB12", SevenOfClubs, 3));
        Agree("AB12|SuitChoosenAfterJack|Hearts", MatchRequest.ChooseSuit("AB12", Suit.Hearts));
        Agree("AB12|Pass|5", MatchRequest.Pass("AB12", 5));
        Agree("AB12|SingleCardButtonClicked|5", MatchRequest.CallSingleCard("AB12", 5));
        Agree("AB12|PlayerChosenForTwoPunishment|4", MatchRequest.PickForTwo("AB12", 4));
        Agree("7_Clubs_3", new ClickedCard(SevenOfClubs, 3));
        Agree("7_Clubs_0_1_9", new CardEntry(SevenOfClubs, 0, CardPosition.Deck, 9));
        Agree("7_Clubs_4_2_9", new CardEntry(SevenOfClubs, 4, CardPosition.Revealed, 9));
        Agree("7_Clubs_4_3_0", new CardEntry(SevenOfClubs, 4, CardPosition.InHand, 0));
        Agree("14.5-15", new TurnCountdown(14.5f, 15));
        Agree("3-5-2", new CallCountdown(3, 5, 2));
        Agree("8", new JackCountdown(8));
        Agree("2:-4", new SeatNumber(2, -4));
        Agree("2:", new SeatText(2, ""));
        Agree("3|6", new PenaltyNotice("3", PenaltyReasons.WrongCardClicked));
        Agree("CardDrop:7:3", new SeatNotification(new Notification(NotificationKinds.CardDrop, 7), 3));
        Agree("Pass::5", new SeatNotification(new Notification(NotificationKinds.Pass), 5));
    }

    /// <summary>
    /// Each case spoils one thing: nothing at all, a rank of 14, a suit in lower case, a suit given
    /// as a number, an owner that is no number, and four fields where five are needed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("14_Clubs_1_3_0")]
    [InlineData("7_clubs_1_3_0")]
    [InlineData("7_2_1_3_0")]
    [InlineData("7_Clubs_x_3_0")]
    [InlineData("7_Clubs_1_3")]
    public void A_malformed_entry_is_skipped_and_the_rest_are_kept(string malformed)
    {
        List<string> skipped = [];

        var entries = EntryList.Read<CardEntry>($"1_Hearts_2_3_0|{malformed}|5_Clubs_0_2_7", skipped.Add);

        Assert.Equal([1, 5], entries.Select(entry => entry.Card.Rank));
        // The callback gets the raw text of the bad entry, once, while ranks 1 and 5 on either
        // side of it survive in order.
        Assert.Equal([malformed], skipped);
    }

    [Fact]
    public void Fields_that_no_reader_needs_may_hold_anything()
    {
        Assert.Equal(7.5f, Read<JackCountdown>("7.5-eight-more").Remaining);
        Assert.Equal(6, Read<PenaltyNotice>("anyone|6").Reason);
        // An unknown position reads as null, and the owner before it and the order after it are
        // still read.
        Assert.True(Read<CardEntry>("7_Clubs_4_lost_9") is { Position: null, Owner: 4, Order: 9 });
    }

    static void Agree<T>(string text, T value) where T : struct, IMatchText<T>
    {
        Assert.Equal(text, value.ToString());
        Assert.Equal(value, Read<T>(text));
    }

    static T Read<T>(string text) where T : struct, IMatchText<T>
    {
        Assert.True(T.TryParse(text, out var value), text);
        return value;
    }
}
