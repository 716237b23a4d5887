/*
 * Watches the match and the rated wins, and asks for an achievement when its condition is met.
 * Each system reacts to one kind of added component and calls RequestAchievement, which leads to a
 * grant only if none is stored yet, so asking repeatedly is harmless. What must outlast a single
 * reaction is kept in the preferences under TrackerKeys. Some of those keys are written by the
 * trackers, such as the last card played and the large hand, and others are counted here.
 */
using Plindo.Client.Match.Flow;
using Plindo.Protocol.Match;

namespace Plindo.Client.Backend.Achievements;

/// <summary>A win with a Seven as the last card.</summary>
sealed class Ach0LuckySevenSystem(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.Winner.Added())
{
    protected override void Execute(GameEntity entity)
    {
        // The key holds the last card to reach the pile, whoever dropped it, so isSelf is what
        // ties it to the local player's win.
        if (entity.isSelf && Prefs.GetString(TrackerKeys.LastCardPlayed).ToInt() == Ranks.Seven)
            contexts.core.RequestAchievement(Achievement.LuckySeven);
    }
}

/// <summary>The same seat picked for a Two for the fourth time, over all matches.</summary>
sealed class Ach1DoubleTroubleSystem(Contexts contexts)
    : Reaction<GameEntity>(contexts.game, GameMatcher.ChosenForTwoPenalty.Added())
{
    const int Picks = 4;

    /// <summary>
    /// Execute reads the seat's id, so entities without one must be kept out, as is the local
    /// player.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity is { hasId: true, isSelf: false };

    protected override void Execute(GameEntity entity)
    {
        // The count belongs to the seat number, not to the person sitting there, and is not among
        // the keys cleared between matches.
        var key = TrackerKeys.TwoPenaltyCount(entity.id.id);
        var count = Prefs.GetInt(key) + 1;
        Prefs.SetInt(key, count);
        // Counts 1 to 3 return here, 4 asks for the achievement, and 5 and above return again.
        if (count != Picks)
            return;

        Log.Info($"🏆 Achievement: Quad Punisher for Player {entity.id.id.ToInvariant()}!");
        contexts.core.RequestAchievement(Achievement.QuadPunisher);
    }
}

/// <summary>Notices a player who takes a Seven's punishment rather than answer it. It only logs: no row offers this.</summary>
sealed class Ach2SevenKeeperSystem(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.TurnForDebugging.Added())
{
    /// <summary>
    /// Requires a local player, whose entity Execute uses without a null check, and a Seven dropped
    /// by the seat before.
    /// </summary>
    protected override bool Filter(GameEntity entity) =>
        contexts.game.isSelf && Prefs.HasKey(TrackerKeys.SevenPunishmentInProgress);

    protected override void Execute(GameEntity entity)
    {
        var game = contexts.game;
        var holdsSeven = game.Cards.Any(card => card.card.rank == Ranks.Seven && game.IsInOwnHand(card));
        // The top card is the one with the highest cardOrder among all cards that have a position.
        // Without any cards MaxBy gives null, which counts as not answered.
        var answered = game.Cards.MaxBy(card => card.cardOrder.value) is { card.rank: Ranks.Seven } top && game.IsOwn(top);
        // The turn must have reached the seat after the local player, who still holds a Seven and
        // did not put one on top.
        if (entity.id.id == game.GetNextPlayerId(game.selfEntity!.id.id) && holdsSeven && !answered)
        {
            QV_DebugLogService.LogError("got ach");
            return;
        }

        // In every other case the watch ends, until the previous seat drops another Seven.
        Prefs.DeleteKey(TrackerKeys.SevenPunishmentInProgress);
        QV_DebugLogService.LogError("deleted SevenPunishment");
        QV_DebugLogService.LogError("Didnt get the ach ");
    }
}

/// <summary>The fourth Seven in a row, dropped by the local player.</summary>
sealed class Ach3SevenSlayerSystem(Contexts contexts) : RevealReaction(contexts)
{
    const int Run = 4;

    readonly Contexts contexts = contexts;

    protected override void OnRevealed(GameEntity card)
    {
        // Any other rank ends the run, whoever dropped it.
        if (card.card.rank != Ranks.Seven)
        {
            Prefs.DeleteKey(TrackerKeys.SevenSlayer);
            return;
        }

        var sevens = Prefs.GetInt(TrackerKeys.SevenSlayer) + 1;
        Prefs.SetInt(TrackerKeys.SevenSlayer, sevens);
        // Sevens from all seats count, but the fourth must be the local player's. Three from
        // others and then an own one succeed; if the fourth is someone else's, the count moves on
        // to 5 and this run can no longer succeed.
        if (sevens != Run || !contexts.game.IsOwn(card))
            return;

        Log.Error(" got Seven Slayer");
        contexts.core.RequestAchievement(Achievement.SevenSlayer);
        // Starts afresh, so that the next Seven counts as 1.
        Prefs.DeleteKey(TrackerKeys.SevenSlayer);
    }
}

/// <summary>A win after a hand of ten cards or more.</summary>
sealed class Ach6GreatComBackSystem(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.Winner.Added())
{
    protected override void Execute(GameEntity entity)
    {
        if (entity.isSelf && Prefs.HasKey(TrackerKeys.GreatComeBack))
            contexts.core.RequestAchievement(Achievement.GreatComeback);
    }
}

/// <summary>The hundredth rated win.</summary>
sealed class Ach7RatedMasterSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.RatedMatchWin.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        var wins = entity.ratedMatchWin.value;
        contexts.game.ReportProgress(Achievement.RatedMaster, wins);
        // Testing with >= asks again at each win past the goal, so a grant that was missed earlier
        // is caught up.
        if (wins >= Achievement.RatedMasterWins)
            contexts.core.RequestAchievement(Achievement.RatedMaster);
    }
}

/// <summary>Counts the matches played to their score screen.</summary>
sealed class Ach8And9System(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.GameState.Added())
{
    protected override void Execute(GameEntity entity)
    {
        // Only the score screen adds a match, but each state stores and reports the count. With 9
        // stored, a NormalGame state reports 9 and the next score screen 10.
        var matches = Prefs.GetInt(TrackerKeys.Play10Games) + (entity.gameState.State == GameState.ScoreScreen ? 1 : 0);
        Prefs.SetInt(TrackerKeys.Play10Games, matches);
        contexts.game.ReportProgress(Achievement.Regular, matches);
        contexts.game.ReportProgress(Achievement.Veteran, matches);

        if (matches >= Achievement.RegularMatches)
            contexts.core.RequestAchievement(Achievement.Regular);
        // Not an else: a count past both goals asks for both.
        if (matches >= Achievement.VeteranMatches)
            contexts.core.RequestAchievement(Achievement.Veteran);
    }
}
