namespace Plindo.Client.Multiplayer.Chat;

/// <summary>The chat's fixed names, and its texts that are joined by a separator.</summary>
static class ChatText
{
    public const string PublicChannel = "publicChatRoom";

    /// <summary>The channel of every request that is meant for the server itself.</summary>
    public const string ServerChannel = "ServerMessage";

    const char ChannelSeparator = 'ô';

    public static string[] ReadFriends(string list) => list.Split(',');

    public static bool IsChannelName(string name) => !name.Contains(ChannelSeparator);

    public static string WriteChannels(IEnumerable<string> channels) => string.Join(ChannelSeparator, channels);

    /// <summary>A stored message with its last part, the time, on a line of its own; null if it has only one part.</summary>
    public static string? AsHistoryRow(string stored) =>
        stored.LastIndexOf('%') is >= 0 and var mark ? stored.Insert(mark + 1, "\n") : null;
}
