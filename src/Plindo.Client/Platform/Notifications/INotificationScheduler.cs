namespace Plindo.Client.Platform.Notifications;

enum NotificationRepeat { None, EveryMinute, EveryHour, EveryDay, EveryWeek }

/// <summary>Keeps notifications until they fall due or are cancelled, also while the game is closed.</summary>
interface INotificationScheduler
{
    /// <returns>The id by which it can be cancelled.</returns>
    string Schedule(TimeSpan delay, NotificationContent content, NotificationRepeat repeat);

    void Cancel(string id);

    void CancelAll();
}
