using Plindo.Client.Match.Flow;
using Plindo.Protocol.Match;

namespace Plindo.Client.Backend.Achievements;

/// <summary>The preferences in which the conditions remember what they have seen.</summary>
static class TrackerKeys
{
    public const string LastCardPlayed = "LastCardPlayed";
    public const string SevenPunishmentInProgress = "SevenPunishmentInProgress";
    public const string SevenSlayer = "SevenSlayer";
    public const string GreatComeBack = "GreatComeBack";
    public const string Play10Games = "Play10Games";

    public static string TwoPenaltyCount(int seat) => $"TwoPenaltyCount_Player_{seat.ToInvariant()}";
}

/// <summary>What the conditions ask about the table.</summary>
static class TableQueries
{
    extension(GameContext game)
    {
        public IEnumerable<GameEntity> Cards => game.GetGroup(GameMatcher.CardPosition).GetEntities();

        /// <summary>Whether the local player holds the card, or dropped it on the pile.</summary>
        public bool IsOwn(GameEntity card) => card.correspondingPlayerId.id == game.selfEntity?.id.id;

        public bool IsInOwnHand(GameEntity card) => card.cardPosition.value == CardPosition.InHand && game.IsOwn(card);

        public int GetNextPlayerId(int seat) => game.Neighbour(seat, Orientation.Clockwise);

        public int GetPreviousPlayerId(int seat) => game.Neighbour(seat, Orientation.CounterClockwise);

        /// <summary>The seat with the next higher number while play runs the given way, and else the next lower.</summary>
        int Neighbour(int seat, Orientation upwards)
        {
            var play = game.hasGameOrientation ? game.gameOrientation.orientation : Orientation.Clockwise;
            return (play == upwards ? seat : seat + Seats.Count - 2) % Seats.Count + 1;
        }
    }
}

/// <summary>Hears of each card as it comes onto the pile, and not again when a reshuffle renumbers it there.</summary>
abstract class RevealReaction(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.CardPosition.Added())
{
    readonly HashSet<GameEntity> pile = [];

    protected abstract void OnRevealed(GameEntity card);

    protected sealed override void Execute(GameEntity entity)
    {
        if (entity.cardPosition.value != CardPosition.Revealed)
            pile.Remove(entity);
        else if (pile.Add(entity))
            OnRevealed(entity);
    }
}

/// <summary>Remembers the rank of the card on top of the pile, whoever dropped it.</summary>
sealed class SetLastCardPlayedPrefsSystem(Contexts contexts) : RevealReaction(contexts)
{
    protected override void OnRevealed(GameEntity card) =>
        Prefs.SetString(TrackerKeys.LastCardPlayed, card.card.rank.ToInvariant());
}

/// <summary>Remembers that the seat before the local player has dropped a Seven.</summary>
sealed class CreatingSevenPunishmentInProgressWithCardPositionSystem(Contexts contexts) : RevealReaction(contexts)
{
    readonly GameContext game = contexts.game;

    protected override void OnRevealed(GameEntity card)
    {
        if (game.selfEntity is not { } self)
            return;

        if (card.card.rank != Ranks.Seven || card.correspondingPlayerId.id != game.GetPreviousPlayerId(self.id.id))
            return;

        Prefs.SetString(TrackerKeys.SevenPunishmentInProgress, "true");
        QV_DebugLogService.Log("Seven punishment started by previous player.");
    }
}

/// <summary>Remembers that the own hand has grown to ten cards in this match.</summary>
sealed class CheckFor10CardsInSelfHandWithCardPositionSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.CardPosition.Added())
{
    const int LargeHand = 10;

    protected override bool Filter(GameEntity entity) => contexts.game.IsInOwnHand(entity);

    protected override void React()
    {
        if (contexts.game.Cards.Count(Filter) is >= LargeHand and var count)
            Prefs.SetInt(TrackerKeys.GreatComeBack, count);
    }
}

/// <summary>Forgets what concerned one match. It runs last: the conditions need that in the frame of the win.</summary>
sealed class DeleteTemperoryAchievmentPrefsWithGameStateSystem(Contexts contexts)
    : FrameReaction<GameEntity>(contexts.game, GameMatcher.GameState.Added())
{
    protected override bool Filter(GameEntity entity) => entity.gameState.State is GameState.NormalGame or GameState.ScoreScreen;

    protected override void React()
    {
        Prefs.DeleteKey(TrackerKeys.SevenPunishmentInProgress);
        Prefs.DeleteKey(TrackerKeys.SevenSlayer);
        Prefs.DeleteKey(TrackerKeys.LastCardPlayed);
        Prefs.DeleteKey(TrackerKeys.GreatComeBack);
    }
}
