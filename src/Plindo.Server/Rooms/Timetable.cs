namespace Plindo.Server.Rooms;

/// <summary>Rule time, and the alarms of all rooms in one queue. Time moves only in <see cref="AdvanceTo"/>.</summary>
sealed class Timetable
{
    // An alarm that is set anew or cancelled leaves its old entry behind, which its ticket then no longer matches.
    readonly PriorityQueue<Alarm, (TimeSpan Due, long Ticket)> queue = new();
    long lastTicket;

    public TimeSpan Now { get; private set; }

    public TimeSpan? NextDue => queue.TryPeek(out _, out var next) ? next.Due : null;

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

    /// <summary>Runs an action once, some time after it was last set.</summary>
    public sealed class Alarm(Timetable timetable, Action action)
    {
        long? ticket;

        public bool IsSet => ticket is not null;

        public void Set(TimeSpan delay)
        {
            ticket = ++timetable.lastTicket;
            timetable.queue.Enqueue(this, (timetable.Now + delay, ticket.Value));
        }

        public void Cancel() => ticket = null;

        internal void Ring(long dueTicket)
        {
            if (ticket != dueTicket)
                return;

            ticket = null;
            action();
        }
    }
}
