using Plindo.Client.Match.Cards;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Tables;
using Plindo.Client.Multiplayer;
using Plindo.Protocol.Match;
using Plindo.Server.Rooms;
using Plindo.Server.Rules;

namespace Plindo.Client.Tests.Harness;

// A match as a player plays it: every move is a tap. Only the choice of move comes from the server's bot.
sealed partial class GameHarness
{
    public const int FreeTable = 0;
    public const int UnratedTable = 1;
    public const int RatedTable = 2;

    /// <summary>The room in which the game's player sits, until it closes a second after the match.</summary>
    public Room Room =>
        RoomServer!.Rooms.Single(room => room.Players.Any(player => player.UniqueId == Core.playfabEntity!.playfabId.value));

    /// <summary>The server's side of the room that the game believes itself to be in, if there is one.</summary>
    public Room? JoinedRoom => RoomServer?.Rooms.FirstOrDefault(room =>
        room.Name == QuorvelMirror.currentRoom?.Name && room.Players.Any(player => player.UniqueId == QuorvelMirror.MyUniqueId));

    public static int OwnSeat => Game.selfEntity!.id.id;

    public static GameState State => Game.gameState.State;

    /// <summary>The moves that <see cref="PlayMove"/> has made.</summary>
    public List<Move> Moves { get; } = [];

    /// <summary>From the menu to matchmaking, past whatever is asked on the way.</summary>
    public void SitDown(int table = FreeTable)
    {
        while (Core.currentTable.mono.id != table)
            Tap(Core.currentTable.mono.id < table ? "NextTable" : "PreviousTable");

        var isNewcomer = !Preferences.HasKey(RatedTableConfirmationView.PrefsKey);
        Tap("MainMenu/Play");
        if (isNewcomer)
        {
            RunUntil(() => IsShown("AcceptToggle"));
            Tap("AcceptToggle");
            Tap("RulesConfirmation/Accept");
        }
        else if (TablesService.instance.ModifiersPanel.IsOpen)
        {
            Tap("Proceed");
        }

        RunUntil(() => State == GameState.MatchMaking);
    }

    /// <summary>From the menu to the first turn of a match.</summary>
    public void StartMatch(int table = FreeTable)
    {
        SitDown(table);
        RunUntil(() => State == GameState.NormalGame && Room.Match!.State.IsRunning);
    }

    /// <summary>Plays the own turns by taps until the score screen has settled.</summary>
    public void PlayToScoreScreen()
    {
        PlayUntil(() => State != GameState.NormalGame);
        RunUntil(() => IsShown("ScoringView"));
        Run(0.8f);
    }

    public void PlayUntil(Func<bool> condition) => RunUntil(
        () =>
        {
            if (!condition() && !Core.isAutoPilot && new SeatView(Room.Match!.State, OwnSeat).IsAwaited)
                PlayMove();

            return condition();
        },
        seconds: 1000,
        "the match has come that far");

    /// <summary>A whole match, from the menu back to the menu.</summary>
    public void PlayMatch(int table = FreeTable)
    {
        StartMatch(table);
        PlayToScoreScreen();
        Tap("ScoringView/Menu");
    }

    /// <summary>Lets the cards land, then makes the move that the match is waiting for.</summary>
    public void PlayMove()
    {
        Run(0.45f);
        if (State != GameState.NormalGame)
            return;

        Moves.Add(Bot.Decide(new SeatView(Room.Match!.State, OwnSeat)));
        switch (Moves[^1])
        {
            case Move.Drop(var card):
                TapCard(card);
                break;
            case Move.Draw:
                Tap(CardService.instance.DeckPostion);
                break;
            case Move.ChooseSuit(var suit):
                Tap($"JackPanel/{suit}");
                break;
            case Move.Pick(var seat):
                Tap($"Seat{seat}/CandidateForTwoSign");
                break;
            case Move.Call:
                Tap("SingleCardButton");
                break;
            default:
                Tap("PassView/Pass");
                break;
        }

        Frame(2);
    }

    /// <summary>Taps a card on its rank, which is the part that always shows in a hand.</summary>
    public void TapCard(Card card)
    {
        var node = Find(card.ToString());
        RunUntil(() => Stage.Input.ControlAt(CornerOf(node)) == node, 2, $"{node} can be tapped");
        TapAt(CornerOf(node));
    }

    public static Vector2 CornerOf(Node card) => Vector2.Transform(new Vector2(-80, -110), card.WorldMatrix);

    /// <summary>Makes the game believe that the player holds these cards, and that all others lie in the deck.</summary>
    public void ShowHand(IReadOnlyList<Card> hand)
    {
        Receive((RoomKeys.CardData, EntryList.Write(
        [
            .. hand.Select((card, order) => new CardEntry(card, OwnSeat, CardPosition.InHand, order)),
            .. Card.All.Except(hand).Select((card, order) => new CardEntry(card, 0, CardPosition.Deck, order)),
        ])));
        Run(0.5f);
    }

    /// <summary>Hands the game an update of the room's properties that the server never sent, for its next frame.</summary>
    public static void Receive(params (string Key, string Value)[] changed) =>
        Game.CreateEntity().AddOnQvRoomPropertiesUpdate(changed.ToDictionary());
}
