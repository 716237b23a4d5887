/*
 * Checks the game controller's deferred actions, how a frame recovers from a throwing game-state
 * listener, and when the room server setting takes effect. The tests queue work or change state,
 * step frames by hand and then read a list, a flag or the log. xUnit builds a new instance for
 * each test case, so the harness and its singletons start from the menu and are disposed
 * afterwards.
 */
using Plindo.Client.Match.Flow;

namespace Plindo.Client.Tests.Shell;

public sealed class GameControllerTests : IDisposable
{
    readonly GameHarness game = GameHarness.OnMenu();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Deferred_actions_run_once_when_due_and_a_failing_one_harms_no_other()
    {
        game.ExpectsExceptions = true;
        var ran = new List<string>();
        var ready = false;
        GameController.instance.DoActionWithDelay(0, () => throw new InvalidOperationException("boom"));
        GameController.instance.DoActionWithDelay(0.5f, () => ran.Add("delayed"));
        GameController.instance.DoActionAfterCondition(() => ready, () => ran.Add("awaited"));
        GameController.instance.DoActionAfterCondition(() => true, () => ran.Add("at once"));

        // The 0.5 s delay falls due on frame 30, at 60 frames a second, so 29 frames must leave it
        // waiting and one more must run it.
        game.Frame(29);
        Assert.Equal(["at once"], ran);
        game.Frame();
        Assert.Equal(["at once", "delayed"], ran);
        ready = true;
        game.Frame(3);
        Assert.Equal(["at once", "delayed", "awaited"], ran);
        Assert.Contains("boom", Assert.Single(game.Logged(LogSeverity.Exception)));
    }

    [Fact]
    public void A_failing_listener_costs_its_frame_the_cleanup_and_the_next_frame_runs_whole()
    {
        game.ExpectsExceptions = true;
        SharedGameView.AddAnyGameStateListener(new Failing());
        Game.ReplaceGameState(GameState.OnMenu);
        Core.isTest = true;

        game.Frame();
        // The flag outlives the frame in which the listener throws, because the cleanup is not
        // reached. The next frame clears it.
        Assert.True(Core.isTest);
        game.Frame();
        Assert.False(Core.isTest);
        Assert.Single(game.Logged(LogSeverity.Exception));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_debug_mode_may_ignore_the_backends_room_server(bool debugMode)
    {
        game.Settings = new() { DebugMode = debugMode, DoNotRetrieveServerAddressFromPlayfab = true };
        game.Restart();
        // The ignore flag is set in both rows, so the result can differ only through debug mode.
        Assert.Equal(debugMode, GameController.instance.DoNotRetrieveServerAddressFromPlayfab);
    }

    sealed class Failing : IAnyGameStateListener
    {
        public void OnAnyGameState(GameEntity entity, GameState state) => throw new InvalidOperationException();
    }
}
