using Plindo.Server.Backend;

namespace Plindo.Server.Hosting;

/// <summary>
/// Knows which of the backend's connections waits for nothing: one between calls, or whose call has not arrived whole. When
/// the backend is full, the one that has waited so the longest gives way to a newcomer. It may be asked from any thread.
/// </summary>
sealed class ConnectionRoster
{
    readonly Lock holding = new();

    /// <summary>The idlest first: a connection goes to the end whenever it has been answered.</summary>
    readonly LinkedList<Member> waiting = [];

    /// <param name="close">Closes the connection, from any thread.</param>
    public Member Join(string address, Action close)
    {
        var member = new Member(this, address, close);
        lock (holding)
            member.Wait();
        return member;
    }

    /// <summary>Closes the connection that has waited for nothing the longest, if any does.</summary>
    /// <returns>Its address, or null if every connection has a call under way.</returns>
    public string? MakeRoom()
    {
        Member? idlest;
        lock (holding)
        {
            if (waiting.First?.Value is not { } first)
                return null;

            idlest = first;
            idlest.GiveWay();
        }

        idlest.Close();
        return idlest.Address;
    }

    /// <summary>One connection, told by the endpoint how its calls go.</summary>
    public sealed class Member(ConnectionRoster roster, string address, Action close) : ICallProgress
    {
        LinkedListNode<Member>? place;
        bool gaveWay;

        /// <summary>More than one only over HTTP/2, which may carry several at once.</summary>
        int callsUnderWay;

        public string Address => address;

        public void Arrived()
        {
            lock (roster.holding)
            {
                callsUnderWay++;
                Remove();
            }
        }

        public void Answered()
        {
            lock (roster.holding)
            {
                // A request that the endpoint turned down before it had arrived whole has no call to end.
                callsUnderWay = Math.Max(0, callsUnderWay - 1);
                if (callsUnderWay == 0 && !gaveWay)
                    Wait();
            }
        }

        /// <returns>Whether it still held its place, which its closing then gives back; one that gave way has done so.</returns>
        public bool Leave()
        {
            lock (roster.holding)
            {
                Remove();
                var held = !gaveWay;
                gaveWay = true;
                return held;
            }
        }

        internal void Wait()
        {
            Remove();
            place = roster.waiting.AddLast(this);
        }

        internal void GiveWay()
        {
            Remove();
            gaveWay = true;
        }

        internal void Close() => close();

        void Remove()
        {
            if (place is not null)
                roster.waiting.Remove(place);
            place = null;
        }
    }
}
