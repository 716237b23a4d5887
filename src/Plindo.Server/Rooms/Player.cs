using Plindo.Net;
using Plindo.Net.Messages;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Server.Rooms;

/// <summary>Someone who can sit at a table: a person for as long as the connection lasts, or a bot, which has none.</summary>
sealed class Player(int connectionId, NetworkConnection? connection)
{
    const int MaxProperties = 16;
    const int MaxTextLength = 64;

    Dictionary<string, string> properties = [];

    public int ConnectionId => connectionId;

    public NetworkConnection? Connection => connection;

    public bool IsPerson => connection is not null;

    /// <summary>Empty until the client has named a usable one. It is public and proves nothing.</summary>
    public string UniqueId { get; set; } = "";

    public IReadOnlyDictionary<string, string> Properties => properties;

    public Room? Room { get; private set; }

    public int Seat { get; private set; }

    public RequestAllowance Allowance { get; } = new();

    public bool WantsAutoPilot => properties.GetValueOrDefault(PlayerKeys.AutoPilot) == bool.TrueString;

    /// <summary>Whether a text from a client may become part of a snapshot, where nothing is escaped.</summary>
    public static bool IsSafe(string text) => text.Length <= MaxTextLength && !Separators.AnyIn(text);

    /// <summary>Replaces the properties with those that are safe. The seat is not the player's to set.</summary>
    public void Publish(IEnumerable<KeyValuePair<string, string>> published)
    {
        properties = published
            .Where(property => property.Key is not ("" or PlayerKeys.Id) && IsSafe(property.Key) && IsSafe(property.Value))
            .Take(MaxProperties - 1)
            .ToDictionary();

        if (Room is not null)
            SitDown(Room, Seat);
    }

    public void SpendTokens()
    {
        properties.Remove(PlayerKeys.Double);
        properties.Remove(PlayerKeys.Shield);
    }

    public void SitDown(Room room, int seat)
    {
        (Room, Seat) = (room, seat);
        properties[PlayerKeys.Id] = MatchText.Write(seat);
    }

    public void StandUp()
    {
        (Room, Seat) = (null, 0);
        properties.Remove(PlayerKeys.Id);
    }

    public void Reply(int keyCode, string content = "") =>
        connection?.Send(Room?.PackReply(keyCode, content) ?? Packet.Pack(QvmNetworkMessage.Reply(keyCode, content)));
}
