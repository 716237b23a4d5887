/*
 * Tests the debug tools in a whole game: who gets them, what their buttons do, and whether they
 * keep out of the way in a match. Many tests start from OnPanel, tap a button by its label and
 * wait for the effect on the screen, in the log, or on the backend. Tests that hold the login or
 * script the room server build their own harness, since that has to be done before the game
 * starts.
 */
using Plindo.Client.Multiplayer;
using Plindo.Client.Shell.Debugging;
using Plindo.Engine.Input;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Shell.Debugging;

public sealed class DebugPanelTests
{
    [Fact]
    public void Outside_debug_mode_the_tools_come_and_go_with_the_grant()
    {
        using var game = GameHarness.OnMenu();
        Assert.False(game.IsShown("TestItemsManager"));

        // This entry in the player's data brings the tools after a restart, even without
        // DebugMode, and the refresh takes them away once it is removed. The panel is open at that
        // moment, so the last check makes sure that it no longer counts as an open dialog.
        game.Backend.SetUserData("UserDebug", "any");
        game.Restart().Tap("DebugButton");
        game.Backend.RemoveUserData("UserDebug");
        game.Tap("DebugPanel/refresh Playfab");
        game.RunUntil(() => !game.IsShown("TestItemsManager"), 1);
        Assert.Equal(0, game.Stage.OpenDialogs);
    }

    [Fact]
    public void The_panel_lists_its_buttons_in_order_a_second_after_the_login()
    {
        using var game = new GameHarness { Settings = new() { DebugMode = true } }.AsReturningPlayer();
        game.Backend.Hold(BackendCall.LoginWithAndroidDeviceID);
        game.Start().Run(3);
        Assert.Empty(Labels());

        game.Backend.Restore(BackendCall.LoginWithAndroidDeviceID);
        game.RunUntil(() => IsLoggedIn);
        // 0.95 and then 0.1 seconds fall on either side of the second, which counts from the login
        // and not from the start of the game.
        game.Run(0.95f);
        Assert.Empty(Labels());

        game.Run(0.1f);
        Assert.Equal(
            [
                "Open Playfab", "refresh Playfab", "pause server", "500 Gem", "500 shards", "5000 coins", "5 gifts",
                "coin animation", "Admob_ShowAdmobAppOpen", "Admob_ShowAdmobInterstitial",
                "Admob_ShowAdmobRewardedInterstitial", "Admob_ShowAdmobRewardedVideo", "Tapsell Inter", "Tapsell vid",
                "Reset Tutorial", "Grant Ach", "Disconnect", "show rate panel",
            ],
            Labels());

        // The labels come in the order of the tree, and Single fails for an item with no label or
        // more than one.
        IEnumerable<string> Labels() => game.Stage.Root.Subtree()
            .Where(node => node.Get<TestItem>() is not null)
            .Select(item => item.Subtree().OfType<Label>().Single().Text);
    }

    [Theory]
    [InlineData("500 Gem", "IG", 500)]
    [InlineData("500 shards", "IS", 500)]
    [InlineData("5000 coins", "IC", 5000)]
    public void A_currency_button_adds_its_amount_and_tells_how_it_went(string button, string code, int amount)
    {
        using var game = OnPanel();
        // An account that has no entry for the currency counts as 0.
        var before = game.Backend.Account.Balances.GetValueOrDefault(code);
        game.Tap(button);
        game.RunUntil(() => game.Shows("Currency Added"), 1);
        Assert.Equal(before + amount, game.Backend.Account.Balances[code]);

        // The same button is tapped again with the call failing, to see the other message.
        game.Backend.Fail(BackendCall.AddUserVirtualCurrency);
        game.Tap(button);
        game.RunUntil(() => game.Shows("Currency fail to Add"), 1);
    }

    [Theory]
    [InlineData("Admob_ShowAdmobAppOpen", "App Open Reward Earned")]
    [InlineData("Admob_ShowAdmobInterstitial", "Interstitial Reward Earned")]
    [InlineData("Admob_ShowAdmobRewardedInterstitial", "Reward_Inter Earned")]
    [InlineData("Admob_ShowAdmobRewardedVideo", "Reward Earned")]
    [InlineData("Tapsell Inter", "Tapsell Interstitial successfully loaded")]
    [InlineData("Tapsell vid", "Tapsell Rewarded Loaded, Showing!")]
    public void An_ad_button_shows_its_kind_of_ad(string button, string line)
    {
        using var game = OnPanel();
        game.Tap(button);
        game.WatchAd();
        // The line in the log tells which kind of ad was shown.
        Assert.Contains(line, game.Logged(LogSeverity.Info));
    }

    [Theory]
    [InlineData("5 gifts", "DebugPanel", true)]
    [InlineData("coin animation", "FlyingCoin", true)]
    [InlineData("Grant Ach", "GrantedAchievementView/MainPanel", false)]
    [InlineData("show rate panel", "RatePanel", false)]
    public void A_button_shows_its_screen_and_hides_the_panel_if_that_is_in_the_way(string button, string shown, bool panelStays)
    {
        using var game = OnPanel();
        game.Tap(button);
        // "5 gifts" waits for DebugPanel, which is shown already, so without this time the checks
        // below would pass before the panel could close.
        game.Run(0.3f);
        game.RunUntil(() => game.IsShown(shown), 1);
        Assert.Equal(panelStays, game.IsShown("DebugPanel"));
    }

    [Fact]
    public void A_reset_tutorial_can_be_finished_again()
    {
        using var game = OnPanel();
        game.Tap("Reset Tutorial");
        game.Tap("Tutorial/Skip");
        // Reaching 0 means that neither the tutorial nor the panel is left open.
        game.RunUntil(() => game.Stage.OpenDialogs == 0, 1);
    }

