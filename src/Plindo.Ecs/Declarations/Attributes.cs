namespace Plindo.Ecs;

/// <summary>Puts a component into a context. Deriving <c>CoreAttribute</c> from this declares the context "Core".</summary>
[AttributeUsage(AttributeTargets.Class)]
public abstract class ContextAttribute : Attribute;

/// <summary>At most one entity carries the component, so its context gets accessors for it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class UniqueAttribute : Attribute;

/// <summary>
/// Gives the component a listener interface, a listener list and a system that calls the listeners once per frame.
/// <see cref="Change.AddedOrRemoved"/> declares two events, the added one first.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class EventAttribute(Scope scope, Change change = Change.Added) : Attribute
{
    public Scope Scope => scope;
    public Change Change => change;

    /// <summary>Events are delivered by this number, then by the name of their kind, then as they are declared.</summary>
    public int Order { get; set; }
}

/// <summary>
/// The component lasts until the end of the frame. A context's cleanups run by their place, then by the name of their kind;
/// a component of several contexts gives one place for each, in the order in which its contexts are named.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CleanupAttribute(CleanupMode mode, params int[] places) : Attribute
{
    public CleanupMode Mode => mode;
    public IReadOnlyList<int> Places => places;
}

/// <summary>Whose changes a listener hears: those of every entity, or only of the one that it is registered on.</summary>
public enum Scope { Any, Self }

/// <summary>What goes when a one-frame component ends.</summary>
public enum CleanupMode { DestroyEntity, RemoveComponent }
