namespace Plindo.Engine.Platform;

public enum LogSeverity
{
    Info,
    Error,

    /// <summary>Input from a peer, a file or a setting was malformed and left unused.</summary>
    Skipped,

    /// <summary>An exception escaped: always a fault of ours.</summary>
    Exception,
}

/// <summary>The engine log. It may be written from any thread.</summary>
public static class Log
{
    /// <summary>While off, no line is written.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The lines to show or store.</summary>
    public static event Action<LogSeverity, string>? Written;

    /// <summary>Every line, also while the log is off: for whoever counts faults.</summary>
    public static event Action<LogSeverity, string>? Raised;

    public static void Info(string text) => Write(LogSeverity.Info, text);

    public static void Error(string text) => Write(LogSeverity.Error, text);

    public static void Skipped(string what) => Write(LogSeverity.Skipped, what);

    public static void Exception(Exception exception) => Write(LogSeverity.Exception, exception.ToString());

    /// <summary>Runs an action and logs what it throws, so that one fault never takes the frame with it.</summary>
    public static void Guard<TState>(TState state, Action<TState> action)
    {
        try
        {
            action(state);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    public static void Guard(Action action) => Guard(action, static run => run());

    static void Write(LogSeverity severity, string text)
    {
        Raised?.Invoke(severity, text);
        if (Enabled)
            Written?.Invoke(severity, text);
    }
}
