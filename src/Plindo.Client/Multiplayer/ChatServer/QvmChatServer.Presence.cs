using Plindo.Client.Multiplayer.Chat;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer.ChatServer;

// A user's status goes to those who list the user as a friend, whether or not the user lists them.
sealed partial class QvmChatServer
{
    const float StatusInterval = 5;
    const string OfflineStatus = "0";

    public void BroadcastNotificationsToFriendsWhenStatusChanges(Chatter? chatter)
    {
        if (chatter?.GetPlayfabId() is not { } id)
            return;

        var status = chatter.GetStatus();
        foreach (var candidate in FollowersInGameOf(chatter))
        {
            Trace($"{id}sending status: {status} to candidate: {candidate.GetPlayfabId()}");
            if (WireText.TryParse(status, out int _))
            {
                Trace("status final");
                candidate.Send(StatusMessage(id, status));
            }
            else if (status is not null)
            {
                Trace($"status failed: {status}");
            }
        }
    }

    /// <summary>Tells the followers in every game, and does not look at the status.</summary>
    public void BroadcastNotificationsToFriendsWhenStatusChanges(string chatterId, string status)
    {
        foreach (var candidate in FollowersOf(chatterId))
        {
            Trace($"status candidate: {candidate.GetPlayfabId()}");
            candidate.Send(StatusMessage(chatterId, status));
        }
    }

    public void BroadcastOfflineStatusToFriendsWhenPeerGoesOfflineChanges(Chatter chatter)
    {
        foreach (var candidate in FollowersInGameOf(chatter))
        {
            Trace($"status candidate: {candidate.GetPlayfabId()}");
            if (chatter.GetStatus() is null)
                continue;

            Trace("status final");
            candidate.Send(StatusMessage(chatter.GetPlayfabId(), OfflineStatus));
        }
    }

    /// <summary>Sends a chatter the statuses of its friends who are online, in whichever game.</summary>
    public void GetFriendsStatus(Chatter chatter)
    {
        foreach (var friend in _chatterPeers.Where(other => chatter.HasFriend(other.GetPlayfabId())))
            chatter.Send(StatusMessage(friend.GetPlayfabId(), friend.GetStatus()));
    }

    /// <summary>Repeats every status now and then, and weeds out the chatters who have no id or no connection.</summary>
    public IEnumerator<Wait> BroadcastStatusLoop()
    {
        while (true)
        {
            yield return Wait.Seconds(StatusInterval);
            foreach (var chatter in _chatterPeers)
            {
                if (chatter.GetPlayfabId() is null)
                    StartRoutine(GiveNullChatter5SecondsAndKick(chatter));
                else
                    BroadcastNotificationsToFriendsWhenStatusChanges(chatter);

                if (chatter.GetConnection() is null)
                    chatter.Destroy();
            }
        }
    }

    static QvmNetworkMessage StatusMessage(string? user, string? status) =>
        new() { keyCode = QvmKeyCodes.StatusFromServer, content = status, sender = user };

    List<Chatter> FollowersOf(string? id)
    {
        var followers = _chatterPeers.FindAll(other => other.HasFriend(id));
        Trace($"candidates Count: {followers.Count}");
        return followers;
    }

    IEnumerable<Chatter> FollowersInGameOf(Chatter chatter) =>
        FollowersOf(chatter.GetPlayfabId()).Where(follower => QvmChatService.CompareGameTypes(follower, chatter));
}
