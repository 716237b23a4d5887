namespace Plindo.Net;

/// <summary>Where the network reports: what a peer or the line did wrong is a warning, what our own code did an error.</summary>
public sealed record NetworkLog(Action<string> Warning, Action<string> Error)
{
    public static NetworkLog Silent { get; } = new(_ => { }, _ => { });
}
