using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer.Offline;

/// <summary>
/// A room server without a network, which gets the facade's requests while its offline switch is on. It keeps rooms, lobbies
/// and properties, and plays no match. This file holds what it knows.
/// </summary>
/// <param name="client">Receives every reply.</param>
sealed partial class QvmOfflineServer(Action<QvmNetworkMessage> client) : SceneObject
{
    const float RequestDelay = 0.05f;
    const float EmptyRoomLifetime = 1;

    readonly List<QvmPlayer_Server> Players = [];

    public static QvmOfflineServer singleton { get; private set; } = null!;

    public bool Log { get; init; }

    /// <summary>In the order of their creation.</summary>
    public List<QvmRoom_Server> Rooms { get; } = [];

    /// <summary>While paused, every join is refused. Nothing ends a pause.</summary>
    public bool isPaused { get; private set; }

    /// <summary>Whether the bigger table holds the very values of the smaller one; equal texts are not enough.</summary>
    public static bool DoesHash1FullyContainsHash2(
        Dictionary<string, string> biggerHash, Dictionary<string, string> smallerHash) =>
        smallerHash.All(entry => ReferenceEquals(biggerHash.GetValueOrDefault(entry.Key), entry.Value));

    public static IEnumerator<Wait> doActionWithDelayEnumerator(float delay, Action act) =>
        GameController.doActionWithDelayEnumerator(delay, act);

    /// <summary>Tests from the next frame on, so that the caller's own replies come first.</summary>
    public static IEnumerator<Wait> WaitUntilAndDoAction(Func<bool> predicate, Action act, int tries)
    {
        if (tries < 1)
            yield break;

        yield return Wait.Frame;
        yield return Wait.Until(predicate);
        act();
    }

    public List<QvmPlayer_Server> GetPlayers() => Players;

    public QvmRoom_Server? RoomOf(QvmPlayer_Server player) => Rooms.Find(room => room.playersInRoom.Contains(player));

    public void OnConnectedEvent(int connectionId) =>
        SendOfflineMessage(QvmNetworkMessage.Reply(QvmKeyCodes.OnConnectedToServer, WireText.Of(connectionId)), connectionId);

    /// <summary>There is only the one client, so everything goes with it.</summary>
    public void OnDisconnectedEvent(int connectionId)
    {
        Players.Clear();
        Rooms.Clear();
    }

    public void ProcessOfflineMessage(int playerId, QvmNetworkMessage msg) =>
        StartRoutine(doActionWithDelayEnumerator(RequestDelay, () => Handle(playerId, msg)));

    public IEnumerator<Wait> DestroyRoomAfterTtl(QvmRoom_Server room)
    {
        yield return Wait.Seconds(EmptyRoomLifetime);
        if (room.PlayerCount() == 0 && Rooms.Remove(room))
            AnnounceRoomCount(room.game);
    }

    protected override void Created() => singleton = this;

    QvmPlayer_Server? PlayerOn(int connectionId) => Players.Find(player => player.connectionId == connectionId);

    QvmRoom_Server? RoomOn(int connectionId) => Rooms.Find(room => room.FindPlayer(connectionId) is not null);

    IEnumerable<QvmPlayer_Server> PlayersOf(string? game) => Players.Where(player => player.GameMode == game);
}
