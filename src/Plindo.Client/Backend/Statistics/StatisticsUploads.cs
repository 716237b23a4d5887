using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Statistics;

/// <summary>
/// Sends what a match did to the player's statistics until the backend has stored it. One that the backend could not store,
/// as when its own disk is full, goes again under its key while the game runs, and the player is told; one that it refuses
/// is only logged.
/// </summary>
static class StatisticsUploads
{
    /// <summary>How long an upload that was not stored waits before it goes again.</summary>
    public const float RetrySeconds = 30;

    /// <summary>
    /// How often it goes before the game gives up: ten minutes, well within the time that the backend keeps its answer, so
    /// that a rating change whose answer was lost is never added twice.
    /// </summary>
    public const int Tries = 20;

    static readonly Phrase NotStoredYet = new(
        "سرور هنوز نتوانست آمار این بازی را ذخیره کند. تا وقتی بازی باز است دوباره فرستاده می‌شود.",
        "The server could not save this match's statistics yet. They are sent again while the game runs.",
        "Sunucu bu maçın istatistiklerini henüz kaydedemedi. Oyun açık kaldıkça yeniden gönderilecek.");

    static readonly Phrase NotStored = new(
        "سرور نتوانست آمار این بازی را ذخیره کند.",
        "The server could not save this match's statistics.",
        "Sunucu bu maçın istatistiklerini kaydedemedi.");

    /// <summary>The counters last sent, which an earlier upload of them must not overwrite when it goes again.</summary>
    static string? latestCounters;

    /// <param name="areCounters">
    /// Whether the upload sets counters, which a later upload of them carries as well: only the latest goes again.
    /// </param>
    public static void Send(
        UpdatePlayerStatisticsRequest request, Action onStored, Action<PlayFabError> onFailed, bool areCounters = false)
    {
        var key = BackendApi.NewKey();
        if (areCounters)
            latestCounters = key;
        Try(1);

        void Try(int attempt)
        {
            if (attempt > 1 && areCounters && latestCounters != key)
                return;

            BackendApi.UpdatePlayerStatistics(request, _ => onStored(), error => Failed(error, attempt), key);
        }

        void Failed(PlayFabError error, int attempt)
        {
            onFailed(error);
            if (!BackendApi.IsUnanswered(error))
                return;

            if (attempt == Tries)
            {
                PopUp.Show(NotStored, 5, PopUp.Gold);
                return;
            }

            if (attempt == 1)
                PopUp.Show(NotStoredYet, 5, PopUp.Gold);
            GameController.instance.DoActionWithDelay(RetrySeconds, () => Try(attempt + 1));
        }
    }
}
