namespace Plindo.Server.Hosting;

/// <summary>The program cannot start. The message is one line that names the setting or file at fault.</summary>
public sealed class StartupException(string message, Exception? cause = null) : Exception(message, cause);
