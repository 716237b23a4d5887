namespace Plindo.Ecs;

/// <summary>The root of a store: each of its contexts, in the order in which they were built.</summary>
public interface IContexts
{
    /// <summary>A new array on each read.</summary>
    Context[] allContexts { get; }
}
