/*
 * Decides for each log line, by its level and channel, whether it goes on to the engine's log. The
 * public overloads settle the engine method, the channel and the colour, and all end in Write.
 * Write reads the controller's settings anew at each call, so a change there counts from the next
 * line on. Start works apart from this filter and acts on the engine's log as a whole.
 */
using Channel = Plindo.Client.Shell.GameController.DebugLogMode;
using EngineLog = Plindo.Engine.Platform.Log;

namespace Plindo.Client.Shell.Logging;

/// <summary>
/// Lets through the game's own log lines that the controller's settings select, and switches the whole log off for
/// players who are not debugging.
/// </summary>
sealed class QV_DebugLogService : SceneObject
{
    public enum ColorType { Red, Green, Blue, Yellow, Orange, Cyan, Magenta, Brown, Pink, Gold, Coral, Sky, NeonGreen }

    public static void Log(string text, int level = 0) => Write(EngineLog.Info, text, null, level);

    public static void LogError(string text, int level = 0) => Write(EngineLog.Error, text, null, level);

    public static void Log(object? message, Channel channel, int level = 0) => Write(EngineLog.Info, message, channel, level);

    public static void LogError(object? message, Channel channel, int level = 0) =>
        Write(EngineLog.Error, message, channel, level);

    public static void Log(string text, Channel channel, ColorType color, int level = 0) =>
        Log(Colored(text, color), channel, level);

    public static void LogError(string text, Channel channel, ColorType color, int level = 0) =>
        LogError(Colored(text, color), channel, level);

    protected override void Start()
    {
        // Debug mode or a stored grant is enough to leave the log as it is. This only switches
        // off, never back on.
        if (!GameController.instance.DebugMode && !QV_UserDebug.IsGranted)
            EngineLog.Enabled = false;
    }

    static void Write(Action<string> write, object? message, Channel? channel, int level)
    {
        var controller = GameController.instance;
        var important = level >= controller._Debuglevel;
        // Under All, a line with a channel passes at any level, but one without must reach
        // _Debuglevel: at 2, a plain line of level 1 is dropped and the same line with a channel
        // is written. Under a single channel, both channel and level must fit, and a line without
        // a channel is dropped, since null equals no channel.
        var selected = controller._DebugLogMode == Channel.All
            ? channel is not null || important
            : channel == controller._DebugLogMode && important;

        // ToString runs only for a line that passes. A null message is written as an empty line.
        if (selected)
            write(message?.ToString() ?? "");
    }

    /// <summary>
    /// The switch yields just the opening tag; the text and the closing tag follow whichever arm
    /// was taken. A value outside the enum comes out white.
    /// </summary>
    static string Colored(string text, ColorType color) => color switch
    {
        ColorType.Red => "<color=red>",
        ColorType.Green => "<color=green>",
        ColorType.Blue => "<color=blue>",
        ColorType.Yellow => "<color=yellow>",
        ColorType.Orange => "<color=#FFA500>",
        ColorType.Cyan => "<color=cyan>",
        ColorType.Magenta => "<color=magenta>",
        ColorType.Brown => "<color=#A52A2A>",
        ColorType.Pink => "<color=#FFC0CB>",
        ColorType.Gold => "<color=#FFD700>",
        ColorType.Coral => "<color=#FF7F50>",
        ColorType.Sky => "<color=#008FFF>",
        ColorType.NeonGreen => "<color=#39FF14>",
        _ => "<color=white>",
    } + text + "</color>";
}
