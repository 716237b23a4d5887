/*
 * Holds the pending notifications in a list that is read from the preferences at construction and
 * written back whole after each change. Start and Update both go through TakeDue, which removes or
 * moves on what is due: Start does so without showing anything, Update shows a pop-up for each.
 */
using System.Text.Json;

namespace Plindo.Client.Platform.Notifications;

/// <summary>
/// Keeps notifications with the preferences, and shows each as a pop-up when it falls due. One that fell due while the game was
/// closed is passed over: the player has come back without it.
/// </summary>
sealed class LocalNotificationScheduler(TimeProvider time) : SceneObject, INotificationScheduler
{
    public const string PrefsKey = "LocalNotifications";

    const string LastIdKey = "LastLocalNotificationId";
    const float PopUpTime = 6;

    /// <summary>
    /// Makes a missing or null value that the records require a JsonException, so Load treats it as
    /// damage instead of passing on a half-filled entry.
    /// </summary>
    static readonly JsonSerializerOptions Strict =
        new() { RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true };

    readonly List<Entry> pending = Load();

    public IReadOnlyList<Entry> Pending => pending;

    public string Schedule(TimeSpan delay, NotificationContent content, NotificationRepeat repeat)
    {
        // The last id is stored apart from the list, so a cancelled notification's id is not given
        // out again, even after a restart.
        var id = Prefs.GetInt(LastIdKey) + 1;
        Prefs.SetInt(LastIdKey, id);
        pending.Add(new(id.ToInvariant(), time.GetUtcNow() + delay, content, repeat));
        Save();
        return id.ToInvariant();
    }

    public void Cancel(string id)
    {
        pending.RemoveAll(entry => entry.Id == id);
        Save();
    }

    public void CancelAll()
    {
        pending.Clear();
        Save();
    }

    protected override void Start() => TakeDue(static _ => { });

    protected override void Update() => TakeDue(Show);

    static void Show(NotificationContent content)
    {
        var text = $"{content.Title}\n{content.Body}";
        PopUp.Show(QV_PersianLanguageMono.instance.IsPersianWord(text) ? Phrase.Native(text) : Phrase.Same(text), PopUpTime);
    }

    static List<Entry> Load()
    {
        try
        {
            // Null entries are dropped, and a stored null counts as an empty list.
            return [.. JsonSerializer.Deserialize<Entry?[]>(Prefs.GetString(PrefsKey, "[]"), Strict)?.OfType<Entry>() ?? []];
        }
        catch (JsonException error)
        {
            Log.Skipped($"The stored notifications are damaged: {error.Message}");
            return [];
        }
    }

    static TimeSpan? PeriodOf(NotificationRepeat repeat) => repeat switch
    {
        NotificationRepeat.EveryMinute => TimeSpan.FromMinutes(1),
        NotificationRepeat.EveryHour => TimeSpan.FromHours(1),
        NotificationRepeat.EveryDay => TimeSpan.FromDays(1),
        NotificationRepeat.EveryWeek => TimeSpan.FromDays(7),
        _ => null,
    };

    void TakeDue(Action<NotificationContent> show)
    {
        var now = time.GetUtcNow();
        // Runs backwards, so that RemoveAt shifts only entries already visited.
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var entry = pending[i];
            if (entry.Due > now)
                continue;

            // Moves to the first due time after now, keeping the rhythm. An hourly one due at
            // 10:00 and seen at 12:30 is 2.5 periods late, so it moves by 3 to 13:00 and shows
            // once, not three times.
            if (PeriodOf(entry.Repeat) is { } period)
                pending[i] = entry with { Due = entry.Due + period * (Math.Floor((now - entry.Due) / period) + 1) };
            else
                pending.RemoveAt(i);

            // Saved before showing, so that a failure in the pop-up cannot bring the same
            // notification back.
            Save();
            show(entry.Content);
        }
    }

    void Save() => Prefs.SetString(PrefsKey, JsonSerializer.Serialize(pending));

    public sealed record Entry(string Id, DateTimeOffset Due, NotificationContent Content, NotificationRepeat Repeat);
}
