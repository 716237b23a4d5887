using Plindo.Net;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Tests.Harness;

/// <summary>A chat client that only speaks the protocol, and notes what it hears as its key code and the fields it has.</summary>
sealed class ChatPeer
{
    readonly List<string> heard = [];

    public ChatPeer(NetworkClient client)
    {
        Client = client;
        client.RegisterHandler<QvmNetworkMessage>(message =>
        {
            string?[] fields = [$"{message.keyCode}", message.content, message.content2, message.sender, message.channel];
            heard.Add(string.Join(' ', fields.OfType<string>()));
        });
    }

    public NetworkClient Client { get; }

    public IReadOnlyList<string> Heard => heard;

    public void Send(int keyCode, string? content) =>
        Client.Send(new QvmNetworkMessage(content, "", "", "ServerMessage", keyCode));

    /// <summary>What has been heard since the last call.</summary>
    public List<string> Take()
    {
        List<string> taken = [.. heard];
        heard.Clear();
        return taken;
    }
}
