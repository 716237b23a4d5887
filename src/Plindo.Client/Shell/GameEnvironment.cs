using Plindo.Client.Backend.Api;
using Plindo.Client.Platform.Ads;
using Plindo.Net.Transports;
using Plindo.Net.Transports.Tcp;
using Plindo.Net.Transports.Udp;

namespace Plindo.Client.Shell;

/// <summary>All that a run of the game takes from outside. The desktop program and the tests each supply their own.</summary>
public sealed class GameEnvironment
{
    public static string Version { get; } = typeof(GameEnvironment).Assembly.GetName().Version!.ToString(3);

    public required GameSettings Settings { get; init; }

    /// <summary>The two ways to the room server, of which the backend's title data picks one.</summary>
    public Transport Tcp { get; init; } = new TcpTransport();

    /// <inheritdoc cref="Tcp"/>
    public Transport Udp { get; init; } = new UdpTransport();

    public required IDevice Device { get; init; }

    /// <summary>Where the game keeps its own files.</summary>
    public required string DataFolder { get; init; }

    public required PreferenceStore Preferences { get; init; }

    public required IBackendTransport Backend { get; init; }

    /// <summary>The secret by which the backend knows this device; see <see cref="DeviceIdentity"/>.</summary>
    public required DeviceIdentity DeviceId { get; init; }

    /// <summary>The device's calendar. Durations come from the frame clock instead.</summary>
    public required TimeProvider Time { get; init; }

    public required Random Random { get; init; }

    /// <summary>Where ads come from. Without networks, the game shows tips of its own in their place.</summary>
    internal AdNetworks? AdNetworks { get; init; }

    internal static GameEnvironment Current { get; set; } = null!;
}
