namespace Plindo.Client.Shell.Look;

/// <summary>A label for what is not translated: numbers, and names through <see cref="LabelScripts.ShowName"/>.</summary>
class PlainText : Label
{
    /// <summary>One line that shrinks to fit <paramref name="width"/>. Without a width it is as wide as its text.</summary>
    public PlainText(float fontSize, float width = 0)
        : base(Fonts.Latin)
    {
        FontSize = fontSize;
        MinFontSize = Theme.SmallestText;
        Size = new(width, fontSize * 1.3f);
        Hug = width > 0 ? Hug.None : Hug.Width;
        Weight = FontWeight.Bold;
        Color = Theme.Ivory;
    }
}

/// <summary>A label that follows the player's language.</summary>
class Caption : PlainText
{
    /// <inheritdoc cref="PlainText(float, float)"/>
    public Caption(Phrase phrase, float fontSize = Theme.BodyText, float width = 0)
        : base(fontSize, width)
    {
        Changer = Attach(new LanguageChanger { AutoSize = true });
        Phrase = phrase;
    }

    public LanguageChanger Changer { get; }

    public Phrase Phrase
    {
        get => new(Changer.FarsiString, Changer.EnglishString, Changer.TurkishString);
        set
        {
            (Changer.FarsiString, Changer.EnglishString, Changer.TurkishString) = value;
            Changer.SetCurrentLanguage();
        }
    }
}

/// <summary>Running text that wraps at its width and is as high as it needs.</summary>
sealed class Paragraph : Caption
{
    public Paragraph(Phrase phrase, float width = Theme.SheetWidth, float fontSize = Theme.BodyText)
        : base(phrase, fontSize, width)
    {
        (Wrap, Hug) = (true, Hug.Height);
        Weight = FontWeight.Medium;
        Color = Theme.Muted;
    }
}

/// <summary>The title of a page, a dialog or a section.</summary>
sealed class Heading : Caption
{
    public Heading(Phrase phrase, float fontSize = Theme.TitleText, float width = Theme.PageWidth)
        : base(phrase, fontSize, width) => Weight = FontWeight.Black;
}
