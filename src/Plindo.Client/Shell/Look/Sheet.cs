namespace Plindo.Client.Shell.Look;

/// <summary>The game's dialog: a title above a stack of content, laid out in the reading direction.</summary>
class Sheet : Dialog
{
    const float Width = 900;

    readonly SheetCard card;

    public Sheet(Phrase title)
        : this(new SheetCard(title))
    {
    }

    Sheet(SheetCard card)
        : base(card)
    {
        this.card = card;
        (Size, Color) = (Theme.Canvas, Theme.Shade);
        Attach(new ReadingDirection());
    }

    public Caption Title => card.Title;

    /// <summary>From top to bottom, each at most <see cref="Theme.SheetWidth"/> wide.</summary>
    public IReadOnlyList<Node> Content
    {
        init => card.Append(value);
    }

    /// <summary>Gives the sheet a close button in its corner, and the back key the same effect.</summary>
    public Action Closed
    {
        init => (card.Close.Active, card.Close.Clicked, Dismissed) = (true, value, value);
    }

    sealed class SheetCard : StackPanel
    {
        public SheetCard(Phrase title)
            : base(Width, padding: 52, spacing: 32)
        {
            Radius = Theme.LargeRadius;
            Append(Title = new Heading(title, 54, Width - 240));
            Close = Add(new IconButton(Art.Icons.Close, 80)
            {
                Name = nameof(Close),
                Active = false,
                Face = { Color = Theme.Night },
            });
        }

        public Caption Title { get; }

        public IconButton Close { get; }

        protected override void Arrange()
        {
            base.Arrange();
            Close.Position = new(Width / 2 - 68, 68 - Size.Y / 2);
        }
    }
}
