/*
 * Shows the chat operator's screen before the server starts, then with stored history, two
 * connected chatters and a ban.
 */
using static Plindo.Protocol.Rooms.QvmKeyCodes;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    [Leg]
    internal static void ChatOperator(GameHarness game)
    {
        game.OpenChatServer(port: game.RoomSettings.Port).Inspect("chat-stopped");

        // The chat server was given the room server's port, so the room server must stop before
        // Start is tapped.
        game.StopRoomServer();
        game.StoreChatHistory((0, "Nilou: Anyone for the Tea House?%18:04"), (1, "دارا: من هستم، میز را بساز%18:05"));
        game.Tap("Start");
        game.ConnectChatter("7F3A91C20B44D1E8", (StatusToServer, "2"), (FriendList, "p1"), (Subscription, "publicChatRoom"));
        game.ConnectChatter("p1", (StatusToServer, "1"), (FriendList, "7F3A91C20B44D1E8,5D20E6B7A9C3F014,99C04E1B7D2A6F35"));
        game.EditBans("Ban", "C41D77E0952AB3F6");
        game.Inspect("chat-running");
    }
}
