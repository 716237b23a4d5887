/*
 * Loads, shows, saves and replays the stored chat messages. LoadHistory fills
 * storedChatRoomMessages from the preferences, on connecting to the mother server or when the
 * operator asks, and RefreshRow shows each message in the row of the same index. A subscription
 * leads through Chatter to RequestOlderMessagesOnChannel, whose routine sends the loaded messages
 * one by one.
 */
using Plindo.Client.Multiplayer.Chat;
using Plindo.Protocol.Rooms;
using static Plindo.Client.Multiplayer.Chat.QvmChatService;

namespace Plindo.Client.Multiplayer.ChatServer;

// The messages that the preferences hold, one to a key, which every new subscriber is sent.
sealed partial class QvmChatServer
{
    const int HistoryLength = 100;
    const int ClearedKeys = 110;
    const float ReplayInterval = 0.01f;

    public List<QvmNetworkMessage> storedChatRoomMessages { get; } = [];

    public static string HistoryKey(int index) => $"storedMsg{index.ToInvariant()}";

    /// <summary>Deletes what is stored. The history that is loaded stays until the next load.</summary>
    public static void ClearPrefs()
    {
        // Covers keys 0 to 109, and with them the keys 0 to 99 that StoredTexts reads.
        for (var index = 0; index < ClearedKeys; index++)
            Prefs.DeleteKey(HistoryKey(index));
    }

    public void RequestOlderMessagesOnChannel(string channel, Chatter chatter) =>
        StartRoutine(SendOlderMessageCr(channel, chatter));

    /// <summary>There is one history, whatever the channel. It may be reloaded while this walks it.</summary>
    public IEnumerator<Wait> SendOlderMessageCr(string channel, Chatter chatter)
    {
        // An index with Count read again at each step survives a reload during the wait, where a
        // list enumerator would throw. The replay ends early once the chatter's row is gone.
        for (var index = 0; index < storedChatRoomMessages.Count && chatter.Exists; index++)
        {
            if (storedChatRoomMessages[index].GetMyGameMode() == chatter.GameType)
                chatter.Send(storedChatRoomMessages[index]);
            // Also waits after a message of another game, so walking 100 messages takes about a
            // second or more.
            yield return Wait.Seconds(ReplayInterval);
        }
    }

    public void OnMotherServerConnected()
    {
        LogLine("OnMotherServerConnected1");
        // Empty texts are dropped here but kept by OnLoadSavedClicked: "a", "" and "b" load as two
        // messages here and as three there.
        LoadHistory(StoredTexts().Where(text => text.Length > 0));
        LogLine("OnMotherServerConnected2");
        foreach (var (index, message) in storedChatRoomMessages.Index())
        {
            LogLine($"OnMotherServerConnected3: {message.content}");
            if (RowText(index) is null)
                continue;

            LogLine("OnMotherServerConnected4");
            RefreshRow(index);
            LogLine("OnMotherServerConnected5");
        }
    }

    public void OnLoadSavedClicked()
    {
        LoadHistory(StoredTexts());
        for (var index = 0; index < storedChatRoomMessages.Count; index++)
            RefreshRow(index);
    }

    public void SetStoredChatsIntoText()
    {
        foreach (var (index, message) in storedChatRoomMessages.Index())
        {
            Prefs.SetString(HistoryKey(index), message.content ?? "");
            RefreshRow(index);
        }
    }

    public void DeleteAllMessagesFromThisUser(string id) => storedChatRoomMessages.RemoveAll(message => message.sender == id);

    /// <summary>
    /// Missing keys are passed over and the positions close up: if only keys 0 and 2 exist, their
    /// texts land at indexes 0 and 1.
    /// </summary>
    static IEnumerable<string> StoredTexts() =>
        Enumerable.Range(0, HistoryLength).Select(HistoryKey).Where(Prefs.HasKey).Select(key => Prefs.GetString(key));

    /// <summary>Also blanks the rows, which would otherwise go on showing messages that have been deleted.</summary>
    void LoadHistory(IEnumerable<string> texts)
    {
        storedChatRoomMessages.Clear();
        storedChatRoomMessages.AddRange(texts.Select(text => new QvmNetworkMessage { content = text }));
        foreach (var row in storedMessagesTexts)
            row.Active = false;
    }

    string? RowText(int index) => ChatText.AsHistoryRow(storedChatRoomMessages[index].content ?? "");

    /// <summary>
    /// Does nothing for a message that has no row text, or whose index lies past the last row.
    /// </summary>
    void RefreshRow(int index)
    {
        if (RowText(index) is { } text)
            storedMessagesTexts.ElementAtOrDefault(index)?.Show(text);
    }
}
