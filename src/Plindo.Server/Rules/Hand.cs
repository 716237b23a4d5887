/*
 * Packs a hand into one immutable ulong, so With and Without return a new hand and leave the old
 * one usable.
 */
using System.Collections;
using System.Numerics;
using Plindo.Protocol.Match;

namespace Plindo.Server.Rules;

/// <summary>A set of cards, one bit each, which lists them by suit and then by rank.</summary>
readonly record struct Hand(ulong Bits) : IReadOnlyCollection<Card>
{
    public int Count => BitOperations.PopCount(Bits);

    public int Points => this.Sum(card => card.Rank);

    public bool Contains(Card card) => (Bits & BitOf(card)) != 0;

    public Hand With(Card card) => new(Bits | BitOf(card));

    public Hand Without(Card card) => new(Bits & ~BitOf(card));

    public IEnumerator<Card> GetEnumerator()
    {
        // Clears the lowest set bit each round: 0b1100 yields index 2, then 0b1000 yields index 3.
        for (var rest = Bits; rest != 0; rest &= rest - 1)
            yield return Card.All[BitOperations.TrailingZeroCount(rest)];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Card.Index must match the card's position in Card.All, which enumeration reads back.
    /// </summary>
    static ulong BitOf(Card card) => 1UL << card.Index;
}
