using Plindo.Net;
using Plindo.Protocol.Rooms;
using EngineLog = Plindo.Engine.Platform.Log;

namespace Plindo.Client.Multiplayer.Offline;

// How replies leave: to the facade, or to a peer of the network server.
sealed partial class QvmOfflineServer
{
    const float ReplyDelay = 0.1f;
    const float PeerDelay = 1;
    const int ChatAttempts = 4;

    /// <summary>Every reply reaches the one local client, whoever it is for, with the first room as it is right now.</summary>
    public void SendOfflineMessage(QvmNetworkMessage message, int connectionId)
    {
        message.content2 = Rooms.FirstOrDefault()?.GetRoomRawData() ?? "";
        StartRoutine(doActionWithDelayEnumerator(ReplyDelay, () => client(message)));
    }

    public void SendPlayersCustomPropertiesToTeamMates(QvmPlayer_Server player) => Reply(
        RoomOf(player)?.playersInRoom ?? [player],
        QvmKeyCodes.OnPlayerPropertiesUpdated,
        PropertyText.Player.Write(player.CustomProperties()));

    public IEnumerator<Wait> SendFirstMessage(int connectionId, QvmNetworkMessage msg) =>
        doActionWithDelayEnumerator(PeerDelay, () => SendOfflineMessage(msg, connectionId));

    /// <summary>Sends to a peer that may not be connected yet. Room traffic waits for it; chat gives up after a while.</summary>
    public IEnumerator<Wait> WaitOneSecond(QvmNetworkMessage message, int connectionId)
    {
        if (message.keyCode < QvmKeyCodes.Global)
        {
            yield return Wait.Until(() => PeerOn(connectionId) is not null);
            if (!TrySendToPeer(message, connectionId))
                EngineLog.Error("We checked if server has connection, but it has not");
            yield break;
        }

        for (var attempt = 0; attempt < ChatAttempts; attempt++)
        {
            yield return Wait.Seconds(PeerDelay);
            if (TrySendToPeer(message, connectionId))
                yield break;
        }
    }

    static NetworkConnection? PeerOn(int connectionId) => NetworkHost.Manager.Server.Connections.GetValueOrDefault(connectionId);

    bool TrySendToPeer(QvmNetworkMessage message, int connectionId)
    {
        if (PeerOn(connectionId) is not { IsOpen: true } peer)
            return false;

        peer.Send(message with { content2 = RoomOn(connectionId)?.GetRoomRawData() ?? "" });
        return true;
    }

    void Reply(QvmPlayer_Server addressee, int keyCode, string content) =>
        SendOfflineMessage(QvmNetworkMessage.Reply(keyCode, content), addressee.connectionId);

    void Reply(IEnumerable<QvmPlayer_Server> addressees, int keyCode, string content)
    {
        foreach (var addressee in addressees)
            Reply(addressee, keyCode, content);
    }

    void AnnounceRoomCount(string? game) => Reply(PlayersOf(game), QvmKeyCodes.CountOfRooms, WireText.Of(Rooms.Count));
}
