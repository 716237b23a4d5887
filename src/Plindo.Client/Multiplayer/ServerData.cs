using System.Globalization;
using Plindo.Net;

namespace Plindo.Client.Multiplayer;

/// <summary>Where the title data says that the room server is: <c>10.0.0.5_7777_Tcp</c>.</summary>
/// <param name="Port">None when the protocol is unknown, which means TCP on the port that it already has.</param>
readonly record struct ServerData(string Address, ushort? Port, ConnectionProtocol Protocol)
{
    public const string Key = "ServerData";

    public static bool TryParse(string text, out ServerData server)
    {
        server = default;
        if (text.Split('_') is not [var address, var number, var word] || Uri.CheckHostName(address) == UriHostNameType.Unknown)
            return false;

        if (word is not (nameof(ConnectionProtocol.Tcp) or nameof(ConnectionProtocol.Udp)))
        {
            server = new(address, null, ConnectionProtocol.Tcp);
            return true;
        }

        if (!ushort.TryParse(number, CultureInfo.InvariantCulture, out var port) || port == 0)
            return false;

        server = new(address, port, Enum.Parse<ConnectionProtocol>(word));
        return true;
    }

    /// <summary>Takes effect when the client next starts.</summary>
    public void ApplyTo(NetworkManager manager)
    {
        manager.networkAddress = Address;
        manager.transport = Protocol == ConnectionProtocol.Udp ? manager.Udp : manager.Tcp;
        manager.transport.Port = Port ?? manager.transport.Port;
    }
}
