/*
 * Checks which notifications are stored at login, when they pop up in the running game, and how
 * push messages reach the log. Tests build their own harness, since some need a game already on
 * the menu and others must change the clock or preferences before booting. Stored reads the
 * pending list through a new scheduler, so assertions see what was saved rather than one
 * scheduler's memory.
 */
using Plindo.Client.Economy.Notifications;
using Plindo.Client.Platform.Notifications;

namespace Plindo.Client.Tests.Economy.Notifications;

public sealed class NotificationTests
{
    /// <summary>
    /// Seconds run from the given time to the next 22:00: 30 minutes from 21:30, but a full day
    /// from 22:00 itself, as the hour has already struck. From 23:45 it is 22 h 15 min, or 80,100.
    /// The second reminder is due after 4,968,000 seconds, which is 57.5 days.
    /// </summary>
    [Theory]
    [InlineData(21, 30, 1_800)]
    [InlineData(22, 0, 86_400)]
    [InlineData(23, 45, 80_100)]
    [InlineData(24, 0, 79_200)]
    public void The_login_sets_a_reminder_for_ten_at_night_and_one_for_a_long_absence(int hour, int minute, int seconds)
    {
        using var game = new GameHarness().AsReturningPlayer();
        game.Time.Advance(new TimeSpan(hour, minute, 0) - new TimeSpan(15, 30, 0));
        var start = game.Time.GetUtcNow();
        game.Boot();

        Assert.Equal(
            [(seconds / 60, NotificationRepeat.None), (4_968_000 / 60, NotificationRepeat.EveryWeek)],
            Stored(game).Select(entry => ((int)(entry.Due - start).TotalMinutes, entry.Repeat)));
    }

    [Fact]
    public void Reminders_never_pile_up_and_follow_the_switch_and_the_language()
    {
        using var game = GameHarness.OnMenu().Restart();
        Assert.Equal(2, Stored(game).Count);

        Core.isSettingNotificationAllowed = false;
        game.Frame();
        Assert.Empty(Stored(game));
        Assert.Empty(Stored(game.Restart()));

        Core.isSettingNotificationAllowed = true;
        game.Frame();
        Assert.Equal("We miss you", Stored(game)[1].Content.Title);

        Core.ReplaceCurrentLanguage(LanguagesEnum.Turkish);
        game.Frame();
        Assert.Equal("Seni özledik", Stored(game)[1].Content.Title);
    }

    [Fact]
    public void A_notification_pops_up_when_it_falls_due_and_repeats_until_it_is_cancelled()
    {
        using var game = GameHarness.OnMenu();
        QV_Notifications.instance.ScheduleLocalNotification(10, "Tea", "is ready.", "", "", NotificationRepeat.EveryMinute);
        bool ShownAfter(int seconds)
        {
            game.Run(seconds);
            return game.TextsOf("Popup").Contains("Tea\nis ready.");
        }

        // The calls add up, so the checks fall at 9, 11, 69 and 71 seconds, on either side of the
        // due times 10 and 70. After the cancel, another 60 seconds pass 130 without a popup.
        Assert.Equal([false, true, false, true], [ShownAfter(9), ShownAfter(2), ShownAfter(58), ShownAfter(2)]);
        QV_Notifications.instance.CancelPendingLocalNotification(Stored(game)[^1].Id);
        Assert.False(ShownAfter(60));
        Assert.Equal(2, Stored(game).Count);
    }

    [Fact]
    public void What_fell_due_while_the_game_was_closed_is_not_shown()
    {
        using var game = GameHarness.OnMenu().Quit();
        // A hundred days outlast both reminders, the later being due after 57.5 days.
        game.Time.Advance(TimeSpan.FromDays(100));
        Assert.False(game.Boot().IsShown("Popup"));
    }

    [Theory]
    [InlineData("[{")]
    [InlineData("""[{"Id":"1"}]""")]
    public void Damaged_notifications_are_skipped(string stored)
    {
        using var game = new GameHarness { ExpectsSkipped = true }.AsReturningPlayer();
        game.Preferences.SetString(LocalNotificationScheduler.PrefsKey, stored);
        // The damaged store costs one log entry and must not stop the login from setting its two
        // reminders.
        Assert.Equal(2, Stored(game.Boot()).Count);
        Assert.Single(game.Logged(LogSeverity.Skipped));
    }

    [Fact]
    public void The_test_mode_schedules_one_notification_instead_of_the_reminders()
    {
        using var game = GameHarness.OnMenu();
        var scheduler = new LocalNotificationScheduler(game.Time);
        // Clears the two reminders set by the boot, which would otherwise make Assert.Single fail.
        scheduler.CancelAll();
        new QV_Notifications(new SilentPushMessaging(), scheduler) { TestMode = true }.SetNotifications();
        Assert.Equal(game.Time.GetUtcNow().AddSeconds(10), Assert.Single(scheduler.Pending).Due);
    }

    [Theory]
    [InlineData(true, "all", "Firebase Messaging Initialized|Message received: owner|Title: Hi|Body: there|Data Payload:|a: 1")]
    [InlineData(false, null, "")]
    public void Push_messages_are_logged_and_the_token_is_not(bool available, string? topic, string lines)
    {
        using var game = GameHarness.OnMenu();
        var push = new ScriptedPush(available ? DependencyStatus.Available : DependencyStatus.UnavailableOther);
        // Counting earlier entries first limits the comparison to what this push logs. As the
        // lines must match exactly, a logged token would break the test.
        var before = game.Logged(LogSeverity.Info).Count;
        game.Stage.Root.Add<Node>(new QV_Notifications(push, new LocalNotificationScheduler(game.Time)));
        push.Deliver();

        Assert.Equal((topic, lines), (push.Topic, string.Join('|', game.Logged(LogSeverity.Info).Skip(before))));
        Assert.Equal(
            !available, game.Logged(LogSeverity.Error).Contains("Could not resolve Firebase dependencies: UnavailableOther"));
    }

    static IReadOnlyList<LocalNotificationScheduler.Entry> Stored(GameHarness game) =>
        new LocalNotificationScheduler(game.Time).Pending;

    sealed class ScriptedPush(DependencyStatus status) : IPushMessaging
    {
        public string? Topic { get; private set; }

        /// <summary>
        /// Starts as a no-op because Listen is not expected when dependencies are unavailable, and
        /// the test calls Deliver in both rows.
        /// </summary>
        public Action Deliver { get; private set; } = () => { };

        public void CheckAndFixDependencies(Action<DependencyStatus> onChecked) => onChecked(status);

        public void Subscribe(string topic) => Topic = topic;

        /// <summary>
        /// Keeps the handlers until the test calls Deliver, which sends the token before the
        /// message.
        /// </summary>
        public void Listen(EventHandler<string> onToken, EventHandler<PushMessage> onMessage) => Deliver = () =>
        {
            onToken(this, "secret");
            onMessage(this, new("owner", new("Hi", "there"), new Dictionary<string, string> { ["a"] = "1" }));
        };
    }
}
