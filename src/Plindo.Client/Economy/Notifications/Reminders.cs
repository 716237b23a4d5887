/*
 * Keeps the scheduled reminders in step with the player's settings. The constructor gives one
 * scheduler to QV_Notifications and also makes it a child of this object. Start registers for
 * changes of the switch and the language, and waits for the login and the server time; all of
 * these lead to Renew, which cancels everything and schedules afresh.
 */
using Plindo.Client.Backend.Time;
using Plindo.Client.Platform.Notifications;

namespace Plindo.Client.Economy.Notifications;

/// <summary>Replaces the pending reminders after the login, and whenever the player's switch or language changes.</summary>
sealed class Reminders : SceneObject,
    IAnySettingNotificationAllowedListener, IAnySettingNotificationAllowedRemovedListener, IAnyCurrentLanguageListener
{
    bool knowsTime;

    public Reminders(TimeProvider time)
    {
        var scheduler = new LocalNotificationScheduler(time);
        Children = [scheduler, new QV_Notifications(new SilentPushMessaging(), scheduler)];
    }

    public void OnAnySettingNotificationAllowed(CoreEntity entity) => Renew();

    public void OnAnySettingNotificationAllowedRemoved(CoreEntity entity) => Renew();

    public void OnAnyCurrentLanguage(CoreEntity entity, LanguagesEnum language) => Renew();

    protected override void Start()
    {
        SharedCoreView.AddAnySettingNotificationAllowedListener(this);
        SharedCoreView.AddAnySettingNotificationAllowedRemovedListener(this);
        SharedCoreView.AddAnyCurrentLanguageListener(this);
        GameController.instance.DoActionAfterCondition(() => IsLoggedIn && PlayfabTimeService.IsSettled, () =>
        {
            // Set before the call, since Renew would otherwise turn back at its first check.
            knowsTime = true;
            Renew();
        });
    }

    /// <summary>
    /// A switch turned off is obeyed even before the time is known: cancelling needs no clock, and
    /// SetNotifications then adds nothing.
    /// </summary>
    void Renew()
    {
        // Until the hour is known, the reminders of the last run stand.
        if (!knowsTime && Core.isSettingNotificationAllowed)
            return;

        QV_Notifications.instance.CancelAllPendingLocalNotification();
        QV_Notifications.instance.SetNotifications();
    }
}
