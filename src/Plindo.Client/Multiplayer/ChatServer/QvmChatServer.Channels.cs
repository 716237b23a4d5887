/*
 * Tells clients about changes of channel membership. Chatter calls SendSubAndUnsubDelivery after
 * changing its own list, and the client gets that list back; the request routines then call the
 * two broadcasts, which go through TellMembers to the channel's members.
 */
using Plindo.Protocol.Rooms;
using static Plindo.Client.Multiplayer.Chat.QvmChatService;

namespace Plindo.Client.Multiplayer.ChatServer;

// A channel is nothing but the chatters who list it.
sealed partial class QvmChatServer
{
    /// <summary>Answers a change of a chatter's channels with the whole list.</summary>
    public static void SendSubAndUnsubDelivery(bool isSub, Chatter chatter)
    {
        var step = isSub ? "SendSubAndUnsubDelivery2" : "SendSubAndUnsubDelivery3";
        LogLine("SendSubAndUnsubDelivery1");
        LogLine(step);
        // Read after Chatter has made the change, so following an unsubscription it holds the
        // channels that remain, not the one left.
        var channels = chatter.GetroomSubscriptionsForDelivery();
        if (isSub)
            LogLine($"1SUBS: {channels}");
        else
            QV_DebugLogService.Log($"2SUBS: {channels}");
        LogLine($"{step}.1");

        var keyCode = isSub ? QvmKeyCodes.SubscriptionDelivery : QvmKeyCodes.UnSubscriptionDelivery;
        chatter.Send(new() { keyCode = keyCode, content = channels });
    }

    public void BroadcastNotificationsToUsersInChannelsWhenUserSubsTheChannel(Chatter chatter, string channelName) =>
        TellMembers(channelName, QvmKeyCodes.AnotherUserSubscribedToChannel, chatter);

    public void BroadcastNotificationsToUsersInChannelsWhenUserUnSubsTheChannel(Chatter chatter, string channelName) =>
        TellMembers(channelName, QvmKeyCodes.AnotherUserUnSubscribedToChannel, chatter);

    /// <summary>
    /// Members in another game are passed over. The content carries the id of the one who came or
    /// left, and channel says where.
    /// </summary>
    void TellMembers(string channel, int keyCode, Chatter about)
    {
        foreach (var member in _chatterPeers.Where(other => other.GetroomSubscription().Contains(channel)))
        {
            if (CompareGameTypes(member, about))
                member.Send(new() { keyCode = keyCode, content = about.GetPlayfabId(), channel = channel });
        }
    }
}
