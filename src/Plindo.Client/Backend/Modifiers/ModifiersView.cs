/*
 * Lets the player buy and arm rate tokens before a rated match. The owned counts and the armed
 * kind live in Core and reach the labels through the three listeners that Start registers. Only
 * the amounts to buy are kept here, and they change through Choose. Buying goes through Buy to
 * PendingChanges, arming goes through RateToken.Arm, and neither writes the owned counts to the
 * labels itself. The two cards supply the controls, and this class gives them their handlers.
 */
using Plindo.Client.Backend.Rating;
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Match.Tables;

namespace Plindo.Client.Backend.Modifiers;

/// <summary>The panel before a rated match, on which the player buys and arms tokens and may reset a negative rating.</summary>
sealed class ModifiersView : SceneObject,
    IAnyCurrentModifierListener,
    IAnyOwnedDoubleRateTokensListener,
    IAnyOwnedRateShieldTokensListener
{
    /// <summary>
    /// In coins, and the same for both kinds. With the limit below, one purchase costs at most 500
    /// * 20 = 10000, so the multiplication stays far from overflowing.
    /// </summary>
    const int TokenPrice = 500;
    const int MostToBuy = 20;

    static readonly Phrase NotEnoughCoin = new("سکه ی کافی ندارید", "Not enough coin", "Yeterli para yok");
    static readonly Phrase PurchaseFailed = new("خرید با مشکل مواجه شد", "Purchase Failed.", "Satın Alma Başarısız.");

    /// <summary>
    /// Kept apart from PurchaseFailed because a payment without an answer may still go through, and
    /// its tokens may still come.
    /// </summary>
    static readonly Phrase Unsettled = new(
        "سرور هنوز جواب نداده است. توکن‌ها به محض پاسخ سرور اضافه می‌شوند.",
        "The server has not answered yet. Your tokens arrive as soon as it does.",
        "Sunucu henüz yanıt vermedi. Jetonların, sunucu yanıt verir vermez gelecek.");

    /// <summary>
    /// Hidden until TellRefused fills it, and hidden again at the next opening of the panel.
    /// </summary>
    readonly Paragraph refusal;
    readonly TokenCard doubleRate;
    readonly TokenCard rateShield;
    readonly Node CurrentModifier_None;
    readonly Node CurrentModifier_Double;
    readonly Node CurrentModifier_Shield;
    /// <summary>
    /// Both amounts stay between 0 and MostToBuy, which holds because Choose is the one place that
    /// writes them.
    /// </summary>
    int currentDoubleRateTokensToBuy;
    int currentRateShieldTokensToBuy;

    /// <summary>
    /// The rating view must be built first, because two of its nodes are placed in this panel. The
    /// closing handler reads Panel only when it is called, as the property is still unset while the
    /// sheet is being built.
    /// </summary>
    public ModifiersView(RatingView rating) => Children =
    [
        Panel = new Sheet(new("بازی امتیازی", "Rated match", "Dereceli maç"))
        {
            Name = "ModifiersPanel",
            Closed = () => Panel!.Hide(),
            Behaviours = [new ModifiersPanelMonoHandler(), new Hooks { OnEnabled = OnModifiersPanel }],
            Content =
            [
                refusal = new Paragraph(Phrase.Same("")) { Name = "Refusal", Active = false, Color = Theme.Red },
                CurrentModifier_None = new StatusLine(
                    Art.Icons.Info, new("هیچ توکنی فعال نیست", "No token is active", "Etkin jeton yok"), Theme.Muted)
                {
                    Name = nameof(CurrentModifier_None),
                },
                CurrentModifier_Double = new StatusLine(
                    Art.Icons.Check,
                    new("امتیاز دو برابر فعال است", "Double rate is active", "Çifte puan etkin"),
                    Theme.Turquoise)
                {
                    Name = nameof(CurrentModifier_Double),
                },
                CurrentModifier_Shield = new StatusLine(
                    Art.Icons.Check, new("سپر امتیاز فعال است", "Rate shield is active", "Puan kalkanı etkin"), Theme.Turquoise)
                {
                    Name = nameof(CurrentModifier_Shield),
                },
                doubleRate = new TokenCard(
                    Art.Items.DoubleToken,
                    new("امتیاز دو برابر", "Double rate", "Çifte puan"),
                    new(
                        "برد یا باخت این بازی دو برابر حساب می‌شود.",
                        "This match counts twice, win or lose.",
                        "Kazansan da kaybetsen de bu maç iki kat sayılır."))
                {
                    Name = "DoubleRate",
                    Apply = { Clicked = ApplyDoubleRate },
                    Decrease = { Clicked = OnDecreaseDoubleRateClicked },
                    Increase = { Clicked = OnIncreaseDoubleRateClicked },
                    Purchase = { Clicked = OnPurchaseDoubleRateClicked },
                },
                rateShield = new TokenCard(
                    Art.Items.ShieldToken,
                    new("سپر امتیاز", "Rate shield", "Puan kalkanı"),
                    new(
                        "اگر این بازی را ببازی، امتیازی از تو کم نمی‌شود.",
                        "Losing this match costs you no rating.",
                        "Bu maçı kaybedersen puanın düşmez."))
                {
                    Name = "RateShield",
                    Apply = { Clicked = ApplyRateShield },
                    Decrease = { Clicked = OnDecreaseRateShieldShieldClicked },
                    Increase = { Clicked = OnIncreaseRateShieldShieldClicked },
                    Purchase = { Clicked = OnPurchaseRateShieldClicked },
                },
                rating.ResetRatingPreGame,
                rating.ResetRatingPreGame_SuccessfullyReset,
                new ActionButton(new("شروع بازی", "Play", "Oyna"), ButtonStyle.Gold)
                {
                    Name = "Proceed", Clicked = () => TablesService.instance.OnProceedFromModifiersPanelClicked(),
                },
            ],
        },
    ];

    /// <summary>
    /// Set by Created and null before that.
    /// </summary>
    public static ModifiersView instance { get; private set; } = null!;

    public Sheet Panel { get; }

    /// <summary>
    /// This and the properties below are short names for labels inside the two cards, and work only
    /// once the constructor has assigned the cards.
    /// </summary>
    Label OwnedDoubleRate => doubleRate.Owned;

    Label OwnedRateShield => rateShield.Owned;

    Label TokensToBuyAmountText_DoubleRate => doubleRate.ToBuy;

    Label TokensToBuyAmountText_RateShield => rateShield.ToBuy;

    Label TokensToBuyPriceText_DoubleRate => doubleRate.Purchase.PriceText;

    Label TokensToBuyPriceText_RateShield => rateShield.Purchase.PriceText;

    /// <summary>
    /// Runs each time the panel is enabled, so an old refusal or an amount left from an earlier
    /// visit does not carry over.
    /// </summary>
    public void OnModifiersPanel()
    {
        refusal.Active = false;
        Choose(0, 0);
    }

    /// <summary>Tells the player what the backend has refused, on the panel if it is open and in a pop-up otherwise.</summary>
    public void TellRefused(Phrase what)
    {
        // The line on the panel stays until the panel opens again, while the pop-up is given a
        // time.
        if (Panel.IsOpen)
            (refusal.Phrase, refusal.Active) = (what, true);
        else
            PopUp.Show(what, RateToken.PopUpSeconds);
    }

    /// <summary>
    /// The buttons need no check for the ends of the range, because Choose clamps: 20 + 1 stays at
    /// 20, and 0 - 1 stays at 0.
    /// </summary>
    public void OnIncreaseDoubleRateClicked() => Choose(doubles: currentDoubleRateTokensToBuy + 1);

    public void OnDecreaseDoubleRateClicked() => Choose(doubles: currentDoubleRateTokensToBuy - 1);

    public void OnIncreaseRateShieldShieldClicked() => Choose(shields: currentRateShieldTokensToBuy + 1);

    public void OnDecreaseRateShieldShieldClicked() => Choose(shields: currentRateShieldTokensToBuy - 1);

    /// <summary>
    /// The amount goes back to zero only when the purchase is confirmed, and only for this kind;
    /// the amount chosen for the other kind stays.
    /// </summary>
    public void OnPurchaseDoubleRateClicked() =>
        Buy(RateToken.DoubleRate, currentDoubleRateTokensToBuy, then: () => Choose(doubles: 0));

    public void OnPurchaseRateShieldClicked() =>
        Buy(RateToken.RateShield, currentRateShieldTokensToBuy, then: () => Choose(shields: 0));

    /// <summary>
    /// Arm tells the player of a refusal itself, so only the outcome is left to report to the
    /// analytics here.
    /// </summary>
    public void ApplyDoubleRate()
    {
        var outcome = RateToken.DoubleRate.Arm() switch
        {
            ArmingOutcome.AlreadyActive => "already",
            ArmingOutcome.NoToken => "noToken",
            _ => "applied",
        };
        AnalyticsService.Raise(NewAnalyticEventType.Modifiers, "doubleRate", outcome);
    }

    /// <summary>
    /// The outcome can be dropped, since Arm shows its own pop-up when it refuses.
    /// </summary>
    public void ApplyRateShield() => RateToken.RateShield.Arm();

    /// <summary>
    /// Shows the one status line that fits the modifier and colours the edge of the matching card.
    /// It also runs when the match's end sets the modifier back to None, which clears both edges.
    /// </summary>
    public void OnAnyCurrentModifier(CoreEntity entity, RatingModifier modifier)
    {
        CurrentModifier_None.Active = modifier == RatingModifier.None;
        // The chained assignment passes on the compared value and does not read IsArmed, which has
        // no getter.
        CurrentModifier_Double.Active = doubleRate.IsArmed = modifier == RatingModifier.Double;
        CurrentModifier_Shield.Active = rateShield.IsArmed = modifier == RatingModifier.Shield;
    }

    public void OnAnyOwnedDoubleRateTokens(CoreEntity entity, int value) => OwnedDoubleRate.Text = value.ToInvariant();

    public void OnAnyOwnedRateShieldTokens(CoreEntity entity, int value) => OwnedRateShield.Text = value.ToInvariant();

    protected override void Created() => instance = this;

    /// <summary>
    /// Without these the labels and status lines would not follow Core.
    /// </summary>
    protected override void Start()
    {
        SharedCoreView.AddAnyCurrentModifierListener(this);
        SharedCoreView.AddAnyOwnedDoubleRateTokensListener(this);
        SharedCoreView.AddAnyOwnedRateShieldTokensListener(this);
    }

    /// <summary>
    /// Checks the coins at hand, then asks for the payment with the tokens attached to it. The
    /// request has three ends, confirmed, failed and unanswered, and each must turn the global
    /// loading off again, or the screen would stay marked as loading.
    /// </summary>
    static void Buy(RateToken token, int count, Action then)
    {
        var cost = TokenPrice * count;
        // Having exactly the price is enough: 3 tokens cost 1500, and 1500 coins pay for them.
        if (Core.coin.amount < cost)
        {
            PopUp.Show(NotEnoughCoin, RateToken.PopUpSeconds);
            return;
        }

        // The tokens come with the payment's confirmation, which may reach a later run.
        Core.isGlobalLoading = true;
        // The amount is a change to the balance, hence the minus sign. The goods travel with the
        // request, so that the tokens can still be delivered if the confirmation comes after this
        // view and its callbacks are gone.
        PendingChanges.Request(
            CurrencyType.Coin,
            -cost,
            onSuccess: Delivered,
            onFail: () => Stop(PurchaseFailed),
            goods: Goods.OfTokens(token.Kind, count),
            onUnanswered: () => Stop(Unsettled));

        // Adds no tokens itself, as they belong to the payment's goods. Adding them here as well
        // would count them twice.
        void Delivered()
        {
            Core.isGlobalLoading = false;
            then();
        }

        // Does not call "then", so the chosen amount stays on the card after a failed or
        // unanswered purchase.
        static void Stop(Phrase reason)
        {
            Core.isGlobalLoading = false;
            PopUp.Show(reason, RateToken.PopUpSeconds);
        }
    }

    /// <summary>Sets how many the next purchase of each kind is for. A kind that is not named keeps its count.</summary>
    void Choose(int? doubles = null, int? shields = null)
    {
        // Null and 0 differ here: null keeps the present amount, 0 clears it. With 5 shields
        // chosen, Choose(doubles: 21) gives 20 doubles and leaves the 5 shields.
        currentDoubleRateTokensToBuy = Math.Clamp(doubles ?? currentDoubleRateTokensToBuy, 0, MostToBuy);
        currentRateShieldTokensToBuy = Math.Clamp(shields ?? currentRateShieldTokensToBuy, 0, MostToBuy);
        SetTokensToBuyTexts();
    }

    /// <summary>
    /// Rewrites both cards whichever amount has changed, so amount and price cannot drift apart: 3
    /// tokens show "3" and "1500".
    /// </summary>
    void SetTokensToBuyTexts()
    {
        TokensToBuyAmountText_DoubleRate.Text = currentDoubleRateTokensToBuy.ToInvariant();
        TokensToBuyAmountText_RateShield.Text = currentRateShieldTokensToBuy.ToInvariant();
        TokensToBuyPriceText_DoubleRate.Text = (TokenPrice * currentDoubleRateTokensToBuy).ToInvariant();
        TokensToBuyPriceText_RateShield.Text = (TokenPrice * currentRateShieldTokensToBuy).ToInvariant();
    }
}

/// <summary>Takes the mark of an earlier reset off the panel, when that opens on a rating that is negative again.</summary>
sealed class ModifiersPanelMonoHandler : Behaviour
{
    /// <summary>
    /// The "and" can only hide the mark, never show it. At a rating of -5 it goes off; at 0 or more
    /// it stays as it was.
    /// </summary>
    protected override void Enabled() =>
        RatingView.instance.ResetRatingPreGame_SuccessfullyReset.Active &= Core.myRating.rating >= 0;
}
