namespace Plindo.Ecs;

/// <summary>The component that holds the listeners of one event, in the order in which they registered.</summary>
public abstract class ListenerList<TListener> : IComponent
{
    // Every accessor that hands the component to an entity sets this.
    public List<TListener> value = null!;
}

/// <summary>
/// Delivers one event; the generated subclass adds only the typed call. Listeners may change the store in any way, so both the
/// entities that hold lists and the lists themselves are copied before they are walked.
/// </summary>
/// <param name="list">The matcher of the event's <see cref="ListenerList{TListener}"/>.</param>
public abstract class EventSystem<TEntity, TListener>(
    Context<TEntity> context, Trigger<TEntity> trigger, Scope scope, Matcher<TEntity> list)
    : ReactiveSystem<TEntity>(context, trigger) where TEntity : Entity
{
    readonly int listIndex = list.Indices[0];
    readonly Group<TEntity>? _listeners = scope == Scope.Any ? context.GetGroup(list) : null;
    readonly List<TEntity> _entityBuffer = [];
    readonly List<TListener> _listenerBuffer = [];

    protected abstract void Execute(TEntity entity);

    protected sealed override bool Filter(TEntity entity) => _listeners is not null || entity.HasComponent(listIndex);

    protected sealed override void Execute(List<TEntity> entities)
    {
        foreach (var entity in entities)
        {
            // The batch was settled before the first call, so a removal stands even if a listener gives the component back.
            // An addition goes only while its component is there to be read.
            if (trigger.Change == Change.Removed || trigger.HoldsFor(entity))
                Execute(entity);
        }
    }

    /// <summary>The entities whose lists hear of a change to this one.</summary>
    protected List<TEntity> HoldersFor(TEntity changed)
    {
        if (_listeners is not null)
            return _listeners.GetEntities(_entityBuffer);

        _entityBuffer.Clear();
        _entityBuffer.Add(changed);
        return _entityBuffer;
    }

    /// <summary>Empty when an earlier listener has taken the holder's list away.</summary>
    protected List<TListener> ListenersOn(TEntity holder)
    {
        _listenerBuffer.Clear();
        if (holder.HasComponent(listIndex))
            _listenerBuffer.AddRange(((ListenerList<TListener>)holder.GetComponent(listIndex)).value);
        return _listenerBuffer;
    }
}
