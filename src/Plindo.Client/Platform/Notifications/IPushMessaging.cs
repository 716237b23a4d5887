namespace Plindo.Client.Platform.Notifications;

enum DependencyStatus { Available, UnavailableDisabled, UnavailableUpdateRequired, UnavailableOther }

/// <summary>The words of a notification, and the names of its icons if it has any.</summary>
sealed record NotificationContent(string Title, string Body, string? SmallIcon = null, string? LargeIcon = null);

sealed record PushMessage(string From, NotificationContent? Notification, IReadOnlyDictionary<string, string> Data);

/// <summary>Messages that the operator sends to devices. Any callback may come on any thread.</summary>
interface IPushMessaging
{
    void CheckAndFixDependencies(Action<DependencyStatus> onChecked);

    /// <param name="onToken">Receives the secret by which this device is addressed.</param>
    void Listen(EventHandler<string> onToken, EventHandler<PushMessage> onMessage);

    void Subscribe(string topic);
}
