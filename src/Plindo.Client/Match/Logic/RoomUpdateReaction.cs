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

static class RoomUpdateOrder
{
    /// <summary>
    /// Whether, among this frame's updates, one key came after the last of another. Systems run key by key, so two that undo
    /// each other must ask this for the later update to win.
    /// </summary>
    public static bool CameAfter(this GameContext game, string key, string otherKey)
    {
        var after = false;
        foreach (var update in game.GetGroup(GameMatcher.OnQvRoomPropertiesUpdate))
        {
            var changed = update.onQvRoomPropertiesUpdate.propertiesThatChanged;
            after = !changed.ContainsKey(otherKey) && (after || changed.ContainsKey(key));
        }

        return after;
    }
}
