/*
 * Handles the requests to create a room, to join one by name and to join any that suits. Both ways
 * of joining pass through BeginJoin, which clears the joiner's master flag and reports a pause,
 * and end in Join, which seats the player and informs the whole room. A random join also reads the
 * expected properties, prunes old rooms and draws one of the candidates. Creation seats the
 * creator at once but confirms only when the room is found on the creator's connection. All three
 * work on the shared Rooms list, and their results go out through Reply.
 */
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;
using EngineLog = Plindo.Engine.Platform.Log;
using GameMode = Plindo.Client.Multiplayer.QuorvelMirror.GameMode;

namespace Plindo.Client.Multiplayer.Offline;

// The three ways into a room: creating it, naming it, and asking for any that suits.
sealed partial class QvmOfflineServer
{
    const int CreationTries = 45;

    /// <summary>
    /// Checked only when somebody asks for a random room. No timer removes a room at that age.
    /// </summary>
    static readonly TimeSpan RoomLifetime = TimeSpan.FromMinutes(60);

    /// <summary>Whether the room lists every expected key. It may list more.</summary>
    public static bool ArePropertiesListedInLobbyIdenticalWithPlayerProperties(
        List<string> lobbyProbs, Dictionary<string, string> expectedProps) =>
        expectedProps.Keys.All(key => key == PropertyText.Filler || lobbyProbs.Contains(key));

    public void CreateRoom(RoomOptions opts, string? creatorUniqueId, int connectionId, string? game)
    {
        // Id and connection must both match a known player. Otherwise the request ends without a
        // reply.
        if (Players.Find(IsCreator) is not { } creator)
            return;

        // Drops each room the creator still sits in, whoever else is there. Doing it before the
        // name check frees the old room's name for the new one.
        Rooms.RemoveAll(old => old.playersInRoom.Exists(IsCreator));
        creator.SetMasterPlayer(true);
        // The number is added to the name as it has become, not to the one first asked for. With
        // "Room" and "Room1" taken, "Room" turns into "Room1" and then into "Room12".
        for (var clashes = 1; Rooms.Exists(other => other.Name == opts.Name); clashes++)
            opts.Name += WireText.Of(clashes);

        var room = new QvmRoom_Server(opts, creator) { game = game };
        Rooms.Add(room);
        // A discarded room ends the wait too, so that it doesn't use up its tries on a room that
        // is gone.
        StartRoutine(WaitUntilAndDoAction(() => IsDiscarded() || RoomOn(connectionId) is not null, Confirm, CreationTries));
        AnnounceRoomCount(game);

        bool IsCreator(QvmPlayer_Server player) => player.uniqueId == creatorUniqueId && player.connectionId == connectionId;

        // True once the room has left the list, for instance because the same creator asked for
        // another one or PruneRooms took it out.
        bool IsDiscarded() => !Rooms.Contains(room);

        void Confirm()
        {
            // The wait also ends for a discarded room, and then there is nothing to confirm.
            if (IsDiscarded())
                return;

            Reply(creator, QvmKeyCodes.OnCreatedRoomSuccess, "RoomCreated");
            Reply(creator, QvmKeyCodes.OnMasterClientSwitched, creator.GetPlayerRawData());
        }
    }

    /// <summary>The room has to be open, but may be full or invisible.</summary>
    public void AppendPlayerToSpecificRoom(QvmPlayer_Server? appendingPlayer, string? roomName)
    {
        if (appendingPlayer is null)
        {
            EngineLog.Error("1 appendingPlayer is NULL specific");
            return;
        }

        if (!BeginJoin(appendingPlayer))
            return;

        // The game must match as well as the name. A joiner that has named no game can only enter
        // a room that has none either.
        if (Rooms.Find(room => room.isOpen && room.Name == roomName && room.game == appendingPlayer.GameMode) is { } named)
            Join(named, appendingPlayer, nameof(AppendPlayerToSpecificRoom));
        else
            Reply(appendingPlayer, QvmKeyCodes.OnJoinedSpecificRoomFailed, "NoSpecificRoomFound");
    }

    public void AppendPlayerToRandomRoom(QvmPlayer_Server? appendingPlayer, string? expectedPropertiesString)
    {
        if (appendingPlayer is null)
        {
            EngineLog.Error("appendingPlayer is NULL (random)");
            return;
        }

        // Read first, so that a malformed request costs nobody the master flag. A pause is reported whatever was asked.
        var expected = isPaused ? [] : ReadExpected(expectedPropertiesString);
        if (expected is null || !BeginJoin(appendingPlayer))
            return;

        // Has to come before the search, or an empty or expired room could be drawn.
        PruneRooms();
        // Null means the joiner named no game. That has been logged, and no reply is sent. An
        // empty list is a normal outcome and is answered below.
        if (FindCandidates(appendingPlayer, expected) is not { } rooms)
            return;

        // Next excludes its upper bound, so with three rooms it gives 0, 1 or 2. The list must not
        // be empty here.
        if (rooms.Count > 0)
            Join(rooms[GameEnvironment.Current.Random.Next(rooms.Count)], appendingPlayer, nameof(AppendPlayerToRandomRoom));
        else
            Reply(appendingPlayer, QvmKeyCodes.OnJoinedRoomFailed, "NoRandomRoomFound");
    }

