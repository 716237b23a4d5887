/*
 * Presents the current video offer and pays it out after the ad. A new offer entity makes the view
 * subscribe to that entity's timer and destruction, then slide in; the timer drives the ring. An
 * offer ends in one of two ways, by running out or by being paid, and both set the destroyed mark
 * that slides the view out again. A click takes the timer off first, so the offer cannot run out
 * while the ad plays.
 */
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Economy.VideoOffers;

/// <summary>Slides an offer in from the left edge of the menu, inside a ring that shows how long it stays.</summary>
sealed class VideoOfferingView
    : SceneObject, IAnyCurrentVideoOfferingListener, ICoreDestroyedListener, IDecreasingTimerCoreListener
{
    const float SlideTime = 0.3f;

    readonly Node CoinMark;
    readonly Node TokenMark;
    readonly Label AmountText;
    readonly Node Parent;
    /// <summary>
    /// This node and the next are empty and only mark where the slide ends and where it starts.
    /// </summary>
    readonly Node InTransform;
    readonly Node OutTransform;
    readonly Graphic Timer;
    readonly Button ClickableButton;
    readonly Particles RewardGrantedParticle;
    /// <summary>
    /// Set when an offer arrives; until then the button sits under an inactive parent, so OnClicked
    /// has an entity to read.
    /// </summary>
    CoreEntity LinkedEntity = null!;

    /// <summary>
    /// The elements are created in order, and Parent copies its position from OutTransform, so
    /// OutTransform must stay ahead of it.
    /// </summary>
    public VideoOfferingView() => Children =
    [
        InTransform = new Node(),
        OutTransform = new Node { X = -240 },
        Parent = new Node
        {
            Name = "VideoOffer",
            Position = OutTransform.Position,
            Active = false,
            Children =
            [
                ClickableButton = new Button
                {
                    Size = new(136),
                    Clicked = OnClicked,
                    Children =
                    [
                        new Panel(136, 136) { Radius = Box.Round },
                        Timer = new Ring { Size = new(140), Thickness = 8, Color = Theme.Turquoise },
                        CoinMark = new Picture(Art.Items.Coins, 84) { Name = nameof(CoinMark) },
                        TokenMark = new Picture(Art.Items.DoubleToken, 84) { Name = nameof(TokenMark) },
                        new Row
                        {
                            Y = 98,
                            Spacing = 8,
                            Children =
                            [
                                new Picture(Art.Icons.Video, 38) { Color = Theme.Turquoise },
                                AmountText = new PlainText(32),
                            ],
                        },
                    ],
                },
            ],
        },
        RewardGrantedParticle = new Particles(GameEnvironment.Current.Random)
        {
            Colors = [Theme.Gold, Theme.Turquoise, Theme.Ivory], Speed = 600, Lifetime = 1.5f,
        },
    ];

    public void OnAnyCurrentVideoOffering(CoreEntity entity, VideoOfferingType offeringType, int amount)
    {
        Report("offered", offeringType);
        LinkedEntity = entity;
        // These two listeners belong to this offer's entity, unlike the one added in Start, so
        // they are added anew for each offer.
        entity.AddCoreDestroyedListener(this);
        entity.AddDecreasingTimerCoreListener(this);

        // Interactable has to be restored here because both a click and the end of the previous
        // offer switch it off.
        Parent.Active = ClickableButton.Interactable = true;
        Parent.MoveTo(InTransform, SlideTime, Ease.OutBack);
        AmountText.Text = "x" + amount.ToInvariant();
        CoinMark.Active = offeringType == VideoOfferingType.Coin;
        TokenMark.Active = offeringType == VideoOfferingType.Token;
    }

    public void OnCoreDestroyed(CoreEntity entity)
    {
        // The entity is gone before the slide ends, so a late click would have nothing to claim.
        ClickableButton.Interactable = false;
        // Deactivated only when the slide is over, or the offer would vanish at once instead of
        // moving out.
        Parent.MoveTo(OutTransform, SlideTime, Ease.InBack).Then(() => Parent.Active = false);
    }

    /// <summary>
    /// The fill is the share of time left: 10 seconds give a full ring, 5 give half. It divides by
    /// the constant the offer's timer starts from, so the two stay in step.
    /// </summary>
    public void OnDecreasingTimerCore(CoreEntity entity, float value) =>
        Timer.Fill = value / OfferVideoOfferingSystem.OfferSeconds;

    public void OnClicked()
    {
        var offer = LinkedEntity;
        // An offer that has just run out may already carry the mark while the button can still be
        // pressed.
        if (offer.isCoreDestroyed)
            return;

        ClickableButton.Interactable = false;
        // The expiry system reacts only to entities with a timer, so from here on the offer lasts
        // until PayOut marks it.
        offer.RemoveDecreasingTimerCore();
        Report("clicked", offer.currentVideoOffering.OfferingType);
        // The callback captures the local variable and not the field, so it pays the offer that
        // was clicked even if LinkedEntity changes meanwhile.
        Rewards.AfterAd(() => PayOut(offer));
    }

    protected override void Start() => SharedCoreView.AddAnyCurrentVideoOfferingListener(this);

    static void Report(string step, VideoOfferingType type) =>
        AnalyticsService.Raise(NewAnalyticEventType.Offering, step, type.ToString());

    void PayOut(CoreEntity offer)
    {
        // Both values are read before the mark is set, while the entity still surely holds its
        // offer.
        var (type, amount) = (offer.currentVideoOffering.OfferingType, offer.currentVideoOffering.Amount);
        offer.isCoreDestroyed = true;
        RewardGrantedParticle.Burst(30);
        Report("received", type);
        if (type == VideoOfferingType.Token)
            Rewards.GiveTokens(amount);
        else
            Rewards.Give(CurrencyType.Coin, amount);
    }
}
