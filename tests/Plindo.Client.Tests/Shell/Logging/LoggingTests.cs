/*
 * Checks which log lines pass the channel mode and the debug level, and when logging stays enabled
 * after the start. Settings and the stored grant are given before Boot, which applies them.
 */
using Channel = Plindo.Client.Shell.GameController.DebugLogMode;

namespace Plindo.Client.Tests.Shell.Logging;

public sealed class LoggingTests
{
    /// <summary>
    /// Under All, level 5 drops only the plain line. Under Talsin, level 1 silences that channel
    /// too.
    /// </summary>
    [Theory]
    [InlineData(Channel.All, 0, "plain orvane <color=#FFD700>talsin</color>")]
    [InlineData(Channel.All, 5, "orvane <color=#FFD700>talsin</color>")]
    [InlineData(Channel.Talsin, 0, "<color=#FFD700>talsin</color>")]
    [InlineData(Channel.Talsin, 1, "")]
    public void The_mode_and_the_level_select_the_lines(Channel mode, int level, string expected)
    {
        using var game = new GameHarness { Settings = new() { DebugLogMode = mode, DebugLevel = level } }.Boot();
        // Starting the game may log lines of its own, so only those added after this count are
        // compared.
        var before = game.Logged(LogSeverity.Info).Count;

        QV_DebugLogService.Log("plain");
        QV_DebugLogService.Log("orvane", Channel.Orvane);
        QV_DebugLogService.Log("talsin", Channel.Talsin, QV_DebugLogService.ColorType.Gold);

        Assert.Equal(expected, string.Join(' ', game.Logged(LogSeverity.Info).Skip(before)));
    }

    /// <summary>
    /// The grant is read without regard to case or outer spaces, and in debug mode its content does
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData(false, "False", false)]
    [InlineData(false, " true ", true)]
    [InlineData(true, "nonsense", true)]
    public void The_log_stays_on_only_in_debug_mode_or_with_the_remembered_grant(bool debugMode, string grant, bool on)
    {
        using var game = new GameHarness { Settings = new() { DebugMode = debugMode } };
        game.Preferences.SetString("UserDebug", grant);
        game.Boot();
        Assert.Equal(on, Log.Enabled);
    }
}
