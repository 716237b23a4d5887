using Plindo.Net;
using Plindo.Net.Transports;
using Plindo.Protocol.Rooms;

namespace Plindo.Server.Tests.Rooms.Support;

/// <summary>A protocol player on the game's own network client, who remembers every reply.</summary>
sealed class TestPlayer : ProtocolPlayer
{
    public TestPlayer(string id, NetworkClient client, Transport transport) : base(id, message => client.Send(message))
    {
        Client = client;
        Updated += Updates.Add;
        client.RegisterHandler<QvmNetworkMessage>(Receive);
        client.Start(transport, "127.0.0.1");
    }

    public NetworkClient Client { get; }

    public List<QvmNetworkMessage> Replies { get; } = [];

    /// <summary>The room of the last reply, if that had one.</summary>
    public RoomSnapshot? Room => RoomSnapshot.TryParse(Replies[^1].content2, out var room) ? room : null;

    public IEnumerable<int> KeyCodes => Replies.Select(reply => reply.keyCode);

    public List<IReadOnlyDictionary<string, string>> Updates { get; } = [];

    /// <summary>Every value that was published under the key, in order.</summary>
    public List<string> Heard(string key) => [.. Updates.Select(update => update.GetValueOrDefault(key)).OfType<string>()];

    public void AnswerIfAwaited()
    {
        if (Table is { IsAwaited: true })
            Send(Table.Answer());
    }

    public override void Receive(QvmNetworkMessage reply)
    {
        Replies.Add(reply);
        base.Receive(reply);
    }
}
