/*
 * Hands the chat client's callbacks to the systems as short-lived game entities. No kind raises an
 * event, so a system has to query for them and copy what it wants to keep before cleanup destroys
 * the whole entity.
 */
namespace Plindo.Client.Store;

// Each callback from the chat client becomes one new entity with one of these kinds.

[Game, Cleanup(CleanupMode.DestroyEntity, 11)]
sealed class OnQvGetPublicMessagesComponent : IComponent
{
    public string channelName;
    public string senders;
    /// <summary>
    /// Typed as a bare object, so a reader has to test or cast it before use.
    /// </summary>
    public object messages;
    public object content2;
}

[Game, Cleanup(CleanupMode.DestroyEntity, 8)]
sealed class OnQvPrivateMessageComponent : IComponent
{
    public string sender;
    public object message;
    public string channelName;
    public int type;
}

[Game, Cleanup(CleanupMode.DestroyEntity, 6)]
sealed class OnQvStatusUpdateComponent : IComponent
{
    public string user;
    public int status;
}

/// <summary>
/// One callback can name several channels, so a reader has to loop; the user callbacks below name
/// one channel and one user.
/// </summary>
[Game, Cleanup(CleanupMode.DestroyEntity, 26)]
sealed class OnQvSubscribedComponent : IComponent { public string[] channels; }

[Game, Cleanup(CleanupMode.DestroyEntity, 34)]
sealed class OnQvUnsubscribedComponent : IComponent { public string[] channels; }

[Game, Cleanup(CleanupMode.DestroyEntity, 5)]
sealed class OnQvUserSubscribedComponent : IComponent
{
    public string channel;
    public string user;
}

[Game, Cleanup(CleanupMode.DestroyEntity, 32)]
sealed class OnQvUserUnsubscribedComponent : IComponent
{
    public string channel;
    public string user;
}
