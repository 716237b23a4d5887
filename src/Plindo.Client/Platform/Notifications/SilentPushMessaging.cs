namespace Plindo.Client.Platform.Notifications;

/// <summary>A desktop is registered with no push service, so nothing ever arrives.</summary>
sealed class SilentPushMessaging : IPushMessaging
{
    public void CheckAndFixDependencies(Action<DependencyStatus> onChecked) => onChecked(DependencyStatus.Available);

    public void Listen(EventHandler<string> onToken, EventHandler<PushMessage> onMessage)
    {
    }

    public void Subscribe(string topic)
    {
    }
}
