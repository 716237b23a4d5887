using Plindo.Client.Multiplayer.ChatServer;
using Plindo.Net;

namespace Plindo.Client.Multiplayer.Chat;

/// <summary>How much of the chat's log is written, and how much a line of it matters.</summary>
enum QvDebugLevel { All = 1, Important, None }

/// <summary>What both ends of the chat share: the log's filter, and the way to the chat client if the scene has one.</summary>
sealed class QvmChatService : SceneObject
{
    public static QvmChatService instance { get; private set; } = null!;

    /// <summary>Unset, which lets no line through, until the service starts.</summary>
    public static QvDebugLevel DebugLevel { get; private set; }

    /// <summary>Also told by the facade in a scene without this service, so it is the facade that empties the list.</summary>
    public static List<IQVchatListener> _chatListeners { get; } = [];

    public static void Tell(Action<IQVchatListener> call) => _chatListeners.ForEach(call);

    /// <summary>A line for the game's own log, past the chat's filter.</summary>
    public static void LogLine(string line) => QV_DebugLogService.Log(line, GameController.DebugLogMode.Orvane);

    public static void SharedDebug(object msg, QvDebugLevel level, bool error)
    {
        if ((DebugLevel, level) is not ((QvDebugLevel.All, _) or (QvDebugLevel.Important, QvDebugLevel.Important)))
            return;

        if (error)
            QV_DebugLogService.LogError(msg, GameController.DebugLogMode.Orvane);
        else
            Log.Info($"{msg}");
    }

    /// <param name="level">The place of a level in the list of choices; anything else keeps the current one.</param>
    public static void SetDebugLevel(int level)
    {
        DebugLevel = level switch { 0 => QvDebugLevel.All, 1 => QvDebugLevel.Important, 2 => QvDebugLevel.None, _ => DebugLevel };
        LogLine($"Debug Level is: {DebugLevel}");
    }

    public static bool CompareConnections(NetworkConnection conn1, NetworkConnection conn2) => conn1.Id == conn2.Id;

    public static bool CompareGameTypes(Chatter chatter1, Chatter chatter2) => chatter1.GameType == chatter2.GameType;

    public static void SendPublicMessage(string message, string channel) =>
        QvmChatClientManager.singleton?.SendPublicMessage(message, channel);

    /// <summary>Despite its name, a private message.</summary>
    public static void SendpublicMessage(string message, string recipient) =>
        QvmChatClientManager.singleton?.SendpublicMessage(message, recipient);

    public static void UpdateStatus(int status) => QvmChatClientManager.singleton?.SendStatusToServer(status);

    public static void UpdateFriendList(string? list)
    {
        if (list is not null)
            QvmChatClientManager.singleton?.SendFriendListToServer(list);
    }

    protected override void Created() => (instance, DebugLevel) = (this, default);

    protected override void Start() => DebugLevel = QvDebugLevel.All;
}
