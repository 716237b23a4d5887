using System.Collections;

namespace Plindo.Ecs.Generator;

/// <summary>A list that is equal to another of equal items, so that the compiler can tell an unchanged declaration.</summary>
sealed class ValueList<T>(IEnumerable<T> source) : IReadOnlyCollection<T>
{
    readonly List<T> items = [.. source];

    public int Count => items.Count;

    public override bool Equals(object? obj) => obj is ValueList<T> other && items.SequenceEqual(other.items);

    public override int GetHashCode() => Count;

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
