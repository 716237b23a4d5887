/*
 * Opens a panel with four suit buttons while the game asks for a suit, and sends the chosen one to
 * the server. Start subscribes to three reports: the request opens the panel, its removal closes
 * it, and the timer writes the seconds left. A button leads through its OnChose method to Choose,
 * which sends the request and closes the panel without waiting for an answer.
 */
using Plindo.Client.Match.Cards;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Controls;

/// <summary>Asks for the suit to follow a Jack. It covers the middle of the table only: the choice depends on the hand.</summary>
sealed class JackSuitView
    : SceneObject, IAnyChooseSuitAfterJackListener, IAnyChooseSuitAfterJackRemovedListener, IAnyJackTimerListener
{
    readonly Label timerText;
    readonly Node panel;

    public JackSuitView() => Children =
    [
        panel = new Panel(900, 420)
        {
            Name = "JackPanel",
            Active = false,
            BlocksInput = true,
            Radius = Theme.LargeRadius,
            OutlineColor = Theme.Gold,
            Children =
            [
                new Heading(new("خال را انتخاب کن", "Choose a suit", "Bir simge seç"), 50, 600) { Y = -126 },
                new Well(88, 88)
                {
                    Position = new(366, -126), Radius = Box.Round,
                    Children = [timerText = new PlainText(46, 80) { Weight = FontWeight.Black, Color = Theme.Gold }],
                },
                new Row
                {
                    Y = 56,
                    Spacing = Theme.Gap,
                    Children =
                    [
                        Choice(Suit.Hearts, OnChoseHearts), Choice(Suit.Spades, OnChoseSpades),
                        Choice(Suit.Diamonds, OnChoseDiamonds), Choice(Suit.Clubs, OnChoseClubs),
                    ],
                },
            ],
        },
    ];

    /// <summary>
    /// PopIn only animates towards full size, so the smaller starting size is set here. A panel
    /// left at 1 by its last opening would otherwise appear without growing.
    /// </summary>
    public void OnAnyChooseSuitAfterJack(GameEntity entity)
    {
        (panel.Active, panel.Scale) = (true, new(0.6f));
        panel.PopIn();
    }

    // Closed and opened again within one frame, the window reports its new entity first and its old one afterwards.
    public void OnAnyChooseSuitAfterJackRemoved(GameEntity entity) => panel.Active &= Game.isChooseSuitAfterJack;

    /// <summary>
    /// Only the text changes here. A tick that arrives after the player has chosen does not bring
    /// the panel back.
    /// </summary>
    public void OnAnyJackTimer(GameEntity entity, float remainingTime) => timerText.Text = remainingTime.ToInvariant();

    public void OnChoseHearts() => Choose(Suit.Hearts);

    public void OnChoseSpades() => Choose(Suit.Spades);

    public void OnChoseClubs() => Choose(Suit.Clubs);

    public void OnChoseDiamonds() => Choose(Suit.Diamonds);

    protected override void Start()
    {
        SharedGameView.AddAnyChooseSuitAfterJackListener(this);
        SharedGameView.AddAnyChooseSuitAfterJackRemovedListener(this);
        SharedGameView.AddAnyJackTimerListener(this);
    }

    static Button Choice(Suit suit, Action clicked) => new()
    {
        Name = suit.ToString(),
        Size = new(186, 216),
        Feedback = 0.07f,
        Clicked = clicked,
        Children =
        [
            new Box { Size = new(186, 216), Radius = Theme.Radius, Color = Theme.Ivory },
            new Picture(Art.Suit(suit), 124) { Color = CardFace.ColorOf(suit) },
        ],
    };

    void Choose(Suit suit)
    {
        // Closing at once keeps a second tap from sending another suit. The later removal report
        // cannot reopen the panel, because it combines the new state with the current one by
        // "and".
        MatchRequests.ChooseSuit(suit);
        panel.Active = false;
    }
}
