/*
 * Shows a banner with the reason for a penalty and keeps it just above the player's own hand. A
 * penalty report sets the text and starts a routine that pops the panel up and away again.
 * Meanwhile Update follows the height of the hand. The two motions do not disturb each other,
 * because the pop scales the inner panel while the following moves the outer node.
 */
using Plindo.Client.Match.Cards;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Controls;

/// <summary>A banner above the hand that tells why it has just grown.</summary>
sealed class PenaltyView : SceneObject, IAnyPenaltyReceivedListener
{
    const float StayTime = 4;
    const float AboveHand = 56;

    readonly Node panel;
    readonly Caption ReasonTextMesh;
    Routine? cr;
    /// <summary>
    /// The top edge last aimed at, kept so that a new move starts only when the hand's height
    /// changes.
    /// </summary>
    float handTop;

    public PenaltyView() => Children =
    [
        panel = new Panel(Theme.PageWidth, 88)
        {
            Name = "PenaltyBanner",
            Scale = Vector2.Zero,
            Radius = Box.Round,
            Color = ButtonStyle.Red.Top,
            BottomColor = ButtonStyle.Red.Bottom,
            OutlineColor = Theme.Ivory,
            Behaviours = [new ReadingDirection()],
            Children =
            [
                new Picture(Art.Icons.Warning, 52) { X = -420, Color = Theme.Ivory },
                ReasonTextMesh = new Caption(new("جریمه", "Penalty Card", "Ceza Kartı"), 38, 780) { X = 10 },
            ],
        },
    ];

    public void OnAnyPenaltyReceived(GameEntity entity, int reasonId)
    {
        // A reason without a text of its own keeps the phrase already there: the plain "Penalty
        // Card" at first, later that of the previous penalty.
        ReasonTextMesh.Phrase = TextOf(reasonId) ?? ReasonTextMesh.Phrase;
        // The earlier routine would otherwise pop the banner out in the middle of the new showing.
        // The new one runs for its full time: 0.3 seconds to pop in and 4 to stay, before it
        // shrinks.
        cr?.Stop();
        cr = StartRoutine(panel.PopUpFor(StayTime));
    }

    protected override void Start() => SharedGameView.AddAnyPenaltyReceivedListener(this);

    protected override void Update()
    {
        var top = CardService.instance.OwnHandTop;
        // Y grows downwards, so subtracting lifts the banner: a hand top at 500 puts it at 444.
        // The new top is stored in the same step, or the move would start afresh in each frame.
        if (top != handTop)
            Node.MoveTo(new Vector2(0, (handTop = top) - AboveHand), 0.2f);
    }

    /// <summary>
    /// Takes the banner down without animation, so that a penalty from this match is not still up
    /// when the view is next shown.
    /// </summary>
    protected override void Disabled() => panel.ScaleTo(0, 0);

    static Phrase? TextOf(int reason) => reason switch
    {
        PenaltyReasons.WrongTurn =>
            new("جریمه: نوبت شما نیست", "Penalty Card: Wrong Turn!", "Ceza Kartı: Yanlış Dönüş!"),
        PenaltyReasons.NoCardAfter8 =>
            new("جریمه: پس از 8 بازی نکردید", "Penalty Card: No Card After 8!", "Ceza Kartı: 8'den Sonra Kart Yok!"),
        PenaltyReasons.TwoPunishment =>
            new("جریمه: جریمه کارت 2", "Penalty Card: Two Punishment!", "Ceza Kartı: İki Ceza!"),
        PenaltyReasons.TurnTimeFinished =>
            new("جریمه: اتمام زمان نوبت شما", "Penalty Card: Turn Time Finished!", "Ceza Kartı: Tur Süresi Bitti!"),
        PenaltyReasons.SuitChoosingTimeFinished => new(
            "جریمه: پس از سرباز حکم تعیین نکردید",
            "Penalty Card: Suit Choosing Time Finished!",
            "Ceza Kartı: Takım Seçme Süresi Tamamlandı!"),
        PenaltyReasons.WrongCardClicked => new(
            "جریمه: تلاش برای انداختن کارت اشتباه",
            "Penalty Card: Wrong Card Clicked!",
            "Ceza Kartı: Yanlış Karta Tıklandı!"),
        PenaltyReasons.SevenPunishment =>
            new("جریمه: جریمه کارت 7", "Penalty Card: Seven Punishment!", "Ceza Kartı: Yedi Ceza!"),
        PenaltyReasons.DidNotSaySingleCard =>
            new("جریمه: تک کارت نگفتید", "Penalty Card: No Single Card Call!", "Ceza Kartı: Tek Kart Çağrısı Yok!"),
        PenaltyReasons.SaidSingleCardButHasMore =>
            new("جریمه: تک کارت نیستید", "Penalty Card: Wrong Single Card Call!", "Ceza Kartı: Yanlış Tek Kart Kararı!"),
        PenaltyReasons.DidNotPickCardBeforePass => new(
            "جریمه: بدون کارت انداختن نمی توانید پاس بدهید",
            "Penalty Card: First pick or drop a card!",
            "Ceza Kartı: Önce bir kart seç veya bırak!"),
        _ => null,
    };
}
