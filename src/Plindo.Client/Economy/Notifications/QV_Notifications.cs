/*
 * Connects the game to push messaging and to the device's scheduler for local notifications.
 * Created publishes the instance and has the push dependencies checked; StartPush, the callback of
 * that check, then attaches the handlers, which do no more than log. The local side is separate:
 * SetNotifications picks the texts and delays, and its calls all end at the TimeSpan overload of
 * ScheduleLocalNotification. It reads PlayfabTimeService for the night reminder, so the server
 * time must be known before it is called.
 */
using Plindo.Client.Backend.Time;
using Plindo.Client.Platform.Notifications;

namespace Plindo.Client.Economy.Notifications;

/// <summary>Receives push messages, and schedules the reminders: one for tonight, and one for after a long absence.</summary>
sealed class QV_Notifications(IPushMessaging push, INotificationScheduler scheduler) : SceneObject
{
    const string SmallIcon = "ic_stat_em_default";
    const string LargeIcon = "ic_large_em_default";
    const int NightHour = 22;
    const int MinutesPerDay = 24 * 60;

    /// <summary>
    /// Counted from the moment of scheduling, so each renewal pushes it out again and it fires only
    /// if none happens for 57 days and 12 hours. After that it repeats weekly.
    /// </summary>
    static readonly TimeSpan LongAbsence = TimeSpan.FromDays(57.5);

    public static QV_Notifications instance { get; private set; } = null!;

    public IReadOnlyList<Phrase> NightsNotificationTitleString { get; init; } =
    [
        new("میزهای امشب چیده شد", "Tonight's tables are set", "Bu akşamın masaları hazır"),
        new("یک دست قبل از خواب؟", "One hand before bed?", "Yatmadan önce bir el?"),
    ];

    /// <summary>In the order of the titles.</summary>
    public IReadOnlyList<Phrase> NightsNotificationBodyString { get; init; } =
    [
        new("یک صندلی برایت نگه داشته‌ایم.", "We have kept a seat for you.", "Sana masada yer ayırdık."),
        new("کارت‌ها بر خورده‌اند و منتظرت هستند.", "The cards are shuffled and waiting.", "Kartlar karıldı, seni bekliyor."),
    ];

    /// <summary>No reminder uses this yet.</summary>
    public Phrase DailyRewardNotificationTitleString { get; init; } = new("جایزهٔ روزانه", "Daily reward", "Günlük ödül");

    /// <inheritdoc cref="DailyRewardNotificationTitleString"/>
    public Phrase DailyRewardNotificationBodyString { get; init; } =
        new("هدیهٔ امروزت آماده است.", "Today's gift is ready.", "Bugünün hediyesi hazır.");

    public Phrase LongAbsenceNotificationTitleString { get; init; } = new("دلمان برایت تنگ شده", "We miss you", "Seni özledik");

    public Phrase LongAbsenceNotificationBodyString { get; init; } =
        new("جایت سر میز خالی است.", "The table is not the same without you.", "Masanın sensiz tadı yok.");

    /// <summary>Schedules one notification for ten seconds from now, instead of the reminders.</summary>
    public bool TestMode { get; init; }

    /// <summary>The token addresses this device, so it is neither kept nor logged.</summary>
    public void OnTokenReceived(object? sender, string token)
    {
    }

    public void OnMessageReceived(object? sender, PushMessage message)
    {
        Log.Info($"Message received: {message.From}");
        if (message.Notification is { } notification)
        {
            Log.Info($"Title: {notification.Title}");
            Log.Info($"Body: {notification.Body}");
        }

        if (message.Data.Count > 0)
            Log.Info("Data Payload:");

        foreach (var (key, value) in message.Data)
            Log.Info($"{key}: {value}");
    }

    /// <summary>
    /// The overload that takes seconds ends here too, so this is where an empty icon name becomes
    /// null for the scheduler.
    /// </summary>
    public void ScheduleLocalNotification(
        TimeSpan delay, string title, string body, string smallIcon, string largeIcon, NotificationRepeat repeat) =>
        scheduler.Schedule(delay, new(title, body, IconOrNone(smallIcon), IconOrNone(largeIcon)), repeat);

    /// <param name="delay">In seconds.</param>
    public void ScheduleLocalNotification(
        int delay, string title, string body, string smallIcon, string largeIcon, NotificationRepeat repeat) =>
        ScheduleLocalNotification(TimeSpan.FromSeconds(delay), title, body, smallIcon, largeIcon, repeat);

    public void CancelAllPendingLocalNotification() => scheduler.CancelAll();

    public void CancelPendingLocalNotification(string id) => scheduler.Cancel(id);

    /// <summary>Adds the reminders to whatever is pending, if the player allows notifications.</summary>
    public void SetNotifications()
    {
        // Pending notifications are not touched here. A caller that wants the old ones gone, as
        // Reminders does, has to cancel them first, or they would be doubled.
        if (!Core.isSettingNotificationAllowed)
            return;

        if (TestMode)
        {
            ScheduleLocalNotification(10, "تست", "نوتیفیکیشن تست", SmallIcon, LargeIcon, NotificationRepeat.None);
            return;
        }

        // Zip pairs each title with the body at the same index and drops what the longer list has
        // left over. The pattern demands at least one pair, because with none the random index 0
        // would be out of range.
        if (NightsNotificationTitleString.Zip(NightsNotificationBodyString).ToList() is [_, ..] nights)
        {
            var (title, body) = nights[GameEnvironment.Current.Random.Next(nights.Count)];
            Remind(UntilNight(PlayfabTimeService.instance.GetCurrentTime()), title, body, NotificationRepeat.None);
        }

        Remind(LongAbsence, LongAbsenceNotificationTitleString, LongAbsenceNotificationBodyString, NotificationRepeat.EveryWeek);
    }

    protected override void Created()
    {
        instance = this;
        push.CheckAndFixDependencies(StartPush);
    }

    /// <summary>
    /// An empty name stands for no icon, which the scheduler is told as null.
    /// </summary>
    static string? IconOrNone(string name) => name == "" ? null : name;

    /// <summary>
    /// Minutes from now until the next 22:00. At 21:30 that is 1 * 60 - 30 = 30. At 23:15 it is -60
    /// - 15 = -75, so a day is added and 1365 remain. At 22:00 sharp the 0 also becomes a whole
    /// day, so the reminder never fires at once. Seconds are ignored, which can make it up to a
    /// minute late.
    /// </summary>
    static TimeSpan UntilNight(QvDateTime now)
    {
        var minutes = (NightHour - now.Hour) * 60 - now.Minute;
        return TimeSpan.FromMinutes(minutes > 0 ? minutes : minutes + MinutesPerDay);
    }

    /// <summary>
    /// Without the dependencies neither handlers nor the topic are set up. The local reminders do
    /// not pass through here and work regardless.
    /// </summary>
    void StartPush(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve Firebase dependencies: {status}");
            return;
        }

        push.Listen(OnTokenReceived, OnMessageReceived);
        push.Subscribe("all");
        Log.Info("Firebase Messaging Initialized");
    }

    /// <summary>
    /// The phrases become plain text in the language of this moment, so a reminder already pending
    /// keeps its old language until it is scheduled anew.
    /// </summary>
    void Remind(TimeSpan delay, Phrase title, Phrase body, NotificationRepeat repeat) =>
        ScheduleLocalNotification(delay, title.Current, body.Current, SmallIcon, LargeIcon, repeat);
}
