/*
 * Drives the loading screen towards the menu while the fake backend holds, refuses, fails or
 * answers the login. Each test sets up the backend before Start, then runs the game for exact
 * stretches of time and reads the stage, the progress or the countdown on the screen. Where the
 * login gets through, the test goes on until the loading screen is gone.
 */
using Plindo.Engine.Input;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Shell.Boot;

public sealed class BootLoaderTests
{
    const string Brooming = "Brooming the floor...";
    const string Checking = "Checking the internet connection...";
    const string Fixing = "Fixing a table for you...";

    [Fact]
    public void The_loader_waits_for_the_login_and_then_takes_its_stages_at_their_pace()
    {
        using var game = new GameHarness().AsReturningPlayer();
        game.Backend.Hold(BackendCall.LoginWithAndroidDeviceID);
        game.Start().Run(0.3f);
        Assert.False(Core.isSharedView);
        Assert.True(game.Shows("0 / 100"));

        game.Frame();
        Assert.True(game.Shows(Brooming));
        // Without a login the loader gets as far as 45 and stays at this stage, and the menu
        // behind it cannot be tapped.
        game.Run(3);
        Assert.True(game.Shows(Checking) && game.Shows("45 / 100"));
        Assert.False(game.CanTap(game.Find("RulesTab")));

        game.Backend.Restore(BackendCall.LoginWithAndroidDeviceID);
        game.RunUntil(() => IsLoggedIn);
        Assert.True(game.Shows(Fixing));
        game.Run(2);
        Assert.True(game.Shows("75 / 100"));
        Assert.Equal(0.25f, game.Find("BlackImage").Alpha);

        var screen = game.Find("LoadingScreen");
        // The end is timed to the frame: full opacity after 1.5 seconds, 100 still shown seventeen
        // frames later, and the screen gone in the frame after that.
        game.Run(1.5f);
        Assert.Equal(1, screen.Alpha);
        game.Frame(17);
        Assert.True(game.Shows("100 / 100"));
        game.Frame();
        Assert.False(screen.Active || game.IsShown("BootScene/Camera"));
        Assert.True(game.CanTap(game.Find("RulesTab")));
    }

    [Fact]
    public void A_login_refused_by_the_ration_of_new_accounts_says_so_and_gets_in_by_itself_once_the_ration_allows()
    {
        using var game = new GameHarness();
        // The one account allowed is already spent, so the first login of this new player is
        // refused.
        game.Backend.Ration(allowed: 1, spent: 1);
        game.Start().Run(5);
        Assert.True(game.Shows(
            "Too many new accounts have come from your network lately. The game tries again by itself in 9:56.", "LoadingScreen"));
        Assert.False(game.IsShown("LoadingScreen/RefusedLogin/TryAgain"));

        // These 595 seconds take the countdown from 9:56 to 0:01. The count of attempts below
        // shows that no further login is tried before it ends.
        game.Run(9 * 60 + 55);
        Assert.True(game.Shows(
            "Too many new accounts have come from your network lately. The game tries again by itself in 0:01.", "LoadingScreen"));
        Assert.Equal((false, 1), (IsLoggedIn, game.Backend.Attempts(BackendCall.LoginWithAndroidDeviceID)));

        game.RunUntil(() => IsLoggedIn, seconds: 2);
        game.RunUntil(() => !game.IsShown("LoadingScreen"));
        Assert.True(Core.playfabEntity!.playfabNewPlayer.value);
    }

    [Fact]
    public void The_back_key_on_the_loading_screen_is_dropped_and_not_kept_for_the_menu_behind_it()
    {
        using var game = new GameHarness();
        game.Backend.Ration(allowed: 1, spent: 1);
        game.Start().Run(5);
        game.Press(Key.Back);
        game.Run(1);

        game.RunUntil(() => IsLoggedIn, seconds: 10 * 60);
        game.RunUntil(() => !game.IsShown("LoadingScreen"));
        // If the key had been kept, it would have this second to open ExitApp.
        game.Run(1);
        Assert.True(game.IsShown("FirstTimeLanguagePanel"));
        Assert.False(game.IsShown("ExitApp"));
    }

    [Fact]
    public void A_failed_login_leaves_the_loader_waiting()
    {
        using var game = new GameHarness();
        game.Backend.Fail(BackendCall.LoginWithAndroidDeviceID);
        // Thirty seconds are far longer than a normal load, yet the loader must not pass the stage
        // that waits for the login.
        game.Start().Run(30);
        Assert.True(game.Shows(Checking, "LoadingScreen"));
    }
}
