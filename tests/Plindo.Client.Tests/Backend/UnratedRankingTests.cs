/*
 * Boots an unrated player beside one rated -8 and expects dashes for the own place, because a
 * missing rating read as 0 would rank above -8.
 */
namespace Plindo.Client.Tests.Backend;

public sealed class UnratedRankingTests
{
    [Fact]
    public void A_player_without_a_rating_yet_is_given_no_place_above_those_on_the_board()
    {
        using var game = new GameHarness().AsReturningPlayer();
        game.Backend.AddPlayer("Nilou", rating: -8);
        game.Boot().Tap("RankingTab");
        game.Run(0.5f);

        Assert.Equal("1 | Nilou | -8", LeaderboardTests.Read(game.Find("Places").Children[0]));
        Assert.Equal("- | - | -", LeaderboardTests.Read(game.Find("OwnPlace")));
    }
}
