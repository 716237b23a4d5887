namespace Plindo.Server.Rooms;

/// <summary>Rule time, and the alarms of all rooms in one queue. Time moves only in <see cref="AdvanceTo"/>.</summary>
sealed class Timetable
{
    /// <summary>A queue this short is not worth sorting out.</summary>
    const int SmallestSweep = 64;

    // An alarm that is set anew or cancelled leaves its old entry behind, which its ticket then no longer matches.
    readonly PriorityQueue<Alarm, (TimeSpan Due, long Ticket)> queue = new();
    long lastTicket;
    int set;

    public TimeSpan Now { get; private set; }

    public TimeSpan? NextDue => queue.TryPeek(out _, out var next) ? next.Due : null;

    /// <summary>Entries in the queue, left-behind ones included.</summary>
    internal int Queued => queue.Count;

    /// <summary>Rings each alarm at its own moment, so that a match runs the same however often this is called.</summary>
    public void AdvanceTo(TimeSpan moment)
    {
        while (queue.TryPeek(out var alarm, out var next) && next.Due <= moment)
        {
            queue.Dequeue();
            Now = next.Due;
            alarm.Ring(next.Ticket);
        }

        Now = moment;
    }

    /// <summary>
    /// Drops the entries left behind once they outnumber the alarms that are set. Otherwise a room that is closed would be
    /// kept, by its alarms, until each of them fell due: with a long seat wait, a flood of new rooms would fill the memory.
    /// </summary>
    void Sweep()
    {
        if (queue.Count < SmallestSweep || queue.Count < 2 * set)
            return;

        var live = queue.UnorderedItems.Where(entry => entry.Element.IsSetAt(entry.Priority.Ticket)).ToList();
        queue.Clear();
        queue.EnqueueRange(live);
    }

    /// <summary>Runs an action once, some time after it was last set.</summary>
    public sealed class Alarm(Timetable timetable, Action action)
    {
        long? ticket;

        public bool IsSet => ticket is not null;

        public void Set(TimeSpan delay)
        {
            if (!IsSet)
                timetable.set++;

            ticket = ++timetable.lastTicket;
            timetable.queue.Enqueue(this, (timetable.Now + delay, ticket.Value));
            timetable.Sweep();
        }

        public void Cancel()
        {
            if (IsSet)
                timetable.set--;

            ticket = null;
        }

        internal bool IsSetAt(long entryTicket) => ticket == entryTicket;

        internal void Ring(long dueTicket)
        {
            if (ticket != dueTicket)
                return;

            ticket = null;
            timetable.set--;
            action();
        }
    }
}
