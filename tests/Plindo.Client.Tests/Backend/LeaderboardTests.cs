/*
 * Runs the ranking screen against a backend with 25 rated accounts and compares its rows as text.
 * The constructor adds 24 of them, gives the returning player the remaining place, then boots and
 * opens the ranking tab, so a test starts on the first page. RowAt builds an expected row from a
 * rank, while Rows and Read collect the labels shown. Turn taps a button and lets game time pass
 * so that the answer can arrive.
 */
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Backend;

public sealed class LeaderboardTests : IDisposable
{
    const int OwnRank = 13;

    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    /// <summary>25 accounts, each rated ten points below the one before.</summary>
    public LeaderboardTests()
    {
        // Rank 13 is left free for the player's own account, whose rating of 70 falls between 80
        // and 60.
        foreach (var rank in Enumerable.Range(1, 25).Where(rank => rank != OwnRank))
            game.Backend.AddPlayer(NameAt(rank), RatingAt(rank), AvatarUrlAt(rank));

        game.Backend.SetStatistic("Rating", RatingAt(OwnRank));
        game.Boot().Tap("RankingTab");
        game.Run(0.5f);
    }

    [Fact]
    public void Pages_of_ten_follow_each_other_past_the_end_with_the_own_place_below_each()
    {
        // Page index 2 expects ranks 21 to 25 and five dash rows, index 3 only dashes. The last
        // pass turns once more, to index 4, so two steps back land on rank 21.
        for (var page = 0; page < 4; page++)
        {
            Assert.Equal(Enumerable.Range(page * 10 + 1, 10).Select(RowAt), Rows());
            Assert.Equal(RowAt(OwnRank), Read(game.Find("OwnPlace")));
            Assert.True(game.Shows($"{page + 1}", below: "PaginationText"));
            Turn("NextPage");
        }

        Turn("PreviousPage");
        Turn("PreviousPage");
        Assert.Equal(RowAt(21), Rows()[0]);

        game.Tap("PlayTab");
        Turn("RankingTab");
        Assert.Equal(RowAt(1), Rows()[0]);
    }

    [Fact]
    public void An_avatar_that_is_missing_unknown_or_malformed_shows_as_the_default()
    {
        var shown = game.FindAll("Places/Portrait").OfType<Picture>().Select(portrait => portrait.Sprite);

        Assert.Equal([Art.Avatar(3), .. Enumerable.Repeat(Art.Avatar(0), 9)], shown);
    }

    [Theory, InlineData(BackendCall.GetLeaderboard), InlineData(BackendCall.GetLeaderboardAroundPlayer)]
    public void A_failed_load_ends_the_loading_mark_and_keeps_the_rows(BackendCall call)
    {
        game.Backend.Drop(call);
        Turn("NextPage");
        Assert.True(game.IsShown("LeaderboardView/LoadingObject"));

        game.RunUntil(() => !game.IsShown("LeaderboardView/LoadingObject"));
        Assert.Equal(RowAt(1), Rows()[0]);
    }

    [Theory, InlineData(BackendCall.GetLeaderboard), InlineData(BackendCall.GetLeaderboardAroundPlayer)]
    public void A_late_answer_for_an_earlier_page_is_dropped(BackendCall call)
    {
        // The first turn's answer is held while the second turn asks for ranks 21 to 30. Once
        // released it comes last, and must not replace the newer rows.
        game.Backend.HoldAnswer(call, times: 1);
        Turn("NextPage");
        Turn("NextPage");

        game.Backend.Restore(call);
        game.Run(0.2f);

        Assert.Equal(RowAt(21), Rows()[0]);
    }

    public void Dispose() => game.Dispose();

    static string NameAt(int rank) => rank % 2 == 0 ? $"بازیکن {rank}" : $"Player {rank}";

    static int RatingAt(int rank) => 200 - 10 * rank;

    static string AvatarUrlAt(int rank) => rank switch
    {
        1 => "CardBack:2-Avatar:1003",
        2 => "Avatar:12",
        3 => "Avatar:fox",
        4 => "Avatar",
        5 => "CardBack:3",
        _ => "",
    };

    internal static string Read(Node row) =>
        string.Join(" | ", row.Subtree().OfType<Label>().Select(label => label.Text));

    /// <summary>
    /// Names of even ranks are compared after LanguageService.Fix, the form in which the labels
    /// hold Farsi.
    /// </summary>
    string RowAt(int rank) => rank switch
    {
        > 25 => "- | - | -",
        OwnRank => $"{rank} | {game.Backend.PlayerId} | {RatingAt(rank)}",
        _ => $"{rank} | {(rank % 2 == 0 ? LanguageService.Fix(NameAt(rank)) : NameAt(rank))} | {RatingAt(rank).ToInvariant()}",
    };

    List<string> Rows() => [.. game.Find("Places").Children.Select(Read)];

    void Turn(string button)
    {
        game.Tap(button);
        game.Run(0.2f);
    }
}
