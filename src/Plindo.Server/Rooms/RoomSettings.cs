using System.Net;
using Plindo.Net;

namespace Plindo.Server.Rooms;

/// <summary>The "Rooms" section of the settings.</summary>
public sealed record RoomSettings
{
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>For TCP and UDP alike; 0 takes any that is free.</summary>
    public ushort Port { get; init; } = 7777;

    /// <summary>How long a new room waits for people before bots sit down.</summary>
    public TimeSpan SeatWait { get; init; } = TimeSpan.FromSeconds(8);

    /// <summary>Multiplies every wait and timer of a room: 0.1 is ten times as fast.</summary>
    public double Pace { get; init; } = 1;

    /// <summary>The players connected at once, over TCP and UDP together: three quarters of what the open files allow.</summary>
    public int MaxConnections { get; init; } = OpenFiles.ForConnections * 3 / 4;

    /// <summary>Enough for a house or an office behind one address, and little of the whole for someone who floods.</summary>
    public int MaxPerAddress { get; init; } = 64;
}
