/*
 * Checks what the back key offers on the menu, in a match and on the score screen. The tests press
 * the key, give the panel 0.3 s to open or close, and then look for the ExitApp or QuitGame panel.
 */
using Plindo.Client.Match.Flow;
using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Shell.Screen;

public sealed class BackKeyTests : IDisposable
{
    readonly GameHarness game = GameHarness.OnMenu();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_back_key_offers_to_quit_and_takes_the_offer_back()
    {
        game.Press(Key.Back);
        game.Run(0.3f);
        // The second press only withdraws the offer; the app quits through the Leave button alone.
        game.Press(Key.Back);
        game.Run(0.3f);
        Assert.False(game.IsShown("ExitApp") || game.Device.HasQuit);

        game.Press(Key.Back);
        game.Tap("ExitApp/Leave");
        Assert.True(game.Device.HasQuit);
    }

    /// <summary>
    /// The warning depends on the table: nothing paid, a lost fee, or a lost fee and 30 rating. It
    /// must match one whole text of the panel, line break included.
    /// </summary>
    [Theory]
    [InlineData(GameHarness.FreeTable, "You cannot come back to this match.")]
    [InlineData(GameHarness.UnratedTable, "The entry fee is not returned.")]
    [InlineData(GameHarness.RatedTable, "The entry fee is not returned,\nand you lose 30 rating.")]
    public void The_offer_to_leave_a_match_says_what_that_costs_at_this_table(int table, string cost)
    {
        game.StartMatch(table);
        game.Press(Key.Back);
        game.Run(0.3f);
        Assert.Contains(cost, game.TextsOf("QuitGame"));
    }

    [Fact]
    public void The_offer_to_leave_ends_with_the_match_and_the_score_screen_makes_none()
    {
        game.StartMatch();
        game.Press(Key.Back);
        game.SetPosition("5H: KS QS KD / 9H", turn: 2);
        // The offer is still open when the match ends, and nothing taps it away, so the end of the
        // match itself has to close it.
        game.RunUntil(() => GameHarness.State == GameState.ScoreScreen);
        game.Run(0.3f);
        Assert.False(game.IsShown("QuitGame"));

        game.Press(Key.Back);
        game.Run(0.3f);
        Assert.False(game.IsShown("QuitGame") || game.IsShown("ExitApp"));
    }
}
