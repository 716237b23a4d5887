/*
 * Carries out what clients ask of the chat server. OnRequest picks a routine by key code and
 * checks the content where a request cannot do without it. Each routine hands its change to
 * WithChatter, which waits until the connection has a chatter and then applies it once. The change
 * itself is made by Chatter, whose setters answer the client; for channels, the members are
 * notified afterwards.
 */
using Plindo.Client.Multiplayer.Chat;
using Plindo.Net;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer.ChatServer;

// What clients ask. Each request waits for the chatter of its connection, but no longer than that connection lasts.
sealed partial class QvmChatServer
{
    /// <summary>Whether an id is to be turned away.</summary>
    public Predicate<string> IsBanned { get; init; } = _ => false;

    /// <summary>
    /// The trace is written during the call itself; the rest runs later, in the routine that
    /// WithChatter returns.
    /// </summary>
    public IEnumerator<Wait> _UpdateChatterPlayfabIdEnumerator(NetworkConnection connection, QvmNetworkMessage message)
    {
        Trace("_UpdateChatterPlayfabIdEnumerator1", error: false);
        return WithChatter(connection, chatter =>
        {
            // A null id skips the ban test and is stored as null, upon which BroadcastStatusLoop
            // starts the routine that kicks such a chatter.
            if (message.content is { } id && IsBanned(id))
                chatter.KickMe();
            else
                chatter.SetPlayfabId(message.content);
        });
    }

    public IEnumerator<Wait> _UpdateChatterStatusEnumerator(NetworkConnection connection, QvmNetworkMessage message)
    {
        Trace("_UpdateChatterStatusEnumerator1", error: false);
        return WithChatter(connection, chatter =>
        {
            Trace("_UpdateChatterStatusEnumerator2", error: false);
            Trace("_UpdateChatterStatusEnumerator3", error: false);
            chatter.SetStatus(message.content);
        });
    }

    public IEnumerator<Wait> _UpdateChatterFriendsEnumerator(NetworkConnection connection, QvmNetworkMessage message)
    {
        Trace("_UpdateChatterFriendsEnumerator1", error: false);
        return WithChatter(connection, eachTest: "_UpdateChatterFriendsEnumerator2", apply: chatter =>
        {
            Trace("_UpdateChatterFriendsEnumerator3", error: false);
            chatter.SetFriends(message.content ?? "");
        });
    }

    public IEnumerator<Wait> _UpdateChatterSubscriptionsEnumerator(
        NetworkConnection connection, QvmNetworkMessage message, bool isSub)
    {
        Trace("_UpdateChatterSubscriptionsEnumerator1", error: false);
        var channel = message.content ?? "";
        return WithChatter(connection, isSub ? Subscribe : Unsubscribe, eachTest: "_UpdateChatterSubscriptionsEnumerator2");

        void Subscribe(Chatter chatter)
        {
            Trace($"_UpdateChatterSubscriptionsEnumerator3: {channel}", error: false);
            // Comes before the broadcast, so the subscriber already counts as a member and is sent
            // the notice about itself too.
            chatter.SetRoomSubscription(channel);
            BroadcastNotificationsToUsersInChannelsWhenUserSubsTheChannel(chatter, channel);
        }

        void Unsubscribe(Chatter chatter)
        {
            Trace("_UpdateChatterUnSubscriptionsEnumerator4", error: false);
            // Comes before the broadcast, so the one who leaves no longer counts as a member and
            // is not notified.
            chatter.RemoveRoomSubscription(channel);
            BroadcastNotificationsToUsersInChannelsWhenUserUnSubsTheChannel(chatter, channel);
        }
    }

    void OnRequest(NetworkConnection connection, QvmNetworkMessage request)
    {
        switch (request)
        {
            // Id and status requests go through even with null content; the friend list and
            // channel cases below demand content.
            case { keyCode: QvmKeyCodes.StorePlayfabId }:
                StartRoutine(_UpdateChatterPlayfabIdEnumerator(connection, request));
                break;
            case { keyCode: QvmKeyCodes.StatusToServer }:
                StartRoutine(_UpdateChatterStatusEnumerator(connection, request));
                break;
            case { keyCode: QvmKeyCodes.FriendList, content: not null }:
                StartRoutine(_UpdateChatterFriendsEnumerator(connection, request));
                break;
            case { keyCode: QvmKeyCodes.Subscription or QvmKeyCodes.UnSubscription, content: { } channel }
                when ChatText.IsChannelName(channel):
                var isSub = request.keyCode == QvmKeyCodes.Subscription;
                StartRoutine(_UpdateChatterSubscriptionsEnumerator(connection, request, isSub));
                break;
            // Reached only when an earlier case has refused the content: a null friend list, a
            // null channel, or a name that IsChannelName rejects. Other key codes are ignored
            // without a log line.
            case { keyCode: QvmKeyCodes.FriendList or QvmKeyCodes.Subscription or QvmKeyCodes.UnSubscription }:
                Log.Skipped($"malformed chat request {request.keyCode} from {connection.Address}");
                break;
        }
    }

    /// <summary>
    /// Looks for the chatter once a frame, since a request may come before its connection has one.
    /// If the connection closes first, the routine ends and the request is dropped.
    /// </summary>
    IEnumerator<Wait> WithChatter(NetworkConnection connection, Action<Chatter> apply, string? eachTest = null)
    {
        while (connection.IsOpen)
        {
            // Written at every look: a chatter found on the third try leaves three of these lines.
            if (eachTest is not null)
                Trace(eachTest, error: false);

            if (ChatterOn(connection) is { } chatter)
            {
                // Runs at most once, as the routine ends right after it.
                apply(chatter);
                yield break;
            }

            yield return Wait.Frame;
        }
    }
}
