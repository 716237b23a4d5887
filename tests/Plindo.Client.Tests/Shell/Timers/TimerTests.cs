/*
 * Runs timers of both contexts on a booted game and compares their values after two seconds, then
 * checks every text format against one fixed time.
 */
using Plindo.Client.Shell.Timers;

namespace Plindo.Client.Tests.Shell.Timers;

public sealed class TimerTests : IDisposable
{
    readonly GameHarness game = GameHarness.OnMenu();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Timers_move_by_the_frame_time_past_zero_unless_paused()
    {
        CoreEntity core = Core.CreateEntity(), paused = Core.CreateEntity();
        var match = Game.CreateEntity();
        core.AddDecreasingTimerCore(1);
        core.AddIncreasingTimerCore(0);
        match.AddDecreasingTimer(5);
        match.AddIncreasingTimer(5);
        paused.AddDecreasingTimerCore(1);
        paused.isPauseTimerCore = true;

        // The paused timer misses this second and counts only the next, so it ends at 1 - 1 = 0,
        // while the unpaused core timer runs through zero to 1 - 2 = -1.
        game.Run(1);
        paused.isPauseTimerCore = false;
        game.Run(1);

        float[] values =
        [
            core.decreasingTimerCore.Value, core.increasingTimerCore.Value,
            match.decreasingTimer.Value, match.increasingTimer.Value, paused.decreasingTimerCore.Value,
        ];
        Assert.Equal([-1, 2, 3, 7, 0], values, (expected, actual) => MathF.Abs(expected - actual) < 0.001f);
    }

    /// <summary>
    /// 3723.5 s is 1 h, 2 min, 3 s and 50 hundredths. The texts stand in the order of the enum's
    /// values.
    /// </summary>
    [Fact]
    public void Each_format_shows_its_own_parts_of_the_time() => Assert.Equal(
        ["01:02:03:50", "01:02:03", "02:03:50", "02:03", "03:50", "03"],
        Enum.GetValues<TimerService.ConvertFormat>()
            .Select(format => TimerService.instance.ConvertTimeToTextFormat(3723.5f, format)));
}