    /// <summary>
    /// The sizes are checked only if the text could be read. One property or lobby key that doesn't
    /// fit makes the whole request null.
    /// </summary>
    static RoomOptions? ReadOptions(string? text)
    {
        var options = new RoomOptions();
        var isSound = options.SetDataWithRawString(text)
            && FitsSnapshot(options.CustomRoomProperties)
            && options.CustomPropertiesForLobby.TrueForAll(FitsSnapshot);
        return isSound ? options : null;
    }

    /// <summary>
    /// Null stands for a request that can't be used. A missing text is only logged, while one that
    /// is malformed, empty or repeats a key is refused.
    /// </summary>
    static Dictionary<string, string>? ReadExpected(string? text)
    {
        if (text is null)
            EngineLog.Error("expectedPropertiesString is NULL");
        else if (PropertyText.Room.TryParse(text, out var expected, out var repeatsKey) && expected.Count > 0 && !repeatsKey)
            return expected;
        else
            Refuse(QvmKeyCodes.JoinRandomRoom);
        return null;
    }

    /// <summary>Each game has its own idea of a room that waits for a stranger. In Plindo none does.</summary>
    static bool TakesStrangers(string game, int players) => game switch
    {
        nameof(GameMode.ClassicMorvask) or nameof(GameMode.RemasteredMorvask) or nameof(GameMode.PallendryCafe) => players == 1,
        nameof(GameMode.Quessary) => players <= 3,
        _ => false,
    };

    /// <summary>
    /// Seats are limited twice: by the room and by the game. A Quessary room for six still turns
    /// strangers away once four are in it. Each expected key must be listed for the lobby, and its
    /// value must equal the room's. The filler key is exempt from both tests.
    /// </summary>
    static bool Suits(QvmRoom_Server room, string game, Dictionary<string, string> expected) =>
        room.customProperties.GetValueOrDefault(RoomKeys.MainGame) == game
        && room.PlayerCount() < room.maxPlayers
        && TakesStrangers(game, room.PlayerCount())
        && ArePropertiesListedInLobbyIdenticalWithPlayerProperties(room.PropertiesListedInLobby(), expected)
        && expected.All(entry => entry.Key == PropertyText.Filler || room.customProperties.Contains(entry));

    /// <returns>False when the server is paused, which the joiner is then told.</returns>
    bool BeginJoin(QvmPlayer_Server joiner)
    {
        // Cleared even when the server turns out to be paused. It keeps a former creator from
        // entering another's room as a second master.
        joiner.SetMasterPlayer(false);
        if (isPaused)
            Reply(joiner, QvmKeyCodes.ServerIsPaused, "");
        return !isPaused;
    }

    void PruneRooms()
    {
        var (before, now) = (Rooms.Count, GameEnvironment.Current.Time.GetLocalNow());
        // A room of exactly 60 minutes stays, as the comparison is strict. An older one goes even
        // if players are in it.
        Rooms.RemoveAll(room => room.PlayerCount() == 0 || now - room.creationDateTime > RoomLifetime);
        EngineLog.Info($"total rooms before: {before}, after: {Rooms.Count}");
    }

    /// <returns>Null when there are rooms to judge, but the joiner has named no game to judge them by.</returns>
    List<QvmRoom_Server>? FindCandidates(QvmPlayer_Server joiner, Dictionary<string, string> expected)
    {
        List<QvmRoom_Server> candidates = [];
        foreach (var room in Rooms)
        {
            EngineLog.Info($"append1: True, {room.isVisible}, {room.isOpen}");
            if (!room.isVisible || !room.isOpen)
                continue;

            // Tested only once an open, visible room turns up. Without such a room, a joiner with
            // no game gets an empty list and so the usual failure reply.
            if (joiner.GameMode is null)
            {
                EngineLog.Error("appendingPlayers GameMode is NULL");
                return null;
            }

            if (Suits(room, joiner.GameMode, expected))
                candidates.Add(room);
        }

        return candidates;
    }

    void Join(QvmRoom_Server room, QvmPlayer_Server joiner, string fromWhere)
    {
        // The joiner must be seated first, because the replies describe the room with the newcomer
        // in it. The joiner hears of the success before hearing who the master is, and hears of no
        // master if none of the others holds the flag.
        room.AddPlayer(joiner, fromWhere);
        Reply(joiner, QvmKeyCodes.OnJoinedRoomSuccess, room.Name);
        foreach (var other in room.playersInRoom.Where(player => player != joiner))
        {
            Reply(other, QvmKeyCodes.OnPlayerEnteredRoom, joiner.GetPlayerRawData());
            if (other.MasterClient())
                Reply(joiner, QvmKeyCodes.OnMasterClientSwitched, other.GetPlayerRawData());
        }
    }
}
