namespace Plindo.Client.Backend.Notices;

/// <summary>A text by the operator, in any language. It is as high as it needs, and scrolls when it is too long.</summary>
sealed class NoticeText : ScrollView
{
    readonly float maxHeight;

    public NoticeText(float maxHeight = 760)
        : base(new PlainText(Theme.BodyText, Theme.SheetWidth - 2 * Theme.Gap)
        {
            Wrap = true,
            Hug = Hug.Height,
            Weight = FontWeight.Medium,
        })
    {
        this.maxHeight = maxHeight;
        BarColor = Theme.Edge;
    }

    public Label Label => (Label)Content;

    /// <summary>A text without Latin vowels is taken for Farsi, and given the yeh that every shaper knows.</summary>
    public static string ForDisplay(string text) => text.AsSpan().ContainsAny("aeoyu") ? text : text.Replace('\u06CC', '\u064A');

    public void Show(string text)
    {
        Label.ShowParagraph(ForDisplay(text));
        JumpTo(0);
    }

    protected override void Arrange()
    {
        Size = new(Theme.SheetWidth, MathF.Min(Content.Size.Y, maxHeight));
        base.Arrange();
    }
}
