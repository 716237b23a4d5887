/*
 * Switches between two tabs of the main menu and checks which page shows, and takes taps, during
 * and after the fade of MenuTab.FadeTime.
 */
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Menu;
using static Plindo.Client.Tests.Harness.GameHarness;

namespace Plindo.Client.Tests.Match.Menu;

public sealed class MenuTabsTests
{
    [Fact]
    public void A_tab_shows_its_page_alone_and_no_page_takes_a_tap_while_they_fade()
    {
        using var game = OnMenu();
        var play = game.Find("MainMenu/Play");
        Assert.True(game.CanTap(play));

        game.Tap("RulesTab");
        game.Run(MenuTab.FadeTime);
        Assert.Equal((false, true), (game.IsShown("MainMenu"), game.Shows("How to play")));

        game.Tap("PlayTab");
        Assert.False(game.CanTap(play));
        // Play is still fading in, so a tap on its place must be ignored: the state stays OnMenu.
        game.TapAt(play.WorldPosition);
        game.Run(MenuTab.FadeTime);

        Assert.Equal((GameState.OnMenu, false), (State, Core.isRankedTableConfirmationRequest));
        Assert.True(game.CanTap(play));
        Assert.False(game.Shows("How to play"));
    }
}
