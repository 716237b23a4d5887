/*
 * Numbers the meanings of a QvmNetworkMessage, which carries one as its keyCode, a four-byte
 * integer written after the four strings. Request and Reply accept any int and check nothing, so a
 * wrong number still travels and is simply read as another meaning. The numbers stand in blocks:
 * below 100 for requests, from 101 for the room server's replies, from 200 for chat and 301 for a
 * move. As constants they are compiled into the code that uses them, so after a change both ends
 * must be rebuilt.
 */
namespace Plindo.Protocol.Rooms;

/// <summary>What a <see cref="QvmNetworkMessage"/> means.</summary>
public static class QvmKeyCodes
{
    // Requests about rooms, lobbies and players.
    public const int CreateRoom = 1;
    public const int JoinRoom = 2;
    public const int JoinRandomRoom = 3;
    public const int UniqueId = 4;
    /// <summary>
    /// The numbering skips 5, so a code can't be worked out from its place in the list.
    /// </summary>
    public const int LeaveRoom = 6;
    public const int UpdateRoomProperties = 7;
    public const int UpdateFriendList = 8;
    public const int SwitchMasterClient = 9;
    public const int UpdatePlayerProperties = 10;
    public const int JoinLobby = 11;
    public const int LeaveLobby = 12;
    public const int GetRoomProperties = 13;
    public const int MakeRoomOpen = 14;
    public const int MakeRoomVisible = 15;
    public const int KickFromRoom = 16;
    public const int InRoomMessage = 17;
    public const int RoomMaxPlayers = 18;
    public const int PlayerControllerType = 19;
    public const int ClanId = 20;
    public const int LastOpponentPlayfabId = 21;
    public const int PauseServer = 22;

    // Replies of the room server.
    public const int OnCreatedRoomSuccess = 101;
    /// <summary>
    /// The message has no field for success, so the outcome lies in the code itself: 101 for a room
    /// created, 102 for a failure.
    /// </summary>
    public const int OnCreatedRoomFailed = 102;
    public const int OnJoinedRoomSuccess = 103;
    public const int OnJoinedRoomFailed = 104;
    public const int OnConnectedToServer = 105;
    public const int OnDisconnected = 106;
    public const int OnLeftRoom = 107;
    public const int OnPlayerEnteredRoom = 108;
    public const int OnPlayerLeftRoom = 109;
    public const int OnRoomPropertiesUpdate = 110;
    public const int OnFriendListUpdate = 111;
    public const int OnMasterClientSwitched = 112;
    public const int OnJoinedLobby = 114;
    public const int OnRoomListUpdate = 115;
    /// <summary>
    /// 113 and 116 are unused in this block; numbers must stay distinct, since the compiler accepts
    /// two constants of equal value.
    /// </summary>
    public const int OnLeftLobby = 117;
    public const int CountOfPlayersInRoom = 118;
    public const int CountOfRooms = 119;
    public const int OnJoinedSpecificRoomFailed = 120;
    public const int ServerIsPaused = 121;
    public const int OnPlayerPropertiesUpdated = 122;

    // Chat.
    public const int Global = 200;
    public const int Whisper = 201;
    public const int StorePlayfabId = 202;
    public const int FriendList = 203;
    public const int StatusToServer = 204;
    public const int StatusFromServer = 205;
    public const int Subscription = 206;
    public const int UnSubscription = 207;
    public const int AnotherUserSubscribedToChannel = 208;
    public const int AnotherUserUnSubscribedToChannel = 209;
    public const int SubscriptionDelivery = 210;
    public const int UnSubscriptionDelivery = 211;
    public const int Redirect = 212;
    public const int OppositeRedirect = 213;
    public const int TeamMembers = 214;

    // A move in a match.
    public const int PlindoServerSideMessage = 301;

    // Known to both ends, and sent by neither.
    public const int RequestServerStatus = 665;
    public const int ServerStatus = 666;
    public const int TEST = 1000;
}
