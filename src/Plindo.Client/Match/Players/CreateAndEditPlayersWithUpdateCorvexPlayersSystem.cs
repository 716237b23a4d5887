/*
 * Answers a request to refresh the players by matching the current room against the player
 * entities. Each room player with a usable seat is marked connected and struck off a list of
 * seats, and whatever remains on the list is marked disconnected. Entities are found by seat and
 * reused, or made when a seat has none. Without a room, the requests are consumed and the seats
 * stay as they are.
 */
using Plindo.Client.Multiplayer;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Players;

/// <summary>Rebuilds the seats from the room's players. An empty seat keeps the looks of whoever sat there last.</summary>
sealed class CreateAndEditPlayersWithUpdateCorvexPlayersSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.UpdateCorvexPlayers.Added())
{
    protected override void Execute(List<GameEntity> requests)
    {
        requests.ForEach(request => request.Destroy());
        if (QuorvelMirror.currentRoom is not { playersInRoom: var present })
            return;

        contexts.core.isGlobalLoading = false;
        // Includes the ids of known players outside the regular seats, so a spectator with id 9
        // who has left is marked disconnected too.
        var empty = contexts.game.Players().Select(player => player.id.id).Union(Seats.All).ToList();
        foreach (var player in present)
        {
            var id = player.customProperties.GetValueOrDefault(PlayerKeys.Id);
            QV_DebugLogService.LogError($"count: {present.Count.ToInvariant()}");
            QV_DebugLogService.LogError($"CustomProp: {id}");
            if (id.ToInt() is not { } seat || seat < 1)
            {
                Log.Skipped($"A room player with the seat \"{id}\"");
                continue;
            }

            Seat(player, seat);
            empty.Remove(seat);
        }

        foreach (var seat in empty)
            EntityOf(seat).ReplaceConnectionState(PlayerConnectionState.Disconnected);
    }

    /// <summary>
    /// The seat is checked first, so whoever sits outside the regular seats is a spectator, even
    /// with a bot's id.
    /// </summary>
    static PlayerController ControllerOf(QvmPlayer player, int seat) =>
        !Seats.Contains(seat) ? PlayerController.Spectator
        : Seats.IsBot(player.uniqueId) ? PlayerController.Bot
        : PlayerController.Player;

    void Seat(QvmPlayer player, int seat)
    {
        var entity = EntityOf(seat);

        // Flagged anew, so that the systems and the view that wait for a player see this one again.
        entity.isPlayer = false;
        entity.isPlayer = true;
        entity.ReplaceConnectionState(PlayerConnectionState.Connected);
        entity.ReplaceConnectionId(player.connectionId);
        entity.ReplaceController(ControllerOf(player, seat));
        entity.ReplaceUniqueId(player.uniqueId);
        QuorvelMirror.UpdatePlayerPropertiesOnCorvexPlayer(player);
    }

    GameEntity EntityOf(int seat)
    {
        if (contexts.game.PlayerAt(seat) is { } known)
            return known;

        var entity = contexts.game.CreateEntity();
        // PlayerAt finds only entities with this flag. Without it, the next lookup of the seat
        // would make a second entity.
        entity.isPlayer = true;
        entity.AddId(seat);
        return entity;
    }
}
