/*
 * Start hands the address, the chatter factory and the request handler to the network manager,
 * then calls StartServer, which waits for a manager and runs Listen. Listen hooks four manager
 * events, and the rest follows from them. OperateTheChatter enters a spawned chatter in
 * _chatterPeers, and OnPlayerDisconnect tells its friends and takes it out. OnServerConnected
 * starts the status loop, while OnServerDisConnected stops it, empties the list and removes the
 * hooks, so that the next Listen can add them afresh.
 */
using System.Net;
using Plindo.Client.Multiplayer.Chat;
using Plindo.Net;
using Plindo.Protocol.Rooms;
using static Plindo.Client.Multiplayer.Chat.QvmChatService;

namespace Plindo.Client.Multiplayer.ChatServer;

/// <summary>
/// Runs the scene's network manager as a server of presence and channels, and shows its operator what goes on. It relays no
/// messages. This file holds the server's life and that of its chatters.
/// </summary>
sealed partial class QvmChatServer : SceneObject
{
    /// <summary>
    /// Seconds a newcomer has to send its id before DestroyDups looks for others with the same one.
    /// </summary>
    const float DuplicateCheckDelay = 1;
    const float NamelessGrace = 5;

    readonly List<Chatter> _chatterPeers = [];
    /// <summary>
    /// The running BroadcastStatusLoop, or null before the first start. It is kept so that the loop
    /// can be stopped.
    /// </summary>
    Routine? statusLoop;

    public static QvmChatServer singleton { get; private set; } = null!;

    public required IPEndPoint Address { get; init; }
    public bool AutoConnect { get; init; }
    public string redirectorId { get; init; } = "";

    /// <summary>In the order of their arrival.</summary>
    public IReadOnlyList<Chatter> Chatters => _chatterPeers;

    static NetworkManager Manager => NetworkHost.Manager;

    public static void SharedDebug(object msg, QvDebugLevel level, bool error) => QvmChatService.SharedDebug(msg, level, error);

    public static IEnumerator<Wait> AutoStart()
    {
        SetDebugLevel(1);
        yield return Wait.Seconds(2);
        yield return Wait.Seconds(1);
    }

    /// <summary>
    /// Only a null id counts as nameless here. An empty one is enough to stay, whereas DestroyDups
    /// passes over both.
    /// </summary>
    public static IEnumerator<Wait> GiveNullChatter5SecondsAndKick(Chatter chatter)
    {
        yield return Wait.Seconds(NamelessGrace);
        if (chatter.GetPlayfabId() is not null)
            yield break;

        chatter.KickMe();
        chatter.Destroy();
    }

    /// <summary>
    /// Serves Start and the operator's button alike. Pressing it while the server listens does no
    /// harm, because Listen returns at once.
    /// </summary>
    public void StartServer() => StartRoutine(GameController.doActionAfterConditionEnumerator(() => Manager is not null, Listen));

    public void StopServer() => Manager.StopServer();

    public void OnServerConnected()
    {
        LogLine("CHAT SERVER CONNECTED");
        ShowRunning(true);
        OnMotherServerConnected();
        // Without this a second start would leave two loops broadcasting side by side.
        statusLoop?.Stop();
        statusLoop = StartRoutine(BroadcastStatusLoop());
    }

    public void OnServerDisConnected()
    {
        ShowRunning(false);
        ClearHooks();
        _chatterPeers.Clear();
        statusLoop?.Stop();
    }

    public void OperateTheChatter(NetworkConnection connection, object playerObject)
    {
        LogLine(nameof(OperateTheChatter));
        // The cast holds because the manager's PlayerTemplate makes its players with SpawnChatter.
        var chatter = (Chatter)playerObject;
        chatter._SetServer();
        chatter.SetConnection(connection);
        // Adding at the end is what keeps Chatters in order of arrival.
        _chatterPeers.Add(chatter);
        StartRoutine(DestroyDups(chatter));
        RefreshOnlines();
    }

