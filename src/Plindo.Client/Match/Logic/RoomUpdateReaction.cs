using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Logic;

/// <summary>A system that reads its keys from each of the frame's room updates, in the order in which they came.</summary>
abstract class RoomUpdateReaction(Contexts contexts)
    : Reaction<GameEntity>(contexts.game, GameMatcher.OnQvRoomPropertiesUpdate.Added())
{
    protected GameContext Game { get; } = contexts.game;

    protected CoreContext Core { get; } = contexts.core;

    protected abstract void Apply(ChangedProperties update);

    protected sealed override void Execute(GameEntity entity) =>
        Apply(new(Game, entity.onQvRoomPropertiesUpdate.propertiesThatChanged));
}

/// <summary>Systems run key by key, so two that undo each other must ask for the order of the frame's updates.</summary>
static class RoomUpdateOrder
{
    /// <summary>The place of the frame's last update with a key, counted from 1. It is 0 if none has the key.</summary>
    /// <param name="counts">Leaves out the key's other values.</param>
    public static int LastUpdateWith(this GameContext game, string key, Predicate<string>? counts = null)
    {
        var (place, last) = (0, 0);
        foreach (var update in game.GetGroup(GameMatcher.OnQvRoomPropertiesUpdate))
        {
            place++;
            if (update.onQvRoomPropertiesUpdate.propertiesThatChanged.TryGetValue(key, out var value)
                && (counts is null || counts(value)))
            {
                last = place;
            }
        }

        return last;
    }

    public static int LastPenaltyFor(this GameContext game, int reason) =>
        game.LastUpdateWith(RoomKeys.Penalty, text => PenaltyNotice.TryParse(text, out var penalty) && penalty.Reason == reason);

    public static bool CameAfter(this GameContext game, string key, string otherKey) =>
        game.LastUpdateWith(key) > game.LastUpdateWith(otherKey);
}
