using Plindo.Client.Multiplayer;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Tests.Match;

/// <summary>A started match in which nothing happens but what the test has the server say. The player has seat 2.</summary>
public abstract class ScriptedTable : IDisposable
{
    private protected readonly GameHarness game = new GameHarness().AsReturningPlayer();
    private protected readonly ScriptedRoomServer server;

    protected ScriptedTable()
    {
        server = game.ScriptRoomServer();
        game.Boot().SitDown();
        game.Run(0.5f);
        Seat(QvmKeyCodes.OnJoinedRoomSuccess, Person(1), Me(2), Person(3), Person(4), Person(5));
        Publish((RoomKeys.Start, "1"));
        game.Run(0.5f);
        server.Requests.Clear();
    }

    /// <summary>The match requests that the game has sent, without the player's id.</summary>
    protected IEnumerable<string> Sent
    {
        get
        {
            game.Frame(2);
            var id = game.Backend.PlayerId;
            var requests = server.Requests.FindAll(request => request.keyCode == QvmKeyCodes.PlindoServerSideMessage);
            Assert.All(requests, sent => Assert.Equal(("Request", id, "Global"), (sent.content2, sent.sender, sent.channel)));
            return requests.Select(request => request.content!.Replace($"{id}|", "", StringComparison.Ordinal));
        }
    }

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static PlayerText Person(int seat, string? id = null, params (string, string)[] properties) => new(
        id ?? $"P{seat}", 100 + seat, IsMaster: false, IsLocal: false,
        new[] { (PlayerKeys.Id, $"{seat}"), (PlayerKeys.Name, $"Name{seat}") }.Concat(properties).ToDictionary());

    protected PlayerText Me(int seat) =>
        Person(seat, game.Backend.PlayerId) with { ConnectionId = QuorvelMirror.MyConnectionId };

    /// <summary>Sends a reply with a room of these players, and runs the frame that handles it.</summary>
    protected void Seat(int keyCode, params PlayerText[] players)
    {
        var room = new RoomSnapshot("room", false, false, Seats.Count, players, new Dictionary<string, string>(), []);
        server.Reply(keyCode, players[^1].ToString(), room.ToString());
        game.Frame();
    }

    /// <summary>Runs a frame with this update, after any that have been received for it.</summary>
    protected void Publish(params (string Key, string Value)[] changed)
    {
        GameHarness.Receive(changed);
        game.Frame();
    }
}
