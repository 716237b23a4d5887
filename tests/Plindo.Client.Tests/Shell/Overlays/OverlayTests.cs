/*
 * Checks the loading overlay and the pop-up across the moments where one showing runs into the
 * next. The tests raise flags or call PopUp.Show, advance the clock, and look at what is visible
 * and whether the menu beneath can be tapped.
 */
using Plindo.Client.Match.Flow;

namespace Plindo.Client.Tests.Shell.Overlays;

public sealed class OverlayTests : IDisposable
{
    readonly GameHarness game = GameHarness.OnMenu();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With 0 the overlay is raised again before a frame has seen it lowered. With 5 it is partly
    /// faded, well within the 0.3 s allowed for the fade. A fade left running would remove it
    /// during the following second.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_overlay_blocks_input_and_stays_when_raised_again_while_it_fades(int framesLowered)
    {
        Core.isGlobalLoading = true;
        Core.CreateEntity().AddAdditionalData("Almost there");
        game.Run(0.3f);
        Assert.True(game.Shows("Almost there"));

        Core.isGlobalLoading = false;
        game.Frame(framesLowered);
        Core.isGlobalLoading = true;
        game.Run(1);
        Assert.False(game.CanTap(game.Find("RulesTab")));
        Assert.False(game.Shows("Almost there"));

        Core.isGlobalLoading = false;
        game.Run(0.3f);
        Assert.True(game.CanTap(game.Find("RulesTab")));
    }

    [Fact]
    public void A_second_pop_up_replaces_the_first_and_gets_its_full_time()
    {
        PopUp.Show(Phrase.Same("first"), 3);
        game.Run(1);
        PopUp.Show(new("دوم", "second", "ikinci"), 3);
        // The first pop-up would have ended 2 s after the second was shown, so still seeing
        // "second" after 3.2 s proves that the old time was dropped.
        game.Run(3.2f);
        Assert.Equal(["second"], game.TextsOf("Popup"));

        game.Run(0.2f);
        Assert.False(game.IsShown("Popup"));
    }

    [Fact]
    public void The_same_pop_up_asked_for_again_stays_in_place_for_its_new_time()
    {
        var told = new Phrase("هنوز نه", "not yet", "henüz değil");
        PopUp.Show(told, 3);
        game.Run(1);
        var shownAt = game.Find("Popup").Y;
        for (var again = 0; again < 2; again++)
        {
            PopUp.Show(told, 3);
            game.Frame();
            // Asking again must not replay the entrance, which would move the pop-up from this
            // height.
            Assert.Equal(shownAt, game.Find("Popup").Y);
        }

        game.Run(3.2f);
        Assert.Equal(["not yet"], game.TextsOf("Popup"));
        game.Run(0.2f);
        Assert.False(game.IsShown("Popup"));
    }

    [Fact]
    public void A_pop_up_asked_for_by_a_game_listener_is_shown()
    {
        SharedGameView.AddAnyGameStateListener(new Announcer());
        Game.ReplaceGameState(GameState.OnMenu);
        // The listener asks for the pop-up while the frame is being processed, and it must be
        // visible by the end of that same frame.
        game.Frame();
        Assert.True(game.Shows("OnMenu", "Popup"));
    }

    sealed class Announcer : IAnyGameStateListener
    {
        public void OnAnyGameState(GameEntity entity, GameState state) => PopUp.Show(Phrase.Same(state.ToString()), 3);
    }
}
