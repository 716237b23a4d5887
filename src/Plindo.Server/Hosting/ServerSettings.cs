using Plindo.Net;
using Plindo.Server.Rooms;

namespace Plindo.Server.Hosting;

/// <summary>How a server runs. The defaults are those of the standalone program.</summary>
/// <param name="Data">The folder of the database and title.json.</param>
public sealed record ServerSettings(string Data)
{
    /// <summary>Where the backend listens; several addresses are joined by ";", and port 0 takes a free one.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:5080";

    public RoomSettings Rooms { get; init; } = new();

    /// <summary>The backend's connections at once: what the open files allow beyond those of the rooms.</summary>
    public int MaxConnections { get; init; } = OpenFiles.ForConnections - new RoomSettings().MaxConnections;

    /// <summary>The backend's connections at once from one address; a game keeps one or two.</summary>
    public int MaxPerAddress { get; init; } = 64;

    /// <summary>
    /// The new accounts that one IP address may open at once, and then one more every ten minutes: enough for a café whose
    /// machines all start the game for the first time in the same hour.
    /// </summary>
    public int NewAccountsPerAddress { get; init; } = 30;

    /// <summary>
    /// The proxies in front of the backend, such as one that gives it TLS. Behind them the caps per address and the ration of
    /// accounts count each player by the address that the proxy names, and the proxies' own connections only in the total.
    /// </summary>
    public TrustedProxies Proxies { get; init; } = TrustedProxies.None;

    /// <summary>
    /// The calls that one account may make each second, after a burst of five seconds' worth; logins go by their address.
    /// The game makes far fewer.
    /// </summary>
    public double CallsPerSecond { get; init; } = 20;

    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    public static string DefaultData => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Plindo");

    /// <summary>
    /// For a server inside the game: on free loopback ports, quick to seat its bots, quiet, and with no ration of accounts
    /// or calls for the one player that it serves.
    /// </summary>
    public static ServerSettings Embedded(string data) => new(data)
    {
        Urls = "http://127.0.0.1:0",
        NewAccountsPerAddress = int.MaxValue,
        CallsPerSecond = double.PositiveInfinity,
        Rooms = new RoomSettings { Port = 0, SeatWait = TimeSpan.FromSeconds(1.5) },
        LogLevel = LogLevel.Warning,
    };

    /// <summary>These settings, with whatever <paramref name="configuration"/> sets in their place.</summary>
    /// <exception cref="StartupException">A value is bad.</exception>
    public ServerSettings With(IConfiguration configuration)
    {
        var connections = $"a number from 1 to {OpenFiles.ForConnections}";
        var read = this with
        {
            Data = Read("Data", Data, "a folder", folder => !string.IsNullOrWhiteSpace(folder)),
            Urls = Read("urls", Urls, "an address such as http://127.0.0.1:5080", urls => urls.Split(';').All(IsHttpAddress)),
            Rooms = new RoomSettings
            {
                Address = Read("Rooms:Address", Rooms.Address, "an IP address", _ => true),
                Port = Read("Rooms:Port", Rooms.Port, "a port from 0 to 65535", _ => true),
                SeatWait = TimeSpan.FromSeconds(
                    Read("Rooms:SeatWait", Rooms.SeatWait.TotalSeconds, "seconds from 0 to 3600", s => s is >= 0 and <= 3600)),
                Pace = Read("Rooms:Pace", Rooms.Pace, "a factor from 0.001 to 100", pace => pace is >= 0.001 and <= 100),
                MaxConnections = Read("Rooms:MaxConnections", Rooms.MaxConnections, connections, IsConnectionCount),
                MaxPerAddress = Read("Rooms:MaxPerAddress", Rooms.MaxPerAddress, connections, IsConnectionCount),
            },
            MaxConnections = Read("Backend:MaxConnections", MaxConnections, connections, IsConnectionCount),
            MaxPerAddress = Read("Backend:MaxPerAddress", MaxPerAddress, connections, IsConnectionCount),
            NewAccountsPerAddress = Read(
                "Backend:NewAccountsPerAddress", NewAccountsPerAddress, "a number from 1 to 1000000", n => n is >= 1 and <= 1_000_000),
            Proxies = Read(
                "Backend:Proxies", Proxies, "IP addresses or networks, comma separated, such as 10.0.0.2,10.1.0.0/16", _ => true),
            CallsPerSecond = Read(
                "Backend:CallsPerSecond", CallsPerSecond, "a number from 1 to 1000000", n => n is >= 1 and <= 1_000_000),
        };

        // Together, or the process could still run out of files.
        return read.Rooms.MaxConnections + read.MaxConnections <= OpenFiles.ForConnections
            ? read
            : throw new StartupException(
                $"Rooms:MaxConnections and Backend:MaxConnections must come to at most {OpenFiles.ForConnections}: this process "
                + $"may open {OpenFiles.Limit} files, and keeps {OpenFiles.Reserved} for its own.");

        T Read<T>(string key, T current, string expected, Func<T, bool> isValid) where T : IParsable<T> =>
            configuration.Read(key, current, expected, isValid);
    }

    static bool IsConnectionCount(int count) => count >= 1 && count <= OpenFiles.ForConnections;

    static bool IsHttpAddress(string url) =>
        Uri.TryCreate(url.Replace("//*", "//0.0.0.0", StringComparison.Ordinal), UriKind.Absolute, out var uri)
        && uri is { Scheme: "http", PathAndQuery: "/" };
}
