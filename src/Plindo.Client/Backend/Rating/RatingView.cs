using Plindo.Client.Backend.Api;
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Economy.Currency;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Rating;

/// <summary>Shows the rating, offers its reset while it is negative, and carries that out.</summary>
sealed class RatingView : SceneObject, IAnyMyRatingListener, IAnyRatingResetPriceListener
{
    const float PopUpSeconds = 3;

    static readonly Phrase Cleared = new("امتیاز منفی‌ات پاک شد", "Your negative rating was cleared", "Eksi puanın silindi");
    static readonly Phrase ReadFailed = Phrase.Same("error 6239");

    static readonly Phrase NotNegative = new(
        "امتیاز مثبت قابل صفر شدن نیست",
        "You can only reset negative ratings.",
        "Sadece olumsuz derecelendirmeleri sıfırlayabilirsiniz.");

    static readonly Phrase PaymentFailed = new(
        "خطا در پرداخت سکه. دوباره تلاش کنید", "Error paying coins, try again.", "Paraları öderken hata oluştu, tekrar deneyin.");

    static readonly Phrase ResetFailed = new(
        "خطا در مرحله آخر، برای دریافت سکه های از دست رفته بازی را مجددا اجرا کنید",
        "Error resetting, restart the game to recover lost coins.",
        "Hata sıfırlanıyor. Kaybolan paraları kurtarmak için oyunu yeniden başlatın.");

    static readonly Phrase Unsettled = new(
        "سرور هنوز جواب نداده است. صفر شدن امتیاز به محض پاسخ سرور انجام می‌شود.",
        "The server has not answered yet. Your reset completes as soon as it does.",
        "Sunucu henüz yanıt vermedi. Sıfırlama, sunucu yanıt verir vermez tamamlanacak.");

    public RatingView() => (ResetRatingPreGame, ResetRatingOnProfile) = (new(ResetRating), new(ResetRating));

    public static RatingView instance { get; private set; } = null!;

    public List<Label> RatingTexts { get; } = [];

    /// <summary>The offer on the modifiers panel.</summary>
    public ResetOffer ResetRatingPreGame { get; }

    /// <summary>The same offer where a player with an armed token, who is spared that panel, can find it.</summary>
    public ResetOffer ResetRatingOnProfile { get; }

    public Node ResetRatingPreGame_SuccessfullyReset { get; } =
        new StatusLine(Art.Icons.Check, Cleared, Theme.Green) { Name = "SuccessfullyReset", Active = false };

    Label RatingResetPriceTexts => ResetRatingOnProfile.PriceText;

    Label RatingResetPriceText_ModifierPanel => ResetRatingPreGame.PriceText;

    public void OnAnyMyRating(CoreEntity entity, int rating)
    {
        ResetRatingPreGame.Active = ResetRatingOnProfile.Active = rating < 0;
        RatingTexts.ForEach(label => label.Text = rating.ToInvariant());
    }

    public void OnAnyRatingResetPrice(CoreEntity entity, int price)
    {
        RatingResetPriceTexts.Text = RatingResetPriceText_ModifierPanel.Text = price.ToInvariant();
        ResetRatingOnProfile.StopWaiting();
        ResetRatingPreGame.StopWaiting();
    }

    public void ResetRating()
    {
        if (!Core.hasRatingResetPrice)
            return;

        // One that the backend has not answered may have been paid, and is finished when it answers.
        if (PendingChanges.All.Any(Goods.IsReset))
        {
            PopUp.Show(Unsettled, PopUpSeconds);
            return;
        }

        if (Core.coin.amount < Core.ratingResetPrice.price)
        {
            Report("noCoin");
            Core.CreateEntity().isNotEnoughCoin = true;
            return;
        }

        // The backend's ratings decide: those on show may be out of date, as when a new week has begun since the login.
        Core.isGlobalLoading = true;
        BackendApi.GetLeaderboardAroundPlayer(
            new(Ratings.Overall, Core.playfabEntity!.playfabId.value, MaxResultsCount: 1, new(ShowStatistics: true)),
            Pay,
            _ => Stop(ReadFailed));
    }

    protected override void Created() => instance = this;

    protected override void Start()
    {
        SharedCoreView.AddAnyMyRatingListener(this);
        SharedCoreView.AddAnyRatingResetPriceListener(this);
    }

    static void Report(string outcome) => AnalyticsService.Raise(NewAnalyticEventType.Modifiers, "resetRate", outcome);

    static void Stop(Phrase reason)
    {
        Core.isGlobalLoading = false;
        PopUp.Show(reason, PopUpSeconds);
    }

    /// <summary>Makes the payment, which carries the statistics update that it pays for under a key of its own.</summary>
    void Pay(GetLeaderboardAroundPlayerResult result)
    {
        var price = Core.ratingResetPrice.price;
        if (result.Leaderboard is not [{ StatValue: var rating, Profile.Statistics: { } held }, ..])
        {
            Stop(ReadFailed);
        }
        else if (rating >= 0)
        {
            Stop(NotNegative);
        }
        else
        {
            var key = PendingChanges.NewKey();
            var update = new ResetUpdate(PendingChanges.NewKey(unsent: key), Ratings.ClearNegative(held).Statistics);
            PendingChanges.Request(
                CurrencyType.Coin,
                -price,
                onFail: () => Stop(PaymentFailed),
                goods: Goods.OfReset(update),
                onUnanswered: () => Stop(Unsettled),
                key: key);
        }
    }

    /// <summary>
    /// Applies a reset whose payment the backend has taken, in this run or a later one. Refused, the coins come back,
    /// so that the player has either the reset or the coins.
    /// </summary>
    /// <param name="paid">The payment, a negative amount.</param>
    public void Apply(ResetUpdate update, int paid, Action settled, Action unanswered) => BackendApi.UpdatePlayerStatistics(
        update.Request,
        _ =>
        {
            settled();
            Finish();
        },
        error =>
        {
            if (BackendApi.IsUnanswered(error))
            {
                unanswered();
                return;
            }

            // Should the backend refuse the refund too, it stays owed. A refusal given again from the update's first answer
            // was refunded then, as from a folder put back from a copy.
            settled();
            if (!error.IsRefusedBefore)
                PendingChanges.Make(CurrencyType.Coin, -paid);
            Stop(ResetFailed);
        },
        update.Key);

    void Finish()
    {
        Core.isGlobalLoading = false;
        ResetRatingPreGame_SuccessfullyReset.Active = true;
        Core.ReplaceMyRating(0);
        Core.ReplaceSeasonalRating(Math.Max(0, Core.seasonalRating.value));
        Core.ReplaceWeeklyRating(Math.Max(0, Core.weeklyRating.value));
        Report("applied");

        // The backend's figures, which a match since the reset was read may have moved.
        Ratings.Fetch(Ratings.Take);
    }
}
