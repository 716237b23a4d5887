using Plindo.Client.Multiplayer;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Match;

/// <summary>Sends what the player does in a match. Nothing is checked, awaited or retried: the server judges.</summary>
static class MatchRequests
{
    public static void ClickCard(Card card) => Send((id, seat) => MatchRequest.CardClick(id, card, seat));

    public static void ChooseSuit(Suit suit) => Send((id, _) => MatchRequest.ChooseSuit(id, suit));

    public static void Pass() => Send(MatchRequest.Pass);

    public static void CallSingleCard() => Send(MatchRequest.CallSingleCard);

    public static void PickForTwo(int pickedSeat) => Send((id, _) => MatchRequest.PickForTwo(id, pickedSeat));

    /// <param name="write">Takes the player's backend id and seat. Without both, there is no match to act in.</param>
    static void Send(Func<string, int, MatchRequest> write)
    {
        if (Core.playfabEntity is not { hasPlayfabId: true } account || Game.selfEntity is not { } self)
            return;

        var id = account.playfabId.value;
        var request = write(id, self.id.id).ToString();
        QuorvelMirror.SendMessageToTheServer(QvmNetworkMessage.Request(QvmKeyCodes.PlindoServerSideMessage, request, id));
    }
}
