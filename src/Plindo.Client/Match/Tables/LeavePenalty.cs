using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Rating;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Match.Tables;

/// <summary>Takes the rating that a match left unfinished costs, before the player may join the next.</summary>
static class LeavePenalty
{
    /// <summary>The preference that is present while a match may not be left.</summary>
    public const string PrefsKey = "EnteredGame";

    const int Change = -30;
    const float PopUpTime = 5;

    static readonly Phrase Notice = new(
        "شما یک بازی را قبل از به اتمام رسیدن ترک کرده اید. امتیاز آن بازی از شما کثر خواهد شد.",
        "you have left a game in progress and will lose 30 ratings as a penalty.",
        "Devam eden bir oyunu bıraktınız ve ceza olarak 30 puan kaybedeceksiniz.");

    static readonly Phrase Failure =
        new("دریافت اطلاعات با خطا مواجه شد. {0}", "Error getting information {0}.", "{0} bilgisi alınırken hata oluştu.");

    public static bool IsDue => Prefs.HasKey(PrefsKey);

    /// <param name="then">Runs once the new ratings are known, and not at all after a failure.</param>
    public static void Take(Action then)
    {
        if (Announce())
            Send(then);
    }

    /// <inheritdoc cref="Take"/>
    public static void ReadThenTake(Action then)
    {
        if (Announce())
            Ratings.Fetch(_ => Send(then), _ => Fail("001"));
    }

    /// <summary>Tells the player, and blocks the screen if there is a rating to take the penalty from.</summary>
    static bool Announce()
    {
        PopUp.Show(Notice, PopUpTime);
        Core.isGlobalLoading = Core.hasMyRating;
        return Core.hasMyRating;
    }

    static void Send(Action then) => BackendApi.UpdatePlayerStatistics(
        Ratings.Change(Change),
        _ =>
        {
            // The penalty is paid now, whether or not its result can be read.
            Prefs.DeleteKey(PrefsKey);
            Ratings.Fetch(statistics => Finish(statistics, then), _ => Fail("002"));
        },
        _ => Fail("003"));

    static void Finish(List<StatisticValue> statistics, Action then)
    {
        Core.isGlobalLoading = false;
        Ratings.Take(statistics);
        then();
    }

    static void Fail(string code)
    {
        Core.isGlobalLoading = false;
        PopUp.Show(Failure.With(code), PopUpTime);
    }
}
