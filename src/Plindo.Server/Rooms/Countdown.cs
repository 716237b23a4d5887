namespace Plindo.Server.Rooms;

/// <summary>Counts whole seconds down. It reports each second that is left, and then that none is.</summary>
sealed class Countdown
{
    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    readonly Timetable.Alarm alarm;
    readonly Action<int> ticked;
    readonly Action ranOut;
    int remaining;

    public Countdown(Room room, Action<int> ticked, Action ranOut)
    {
        alarm = room.NewAlarm(Tick);
        this.ticked = ticked;
        this.ranOut = ranOut;
    }

    public void Start(int seconds)
    {
        remaining = seconds;
        alarm.Set(Second);
    }

    public void Stop() => alarm.Cancel();

    void Tick()
    {
        if (--remaining == 0)
        {
            ranOut();
            return;
        }

        alarm.Set(Second);
        ticked(remaining);
    }
}
