/*
 * Receives chat events through QvmChatService.Tell, which calls the listeners in list order; a
 * call must not add or remove listeners, since List.ForEach throws when its list changes.
 */
namespace Plindo.Client.Multiplayer.Chat;

/// <summary>Hears the chat traffic that the client receives.</summary>
interface IQVchatListener
{
    void AddMeToList();
    void OnQvDisconnected();
    void OnQvConnected();
    void OnQvGetMessages(string channelName, string senders, object messages, object content2);

    /// <param name="type">The message's key code.</param>
    void OnQvPrivateMessage(string sender, object message, string channelName, int type);

    /// <summary>
    /// QvmChatClientManager passes one element: the message content, undivided.
    /// </summary>
    void OnQvSubscribed(string[] channels);
    void OnQvUnsubscribed(string[] channels);
    void OnQvStatusUpdate(string user, int status);
    void OnQvUserSubscribed(string channel, string user);
    void OnQvUserUnsubscribed(string channel, string user);
}