    [Fact]
    public void The_console_opens_on_the_players_page_or_the_button_says_that_there_is_none()
    {
        using var game = OnPanel();
        game.Tap("Open Playfab");
        Assert.Contains(game.TextsOf("Popup"), text => text.Contains("--ConsoleAddress"));

        // The copy keeps DebugMode on, which the restarted game needs to show DebugButton.
        game.Settings = game.Settings with { ConsoleAddress = "https://console.example/players" };
        game.Restart().Tap("DebugButton");
        game.Tap("Open Playfab");
        Assert.Equal([new($"https://console.example/players/{game.Backend.PlayerId}/overview")], game.Device.Browsed);
    }

    [Fact]
    public void The_room_server_can_be_paused_left_and_reached_over_the_other_transport()
    {
        using var game = new GameHarness { Settings = new() { DebugMode = true } }.AsReturningPlayer();
        // Scripted before Boot, so that the game meets this server when it connects.
        var server = game.ScriptRoomServer();
        game.Boot().Tap("DebugButton");
        game.Tap("pause server");
        var sent = server.Requests[^1];
        Assert.Equal((22, game.Backend.PlayerId, "Global"), (sent.keyCode, sent.sender, sent.channel));

        game.Tap("Disconnect");
        Assert.False(QuorvelMirror.connected);

        // The port is set on the TCP transport, so finding 4321 on the UDP one shows that the
        // switch carries it over.
        game.Tcp.Port = 4321;
        game.Tap("PortTester/Switch");
        Assert.Equal((game.Udp, 4321), (NetworkHost.Manager.transport, game.Udp.Port));
    }

    [Fact]
    public void The_online_time_counts_the_devices_clock_from_the_start_of_the_client_in_a_box_of_fixed_pixels()
    {
        using var game = OnPanel();
        game.Tap("Disconnect");
        // The new connection starts the count again, which gives the test a known zero.
        QuorvelMirror.ConnectToTheMaster();
        game.Run(1);

        // The game hangs for a minute, and the frame after it is cut short, as the window's loop does.
        game.Time.Advance(TimeSpan.FromMinutes(1));
        game.Frame();

        // One second, the minute and one frame make just over 61 seconds. Adding up frame times
        // would miss the minute, as the long frame is cut short.
        Assert.Equal(["ONLINE TIME: 00:01:01.01"], game.TextsOf("OnlineTimer"));
        // Hundredths are cut off and not rounded: 456 milliseconds give 45.
        Assert.Equal("01:02:03.45", OnlineTimer.Format(new TimeSpan(0, 1, 2, 3, 456)));
        var box = game.Find("OnlineTimer/Box");
        var (corner, far) = (ScreenPixel(box.WorldPosition - box.Size / 2), ScreenPixel(box.WorldPosition + box.Size / 2));
        // From 2 to 322 and from 924 to 956, the box takes 320 by 32 pixels of the screen.
        Assert.Equal((new Vector2(2, 960 - 36), new Vector2(322, 960 - 4)), (corner, far));

        Vector2 ScreenPixel(Vector2 point) => Vector2.Round(game.Stage.Camera.ToScreen(point));
    }

    [Fact]
    public void The_tools_leave_every_control_of_a_match_to_the_player()
    {
        using var game = new GameHarness { Settings = new() { DebugMode = true } }.AsReturningPlayer().Boot();
        game.StartMatch(GameHarness.RatedTable);
        game.Run(1);

        var (button, timer) = (AreaOf(game.Find("DebugButton")), AreaOf(game.Find("OnlineTimer/Box")));
        var controls = game.Find("GamePanel").Subtree().OfType<Control>()
            .Where(control => control is { ActiveInHierarchy: true, InteractableInHierarchy: true }).ToList();
        // An empty list would let the next check pass without comparing anything.
        Assert.NotEmpty(controls);
        Assert.DoesNotContain(controls, control => button.IntersectsWith(AreaOf(control)));

        // The timer lies over the corner of the table, but a tap goes through it.
        var under = controls.Where(control => timer.IntersectsWith(AreaOf(control))).ToList();
        Assert.NotEmpty(under);
        Assert.All(under, control =>
        {
            var overlap = SKRect.Intersect(timer, AreaOf(control));
            // The point is the middle of the overlap. If the timer took the tap, ControlAt would
            // not return the control beneath it.
            Assert.Same(control, game.Stage.Input.ControlAt(new(overlap.MidX, overlap.MidY)));
        });

        // WorldPosition is the centre of a node, while SKRect.Create takes a corner, so half the
        // size is subtracted.
        static SKRect AreaOf(Node node) => SKRect.Create(
            node.WorldPosition.X - node.Size.X / 2, node.WorldPosition.Y - node.Size.Y / 2, node.Size.X, node.Size.Y);
    }

    [Fact]
    public void A_slider_line_reports_where_it_is_touched()
    {
        using var game = GameHarness.OnMenu();
        var line = new TestItem_Slider();
        List<float> values = [];
        line.SetData(values.Add, "Speed");
        game.Stage.Root.Add<Node>(line);
        game.Frame();

        // A tap on the centre gives 0.5. Single also checks that setting up the line reported no
        // value of its own.
        game.TapAt(game.Find("TestItem_Slider/Slider").WorldPosition);

        Assert.Equal(0.5f, Assert.Single(values), tolerance: 0.01f);
    }

    /// <summary>
    /// Boots in debug mode and opens the panel. The caller owns the game and has to dispose of it.
    /// </summary>
    static GameHarness OnPanel()
    {
        var game = new GameHarness { Settings = new() { DebugMode = true } }.AsReturningPlayer().Boot();
        game.Tap("DebugButton");
        return game;
    }
}
