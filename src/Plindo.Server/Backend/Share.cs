namespace Plindo.Server.Backend;

/// <summary>
/// Members that wait for a worker, the next being the one that has used the least of its time. A member that comes back
/// after a quiet while is put at most <paramref name="credit"/> behind the one last taken, so idling banks no more than that. It
/// is not safe across threads: its owner locks.
/// </summary>
/// <param name="credit">In ticks of <see cref="TimeSpan"/>.</param>
sealed class Share<TMember>(long credit)
    where TMember : Share<TMember>.Member
{
    readonly SortedSet<TMember> waiting = new(Comparer<TMember>.Create(static (a, b) =>
        (a.Used, a.Order).CompareTo((b.Used, b.Order))));
    long order;

    /// <summary>What the member taken last had used when it was taken: the share's clock, which never goes back.</summary>
    public long Now { get; private set; }

    public int Count => waiting.Count;

    /// <summary>The member that has used the least, or none.</summary>
    public TMember? Next => waiting.Count > 0 ? waiting.Min : null;

    /// <summary>The member has something waiting; if it had nothing before, its idling earns it at most the credit.</summary>
    public void Wake(TMember member)
    {
        if (member.IsWaiting)
            return;

        member.Used = Math.Max(member.Used, Now - credit);
        member.Order = ++order;
        member.IsWaiting = true;
        waiting.Add(member);
    }

    /// <summary>The member has nothing left waiting.</summary>
    public void Rest(TMember member)
    {
        if (member.IsWaiting)
            waiting.Remove(member);
        member.IsWaiting = false;
    }

    /// <summary>One of the member's calls is taken: the clock moves to it, and it goes behind the others of its use.</summary>
    public void Took(TMember member)
    {
        Now = Math.Max(Now, member.Used);
        Charge(member, 0);
    }

    /// <summary>Adds <paramref name="ticks"/>, which may be fewer than none to take back what was charged too much.</summary>
    public void Charge(TMember member, long ticks)
    {
        var wasWaiting = member.IsWaiting;
        Rest(member);
        member.Used += ticks;
        if (!wasWaiting)
            return;

        member.Order = ++order;
        member.IsWaiting = true;
        waiting.Add(member);
    }

    /// <summary>Whether a member waiting for nothing could be forgotten: coming back would put it where a new one goes.</summary>
    public bool IsBehind(TMember member) => !member.IsWaiting && member.Used <= Now - credit;

    public abstract class Member
    {
        internal long Used { get; set; }

        internal long Order { get; set; }

        internal bool IsWaiting { get; set; }
    }
}
