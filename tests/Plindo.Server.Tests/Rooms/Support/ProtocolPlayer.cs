using System.Globalization;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Server.Tests.Rooms.Support;

/// <summary>Speaks to the room server as the game does, over whatever line it is given.</summary>
class ProtocolPlayer(string id, Action<QvmNetworkMessage> send)
{
    int snapshotHash;
    string variant = "";

    /// <summary>Raised for each update of the room's properties, after <see cref="Table"/> has applied it.</summary>
    public event Action<IReadOnlyDictionary<string, string>>? Updated;

    public string Id => id;

    public int? ConnectionId { get; private set; }

    /// <summary>The match of the room that was joined last.</summary>
    public TableMirror? Table { get; private set; }

    public void Send(int keyCode, string content = "") => send(QvmNetworkMessage.Request(keyCode, content, id));

    public void Send(MatchRequest request) => Send(QvmKeyCodes.PlindoServerSideMessage, request.ToString());

    public void Publish(string properties) => Send(QvmKeyCodes.UpdatePlayerProperties, properties);

    /// <summary>Joins a room of the variant, or creates one when there is none.</summary>
    public void FindRoom(string gameVariant = "1-False")
    {
        variant = gameVariant;
        var expected = PropertyText.Room.Write(Matchmaking().Append(new(PropertyText.Filler, PropertyText.Filler)));
        send(QvmNetworkMessage.Request(QvmKeyCodes.JoinRandomRoom, "", id) with { content2 = expected });
    }

    public virtual void Receive(QvmNetworkMessage reply)
    {
        // Only the hash is kept, since the load run holds ten thousand of these.
        var hash = string.GetHashCode(reply.content2);
        if (reply.content2 is { Length: > 0 } && hash != snapshotHash)
            Send(QvmKeyCodes.RoomMaxPlayers, WireText.Of(Seats.Count));

        snapshotHash = hash;
        switch (reply.keyCode)
        {
            case QvmKeyCodes.OnConnectedToServer when WireText.TryParse(reply.content, out int connectionId):
                ConnectionId = connectionId;
                Send(QvmKeyCodes.UniqueId, "Plindo");
                Publish($"Name*Player {id}|AutoPilot*False|Rating*0|Avatar*1000|CardBack*0|UniqueId*{id}|test*test");
                break;
            case QvmKeyCodes.OnJoinedRoomFailed:
                var wanted = Matchmaking();
                var options = new OptionsText($"{ConnectionId}", true, true, Seats.Count, 1, wanted, [.. wanted.Keys]);
                Send(QvmKeyCodes.CreateRoom, options.ToString());
                break;
            case QvmKeyCodes.OnCreatedRoomSuccess or QvmKeyCodes.OnJoinedRoomSuccess
                when RoomSnapshot.TryParse(reply.content2, out var room):
                var self = room.Players.Single(player => player.ConnectionId == ConnectionId);
                Table = new TableMirror(id, int.Parse(self.Properties[PlayerKeys.Id], CultureInfo.InvariantCulture));
                break;
            case QvmKeyCodes.OnRoomPropertiesUpdate when PropertyText.Room.TryParse(reply.content, out var update):
                Table!.Apply(update);
                Updated?.Invoke(update);
                break;
        }
    }

    Dictionary<string, string> Matchmaking() => new() { [RoomKeys.GameVariant] = variant, [RoomKeys.MainGame] = "Plindo" };
}
