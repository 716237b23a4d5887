using System.Net;
using Plindo.Net;
using Plindo.Net.Transports;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Tests.Harness;

/// <summary>Greets a client and records its requests, so that a test can answer with what the real server never sends.</summary>
sealed class ScriptedRoomServer : IDisposable
{
    readonly NetworkServer network;

    public ScriptedRoomServer(TimeProvider time, NetworkLog log)
    {
        network = new(time, log);
        network.Connected += connection => Reply(QvmKeyCodes.OnConnectedToServer, WireText.Of(connection.Id));
        network.RegisterHandler<QvmNetworkMessage>((_, request) => Requests.Add(request));
    }

    public List<QvmNetworkMessage> Requests { get; } = [];

    public ushort Listen(ushort port, Transport transport) => network.Listen(IPAddress.Loopback, port, transport);

    /// <summary>The game handles it in its next frame.</summary>
    public void Reply(int keyCode, string content = "", string snapshot = "") =>
        Send(QvmNetworkMessage.Reply(keyCode, content, snapshot));

    public void Send(QvmNetworkMessage message) => network.Connections.Values.Single().Send(message);

    public void Poll() => network.Poll();

    public void Dispose() => network.Dispose();
}
