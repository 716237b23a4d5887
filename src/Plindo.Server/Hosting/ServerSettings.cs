using System.Net;
using Plindo.Server.Rooms;

namespace Plindo.Server.Hosting;

/// <summary>How a server runs. The defaults are those of the standalone program.</summary>
/// <param name="Data">The folder of the database and title.json.</param>
public sealed record ServerSettings(string Data)
{
    /// <summary>Where the backend listens; several addresses are joined by ";", and port 0 takes a free one.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:5080";

    public IPAddress RoomAddress { get; init; } = IPAddress.Loopback;

    /// <summary>For both TCP and UDP; 0 takes a free one.</summary>
    public int RoomPort { get; init; } = 7777;

    /// <summary>Seconds before bots sit down.</summary>
    public double SeatWait { get; init; } = 8;

    /// <summary>Multiplies every wait and timer of a room.</summary>
    public double Pace { get; init; } = 1;

    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    internal RoomSettings Rooms =>
        new() { Address = RoomAddress, Port = (ushort)RoomPort, SeatWait = TimeSpan.FromSeconds(SeatWait), Pace = Pace };

    public static string DefaultData => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Plindo");

    /// <summary>For a server inside the game: on free loopback ports, quick to seat its bots, and quiet.</summary>
    public static ServerSettings Embedded(string data) =>
        new(data) { Urls = "http://127.0.0.1:0", RoomPort = 0, SeatWait = 1.5, LogLevel = LogLevel.Warning };

    /// <summary>These settings, with whatever <paramref name="configuration"/> sets in their place.</summary>
    /// <exception cref="StartupException">A value is bad.</exception>
    public ServerSettings With(IConfiguration configuration)
    {
        return this with
        {
            Data = Read("Data", Data, "a folder", folder => !string.IsNullOrWhiteSpace(folder)),
            Urls = Read("urls", Urls, "an address such as http://127.0.0.1:5080", urls => urls.Split(';').All(IsHttpAddress)),
            RoomAddress = Read("Rooms:Address", RoomAddress, "an IP address", _ => true),
            RoomPort = Read("Rooms:Port", RoomPort, "a port from 0 to 65535", port => port is >= 0 and <= IPEndPoint.MaxPort),
            SeatWait = Read("Rooms:SeatWait", SeatWait, "seconds from 0 to 3600", seconds => seconds is >= 0 and <= 3600),
            Pace = Read("Rooms:Pace", Pace, "a factor from 0.001 to 100", pace => pace is >= 0.001 and <= 100),
        };

        T Read<T>(string key, T current, string expected, Func<T, bool> isValid) where T : IParsable<T> =>
            configuration.Read(key, current, expected, isValid);
    }

    static bool IsHttpAddress(string url) =>
        Uri.TryCreate(url.Replace("//*", "//0.0.0.0", StringComparison.Ordinal), UriKind.Absolute, out var uri)
        && uri is { Scheme: "http", PathAndQuery: "/" };
}
