/*
 * Shows the search, the joined room and the lost connection, first against a scripted server and
 * then against a running one.
 */
using Plindo.Client.Match.Flow;
using Plindo.Client.Multiplayer.Matchmaking;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    [Leg]
    internal static void Matchmaking(GameHarness game)
    {
        // A server that never answers the join keeps the search on screen.
        game.ScriptRoomServer();
        game.Boot();
        MultiPlayerService.instance.OnAuthenticateToMasterClickedFromGui();
        game.Inspect("matchmaking-search");

        game.StartRoomServer();
        game.Frame();
        MultiPlayerService.instance.OnAuthenticateToMasterClickedFromGui();
        game.Inspect("matchmaking-room", settleSeconds: 2.2f);

        // The connection is dropped once the match has begun, so the screen shows a disconnection
        // during play.
        game.RunUntil(() => Game.gameState.State == GameState.NormalGame);
        game.DropConnection();
        game.Inspect("disconnected");
    }
}