    public void OnPlayerDisconnect(NetworkConnection connection)
    {
        Trace("OnPlayerDisconnect1");
        // Finds nothing when the connection dropped before its chatter was entered. The manager's
        // own clean-up below still runs then.
        if (ChatterOn(connection) is { } chatter)
        {
            // One whose row has gone was replaced by a newer connection, so its user is still online.
            if (chatter.Exists)
                BroadcastOfflineStatusToFriendsWhenPeerGoesOfflineChanges(chatter);
            Trace("OnPlayerDisconnect2");
            _chatterPeers.Remove(chatter);
        }

        // Comes after the test of Exists, since destroying the player first would make every
        // leaver look like one that was replaced.
        Manager.DestroyPlayerForConnection(connection);
        Trace($"OnPlayerDisconnect chatter count: {_chatterPeers.Count}");
        RefreshOnlines();
    }

    /// <summary>Gives a newcomer time to introduce itself, then takes away the rows of those with the same id.</summary>
    public IEnumerator<Wait> DestroyDups(Chatter chatter)
    {
        yield return Wait.Seconds(DuplicateCheckDelay);
        // Null and empty ids both fail the pattern, so chatters without a name are not taken for
        // duplicates of each other. One whose own row went during the wait stops here too, or two
        // with the same id could remove each other.
        if (!chatter.Exists || chatter.GetPlayfabId() is not [_, ..] id)
            yield break;

        foreach (var other in ChattersCalled(id).Where(other => other != chatter))
            other.Destroy();
    }

    public void Kick(string id)
    {
        foreach (var chatter in ChattersCalled(id))
            chatter.KickMe();
    }

    protected override void Created() => singleton = this;

    protected override void Start()
    {
        (Manager.ListenAddress, Manager.transport.Port) = (Address.Address, (ushort)Address.Port);
        // Pairs the making of a player with its removal. It has to be in place before the server
        // starts and the first client needs a chatter.
        Manager.PlayerTemplate = new(SpawnChatter, chatter => ((Chatter)chatter).Destroy());
        Manager.Server.RegisterHandler<QvmNetworkMessage>(OnRequest);
        StartServer();
    }

    static void Trace(string line, bool error = true) => SharedDebug(line, QvDebugLevel.All, error);

    /// <summary>
    /// Assigning null drops all subscribers of these four, including any that another class has
    /// added.
    /// </summary>
    static void ClearHooks()
    {
        LogLine("removing chat listeners");
        (Manager.ClientDropped, Manager.PlayerSpawned, Manager.ServerStarted, Manager.ServerStopped) = (null, null, null, null);
    }

    void Listen()
    {
        // Keeps a repeated start from hooking the handlers twice, which would enter each chatter
        // twice.
        if (Manager.Server.IsListening)
            return;

        LogLine("adding chat listeners");
        // Hooked before StartServer, so that a ServerStarted raised during that call is heard.
        Manager.ClientDropped += OnPlayerDisconnect;
        Manager.PlayerSpawned += OperateTheChatter;
        Manager.ServerStarted += OnServerConnected;
        Manager.ServerStopped += OnServerDisConnected;
        var listening = Manager.StartServer();
        LogLine("listeners added");
        ShowAddress(refused: !listening);

        // Left in place, they would be there twice after the next attempt.
        if (!listening)
            ClearHooks();
    }

    /// <summary>
    /// Chatters that have no connection yet are passed over. The result is null when no chatter
    /// matches.
    /// </summary>
    Chatter? ChatterOn(NetworkConnection connection) =>
        _chatterPeers.Find(chatter => chatter.GetConnection() is { } own && CompareConnections(own, connection));

    /// <summary>
    /// The query is lazy: it reads _chatterPeers while the caller loops over it.
    /// </summary>
    IEnumerable<Chatter> ChattersCalled(string id) => _chatterPeers.Where(chatter => chatter.GetPlayfabId() == id);
}
