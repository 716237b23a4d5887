/*
 * Runs the shell as a whole from the menu: deferred actions, timers, the loading overlay, pop-ups,
 * the back key and the canvas size. The tests share one pattern: set state through Core, Game or a
 * service, advance by frames or seconds, then read the result from the stage, the device or the
 * log. Time moves only when a test steps it, so the limits can be checked to the frame.
 */
using Plindo.Client.Match.Flow;
using Plindo.Client.Shell.Timers;
using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Shell;

public sealed class ShellTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so state set through the global contexts
    /// starts from a fresh harness.
    /// </summary>
    readonly GameHarness game = GameHarness.OnMenu();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Deferred_actions_run_once_when_due_and_a_failing_one_harms_no_other()
    {
        game.ExpectsExceptions = true;
        var ran = new List<string>();
        var ready = false;
        // The throwing action is queued first, so the later ones run only if its exception is
        // caught and logged on its own.
        GameController.instance.DoActionWithDelay(0, () => throw new InvalidOperationException("boom"));
        GameController.instance.DoActionWithDelay(0.5f, () => ran.Add("delayed"));
        GameController.instance.DoActionAfterCondition(() => ready, () => ran.Add("awaited"));
        GameController.instance.DoActionAfterCondition(() => true, () => ran.Add("at once"));

        game.Frame(29);
        Assert.Equal(["at once"], ran);
        game.Frame();
        Assert.Equal(["at once", "delayed"], ran);
        // The awaited action has been pending for 30 frames. Three more are allowed, and it must
        // still appear just once.
        ready = true;
        game.Frame(3);
        Assert.Equal(["at once", "delayed", "awaited"], ran);
        Assert.Contains("boom", Assert.Single(game.Logged(LogSeverity.Exception)));
    }

    [Fact]
    public void Timers_move_by_the_frame_time_past_zero_unless_paused()
    {
        // Timers live in both the core and the game context, and both must advance. The paused one
        // stands still for the first second only, so it goes from 1 to 0 while its unpaused twin
        // reaches -1.
        CoreEntity core = Core.CreateEntity(), paused = Core.CreateEntity();
        var match = Game.CreateEntity();
        core.AddDecreasingTimerCore(1);
        core.AddIncreasingTimerCore(0);
        match.AddDecreasingTimer(5);
        match.AddIncreasingTimer(5);
        paused.AddDecreasingTimerCore(1);
        paused.isPauseTimerCore = true;

        game.Run(1);
        paused.isPauseTimerCore = false;
        game.Run(1);

        float[] values =
        [
            core.decreasingTimerCore.Value, core.increasingTimerCore.Value,
            match.decreasingTimer.Value, match.increasingTimer.Value, paused.decreasingTimerCore.Value,
        ];
        // The values are sums of frame times, so they are compared within 0.001 and not exactly.
        Assert.Equal([-1, 2, 3, 7, 0], values, (expected, actual) => MathF.Abs(expected - actual) < 0.001f);
        // 3723.5 s is 1 h, 2 min and 3.5 s. The last field counts hundredths, hence 50, and the
        // shorter format drops the hour instead of showing 62 minutes.
        Assert.Equal("01:02:03:50", TimerService.instance.ConvertTimeToTextFormat(3723.5f, TimerService.ConvertFormat.HH_MM_SS_MS));
        Assert.Equal("02:03", TimerService.instance.ConvertTimeToTextFormat(3723.5f, TimerService.ConvertFormat.MM_SS));
    }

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
        // The overlay comes back after no frame at all or five frames into its fade. The old fade
        // must not finish and take it away.
        game.Frame(framesLowered);
        Core.isGlobalLoading = true;
        game.Run(1);
        Assert.False(game.CanTap(game.Find("RulesTab")));
        // The message belonged to the first showing and must not return with the second.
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
        // Counted from its own start, the second pop-up is still up at 3.2 s and gone by 3.4 s, so
        // its 3 s are followed by a short closing time.
        game.Run(3.2f);
        Assert.Equal(["second"], game.TextsOf("Popup"));

        game.Run(0.2f);
        Assert.False(game.IsShown("Popup"));
    }

    [Fact]
    public void A_pop_up_asked_for_by_a_game_listener_is_shown()
    {
        SharedGameView.AddAnyGameStateListener(new Announcer());
        Game.ReplaceGameState(GameState.OnMenu);
        // One frame has to carry the state change to the listener and its pop-up to the stage.
        game.Frame();
        Assert.True(game.Shows("OnMenu", "Popup"));
    }

    [Fact]
    public void The_back_key_offers_to_quit_and_takes_the_offer_back()
    {
        game.Press(Key.Back);
        game.Run(0.3f);
        game.Press(Key.Back);
        game.Run(0.3f);
        // Neither the panel nor a quit may result from the second press.
        Assert.False(game.IsShown("ExitApp") || game.Device.HasQuit);

        game.Press(Key.Back);
        game.Tap("ExitApp/Leave");
        Assert.True(game.Device.HasQuit);
    }

    /// <summary>
    /// The tall window leaves (2400 - 1920) / 2 = 240 above the canvas at full scale. The wide one
    /// is limited by its height, so the scale halves and the bars stand at the sides.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0, 240, 1f)]
    [InlineData(1600, 960, 530, 0, 0.5f)]
    public void The_canvas_is_letterboxed_in_any_window(int width, int height, float left, float top, float pixelsPerUnit)
    {
        game.Stage.Camera.ScreenSize = new(width, height);
        Assert.True(Vector2.Distance(new(left, top), game.Stage.Camera.ToScreen(-Theme.Canvas / 2)) < 0.01f);
        Assert.Equal(pixelsPerUnit, game.Stage.Camera.PixelsPerUnit, 0.0001f);
    }

    /// <summary>
    /// Shows the name of the new state, so that the test can tell this pop-up by its text.
    /// </summary>
    sealed class Announcer : IAnyGameStateListener
    {
        public void OnAnyGameState(GameEntity entity, GameState state) => PopUp.Show(Phrase.Same(state.ToString()), 3);
    }
}
