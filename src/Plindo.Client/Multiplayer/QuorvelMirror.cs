using Plindo.Client.Match.Flow;
using Plindo.Client.Multiplayer.Matchmaking;
using Plindo.Client.Multiplayer.Offline;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer;

/// <summary>
/// The one gate between the game and the room server: every request leaves through <see cref="SendMessageToTheServer"/>, and
/// every reply passes one dispatcher. This file holds the connection.
/// </summary>
sealed partial class QuorvelMirror : SceneObject, IAnyPlayfabIdListener, IAnyPlayfabTitleDataListener
{
    /// <summary>The games that share the room server. Only their names travel.</summary>
    public enum GameMode { ClassicMorvask, RemasteredMorvask, PallendryCafe, Quessary, Vintrel, Plindo }

    // Who the local player is to the in-app server.
    public const string OfflineUniqueId = "p1";
    const int OfflineConnectionId = 1;

    const float ConnectDelay = 0.1f;

    static readonly Phrase NotLoggedIn =
        new("خطای 057 : لطفا صبر کنید", "Error: 057, please wait...", "Hata: 057, lütfen bekleyin...");

    public GameMode Game { get; init; } = GameMode.Plindo;

    /// <summary>Whether to connect as soon as the backend id is known, so that the first match starts sooner.</summary>
    public bool ConnectToMasterOnStart { get; init; } = true;

    public bool DebugMode { get; init; } = true;
    public bool HardDebug { get; init; }

    /// <summary>The round trip to the room server in whole milliseconds; 0 while not connected.</summary>
    public static double Ping() => connected ? Math.Round(NetworkHost.Manager.Client.RoundTripTime.TotalMilliseconds) : 0;

    public static void SetUniqueId(string id)
    {
        MyUniqueId = id;
        HasUniqueId = true;
        GameController.instance.DoActionAfterCondition(() => localPlayer is not null, () => localPlayer!.uniqueId = MyUniqueId);
    }

    /// <summary>Publishes the player's properties and connects. If already connected, the listeners hear so at once.</summary>
    public static void ConnectToTheMaster()
    {
        if (offlineMode)
        {
            MultiPlayerService.SetLocalPlayerProps();
            ConnectedFromHere = true;
            QvmOfflineServer.singleton.OnConnectedEvent(OfflineConnectionId);
        }
        else if (HasUniqueId)
        {
            MultiPlayerService.SetLocalPlayerProps();
            if (connected)
                Tell(listener => listener.OnQvConnectedToMaster());
            else
                StartClient();
        }
        else if (IsIn(GameState.MatchMaking))
        {
            PopUp.Show(NotLoggedIn, 5, PopUp.Red);
        }
    }

    public static void Disconnect()
    {
        if (offlineMode)
            QvmOfflineServer.singleton.OnDisconnectedEvent(OfflineConnectionId);
        else
            NetworkHost.Manager.StopClient("null");
    }

    /// <summary>Never waits, and never queues: without a connection the message is lost.</summary>
    public static void SendMessageToTheServer(QvmNetworkMessage message)
    {
        if (offlineMode)
            QvmOfflineServer.singleton.ProcessOfflineMessage(OfflineConnectionId, message with { sender = OfflineUniqueId });
        else
            NetworkHost.Manager.Client.Send(message);
    }

    public static void RegisterHandlers() =>
        NetworkHost.Manager.Client.RegisterHandler<QvmNetworkMessage>(message => Log.Guard(message, OnMessageReceived));

    public void OnAnyPlayfabId(CoreEntity entity, string value)
    {
        Log.Info("Connecting with playfabID");
        SetUniqueId(value);
        if (ConnectToMasterOnStart)
            GameController.instance.DoActionWithDelay(ConnectDelay, ConnectToTheMaster);
    }

    public void OnAnyPlayfabTitleData(CoreEntity entity, Dictionary<string, string> value)
    {
        if (GameController.instance.DoNotRetrieveServerAddressFromPlayfab || !value.TryGetValue(ServerData.Key, out var text))
            return;

        if (ServerData.TryParse(text, out var server))
            server.ApplyTo(NetworkHost.Manager);
        else
            Log.Skipped($"title data {ServerData.Key} \"{text}\"");
    }

    protected override void Created() => ResetState();

    protected override void Start()
    {
        SharedCoreView.AddAnyPlayfabIdListener(this);
        SharedCoreView.AddAnyPlayfabTitleDataListener(this);
        GameController.instance.DoActionAfterCondition(HasTransport, SetUp);
    }

    static bool HasTransport()
    {
        Log.Info("Checking Transport");
        return NetworkHost.Manager is not null;
    }

    static bool IsIn(GameState state) => SharedStore.Game.gameState.State == state;

    static void StartClient()
    {
        RegisterHandlers();
        ConnectedFromHere = true;
        NetworkHost.Manager.StartClient();
    }

    static void OnClientConnected()
    {
        connected = true;
        QvmDebug("OnConnectedEvent from quorvelMirror");
    }

    static void OnClientDisconnected()
    {
        connected = false;
        QvmDebug("OnDisconnectedEvent from quorvelMirror");
        ForgetRoom(listener => listener.OnQvLeftRoom());
        Tell(listener => listener.OnQvDisconnected("we don't know yet"));
    }

    void SetUp()
    {
        playersGroup = SharedStore.Game.GetGroup(GameMatcher.Player);
        staticGame = Game;
        debugMode = DebugMode;
        if (MyUniqueId.Length == 0)
            MyUniqueId = $"UID{WireText.Of(GameEnvironment.Current.Random.Next(100))}";

        NetworkHost.Manager.Client.Connected += OnClientConnected;
        NetworkHost.Manager.Client.Disconnected += OnClientDisconnected;

        Dictionary<string, string> properties = new() { [PropertyText.Filler] = PropertyText.Filler };
        var text = new PlayerText(MyUniqueId, ConnectionId: 1, IsMaster: false, IsLocal: true, properties);
        localPlayer = new(text) { isLocal = true };
        if (ConnectToMasterOnStart)
            ConnectToTheMaster();
    }
}
