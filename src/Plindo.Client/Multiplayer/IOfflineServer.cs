using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer;

/// <summary>
/// A room server inside the app, which stands in for the network while the facade's offline switch is on. It answers through
/// <see cref="QuorvelMirror.OnOfflineMessageReceived"/>.
/// </summary>
interface IOfflineServer
{
    void OnConnectedEvent(int connectionId);
    void OnDisconnectedEvent(int connectionId);
    void ProcessOfflineMessage(int playerId, QvmNetworkMessage msg);
}
