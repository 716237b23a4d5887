using Plindo.Net;
using Plindo.Protocol.Rooms;

namespace Plindo.Server.Rooms;

/// <summary>The rooms of one server, and what they share.</summary>
/// <param name="newConnectionId">Gives a bot an id that no connection has.</param>
sealed class Lobby(TimeSpan seatWait, Random random, NetworkLog log, Func<int> newConnectionId)
{
    readonly List<Room> rooms = [];

    /// <summary>The rooms whose match has not started. Oldest first, so that a join ends the longest wait.</summary>
    readonly List<Room> offered = [];

    public IReadOnlyList<Room> Rooms => rooms;

    public Timetable Timetable { get; } = new();

    public TimeSpan SeatWait => seatWait;

    public Random Random => random;

    public NetworkLog Log => log;

    public int NewConnectionId() => newConnectionId();

    /// <summary>Spends some of the player's allowance for making a room speak, if any is left.</summary>
    public bool Allows(Player player) => player.Allowance.TrySpend(Timetable.Now);

    public void Create(Player player, string? optionsText)
    {
        Leave(player);
        if (!Allows(player))
        {
            player.Reply(QvmKeyCodes.OnCreatedRoomFailed, "TooManyRequests");
            return;
        }

        if (player.UniqueId is "" || !OptionsText.TryParse(optionsText, out var options) || !Player.IsSafe(options.Name))
        {
            player.Reply(QvmKeyCodes.OnCreatedRoomFailed, "InvalidRequest");
            return;
        }

        var room = new Room(this, options);
        rooms.Add(room);
        offered.Add(room);
        room.Run(() => room.Seat(player, QvmKeyCodes.OnCreatedRoomSuccess));
    }

    public void JoinRandom(Player player, string? expectedText)
    {
        Leave(player);
        if (player.UniqueId is not ""
            && Allows(player)
            && PropertyText.Room.TryParse(expectedText, out var expected)
            && offered.Find(candidate => candidate.Admits(player, expected)) is { } room)
        {
            room.Run(() => room.Seat(player, QvmKeyCodes.OnJoinedRoomSuccess));
        }
        else
        {
            player.Reply(QvmKeyCodes.OnJoinedRoomFailed, "NoRandomRoomFound");
        }
    }

    public static void Leave(Player player)
    {
        if (player.Room is { } room)
            room.Run(() => room.Remove(player));
    }

    public void StopOffering(Room room) => offered.Remove(room);

    public void Forget(Room room)
    {
        StopOffering(room);
        rooms.Remove(room);
    }
}
