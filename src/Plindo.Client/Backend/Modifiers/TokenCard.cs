/*
 * Lays out the card for one kind of token, with its effect and Apply button in the upper part and
 * the purchase controls in the lower. It holds no counts and no rules. ModifiersView attaches the
 * click handlers, writes the labels and sets IsArmed. The parts that it needs are assigned to the
 * properties while the tree is built, so they are ready when the constructor returns.
 */
namespace Plindo.Client.Backend.Modifiers;

/// <summary>One kind of token on the modifiers panel: what it does, how many are owned, and how many to buy.</summary>
sealed class TokenCard : Well
{
    const float TextWidth = 370;
    /// <summary>
    /// The heights of the card's two parts. The dividing line at 34 lies between them and must be
    /// moved by hand if these change.
    /// </summary>
    const float AboutY = -62;
    const float BuyY = 96;

    public TokenCard(Sprite picture, Phrase title, Phrase effect)
        : base(Theme.SheetWidth, 320)
    {
        (OutlineColor, OutlineWidth) = (Theme.Night, 4);
        // Widths and offsets are fixed numbers that fit the card's size of Theme.SheetWidth by
        // 320; only the dividing line follows the width by itself.
        Children =
        [
            new Picture(picture, 132) { X = -304, Y = AboutY },
            new Panel(68, 48)
            {
                X = -262, Y = AboutY + 52, Radius = Round,
                Children = [Owned = new PlainText(Theme.SmallText, 60) { Name = nameof(Owned), Y = 2 }],
            },
            new Column
            {
                X = -25,
                Y = AboutY,
                Children =
                [
                    new Heading(title, 38, TextWidth) { Align = Align.Start },
                    new Paragraph(effect, TextWidth, Theme.SmallestText) { Align = Align.Start },
                ],
            },
            Apply = new ActionButton(new("استفاده", "Use", "Kullan"), ButtonStyle.Turquoise, 190, 96)
            {
                Name = nameof(Apply), X = 272, Y = AboutY,
            },
            new Box { Y = 34, Size = new(Size.X - 48, 2), Color = Theme.Edge },
            new Caption(new("خرید", "Buy more", "Satın al"), Theme.SmallText, 160)
            {
                X = -284, Y = BuyY, Align = Align.Start, Color = Theme.Muted,
            },
            new Row
            {
                X = -30,
                Y = BuyY,
                Children =
                [
                    Decrease = new IconButton(Art.Icons.Minus, 88) { Name = nameof(Decrease), Icon = { Color = Theme.Ivory } },
                    ToBuy = new PlainText(Theme.HeadingText, 110) { Name = nameof(ToBuy) },
                    Increase = new IconButton(Art.Icons.Plus, 88) { Name = nameof(Increase), Icon = { Color = Theme.Ivory } },
                ],
            },
            Purchase = new PriceButton(ButtonStyle.Quiet, 220) { Name = nameof(Purchase), X = 257, Y = BuyY },
        ];
    }

    /// <summary>
    /// The small badge over the picture. It has no text until the view's listener writes the count.
    /// </summary>
    public Label Owned { get; }

    public Label ToBuy { get; }

    public Button Apply { get; }

    /// <summary>
    /// Neither this nor Increase is turned off at the end of the range; the view clamps the amount
    /// instead.
    /// </summary>
    public Button Decrease { get; }

    public Button Increase { get; }

    /// <summary>
    /// Typed as PriceButton rather than Button, because the view also writes its PriceText.
    /// </summary>
    public PriceButton Purchase { get; }

    public bool IsArmed
    {
        // The state is kept only as the edge's colour and cannot be read back. Night is also the
        // colour that the constructor sets, so a new card counts as not armed.
        set => OutlineColor = value ? Theme.Turquoise : Theme.Night;
    }
}
