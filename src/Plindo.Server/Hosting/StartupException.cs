namespace Plindo.Server.Hosting;

/// <summary>The program cannot start. The message is one line that names the setting or file at fault.</summary>
public sealed class StartupException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>The setting as it was given, or the file of settings, where one is at fault: the message is the operator's.</summary>
    public string? Setting { get; init; }
}
