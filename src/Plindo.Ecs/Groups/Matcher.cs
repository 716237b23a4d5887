/*
 * Reduces a choice of kinds to a sorted array of distinct indices and one all-or-any flag, both
 * fixed at construction. Matches reads them to test an entity, and equality compares them, which
 * lets a context use matchers as dictionary keys and share one group among equal ones. The
 * factories that take matchers unpack each to its single index and go through the same
 * constructor. Component names are read only to describe the matcher as text.
 */
namespace Plindo.Ecs;

/// <summary>Selects the entities that carry all, or any, of some component kinds.</summary>
public sealed class Matcher<TEntity> : IEquatable<Matcher<TEntity>> where TEntity : Entity
{
    readonly IReadOnlyList<string> componentNames;
    readonly int[] indices;
    readonly bool needsAll;
    readonly int hash;

    Matcher(IReadOnlyList<string> componentNames, int[] indices, bool needsAll)
    {
        if (indices.Length == 0)
            throw new StoreException("A matcher needs a component kind!", "Pass at least one.");

        this.componentNames = componentNames;
        // AnyOf(3, 1, 3) and AnyOf(1, 3) both become [1, 3], so they are equal.
        this.indices = [.. indices.Distinct().Order()];
        // With one kind, all and any mean the same; settling on all makes AnyOf(2) equal AllOf(2).
        this.needsAll = needsAll || this.indices.Length == 1;
        // The flag is left out, so AllOf(1, 3) and AnyOf(1, 3) share a hash and Equals tells them
        // apart.
        hash = this.indices.Aggregate(0, HashCode.Combine);
    }

    internal ReadOnlySpan<int> Indices => indices;

    public static Matcher<TEntity> AllOf(IReadOnlyList<string> componentNames, params int[] indices) =>
        new(componentNames, indices, needsAll: true);

    public static Matcher<TEntity> AnyOf(IReadOnlyList<string> componentNames, params int[] indices) =>
        new(componentNames, indices, needsAll: false);

    public static Matcher<TEntity> AllOf(IReadOnlyList<string> componentNames, params Matcher<TEntity>[] matchers) =>
        AllOf(componentNames, Array.ConvertAll(matchers, OnlyIndexOf));

    public static Matcher<TEntity> AnyOf(IReadOnlyList<string> componentNames, params Matcher<TEntity>[] matchers) =>
        AnyOf(componentNames, Array.ConvertAll(matchers, OnlyIndexOf));

    /// <summary>Fires when an entity comes to match, and when one of the matched components is replaced on it.</summary>
    public Trigger<TEntity> Added() => new(this, Change.Added);

    /// <summary>Fires when an entity stops matching, also by being destroyed.</summary>
    public Trigger<TEntity> Removed() => new(this, Change.Removed);

    public Trigger<TEntity> AddedOrRemoved() => new(this, Change.AddedOrRemoved);

    public bool Matches(TEntity entity)
    {
        // For an entity with kind 1 but not 3 and indices [1, 3], all-of passes 1 and returns
        // false at 3, while any-of returns true at 1.
        foreach (var index in indices)
        {
            // One absent kind settles "all of", and one present kind settles "any of".
            if (entity.HasComponent(index) != needsAll)
                return !needsAll;
        }

        return needsAll;
    }

    public bool Equals(Matcher<TEntity>? other) =>
        ReferenceEquals(this, other) || (other is not null && needsAll == other.needsAll && Indices.SequenceEqual(other.Indices));

    public override bool Equals(object? obj) => Equals(obj as Matcher<TEntity>);

    public override int GetHashCode() => hash;

    public override string ToString() =>
        $"{(needsAll ? "AllOf" : "AnyOf")}({string.Join(", ", indices.Select(index => componentNames[index]))})";

    static int OnlyIndexOf(Matcher<TEntity> matcher) => matcher.indices is [var index]
        ? index
        : throw new StoreException($"Cannot combine {matcher}!", "Only matchers of a single kind can be combined.");
}
