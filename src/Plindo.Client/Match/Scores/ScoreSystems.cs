using Plindo.Client.Match.Logic;
using Plindo.Client.Match.Tables;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Scores;

/// <summary>Moves the winner's mark. It is taken off first, so that a seat that wins again is announced again.</summary>
sealed class CreateWinnerSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        if (!update.TryReadPlayer(RoomKeys.Winner, out var winner))
            return;

        Game.winnerEntity?.isWinner = false;
        winner.isWinner = true;
    }
}

sealed class AddDoubleScoresToPlayersWithRoomPropertiesSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        if (!update.Has(RoomKeys.Double))
            return;

        // A seat without an entry must not keep the doubling of an earlier match.
        var entries = update.Entries<SeatText>(RoomKeys.Double);
        foreach (var player in Game.Players())
            player.ReplaceDoubleScoreString(entries.FirstOrDefault(entry => entry.Seat == player.id.id).Text ?? "");
    }
}

sealed class ModifiyRoundScoreBalanceWithRoomPropertiesSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        if (!update.Has(RoomKeys.Score))
            return;

        foreach (var (seat, score) in update.Entries<SeatNumber>(RoomKeys.Score).DistinctBy(entry => entry.Seat))
            update.PlayerAt(seat, RoomKeys.Score)?.ReplaceRoundScoreBalance(score);
    }
}

/// <summary>Notes on the device that a match must be finished, so that closing the game is no escape.</summary>
sealed class CreateOrRemoveSafeToLeaveSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        if (update[RoomKeys.SafeToLeave] is not { } safety)
            return;

        if (safety == Leaving.Unsafe)
            Prefs.SetInt(LeavePenalty.PrefsKey, Core.currentTable.mono.id);
        else
            Prefs.DeleteKey(LeavePenalty.PrefsKey);
    }
}
