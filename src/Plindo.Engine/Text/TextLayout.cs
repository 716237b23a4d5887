namespace Plindo.Engine.Text;

/// <summary>A text broken into lines at one font size, each line in the order in which it is drawn, left to right.</summary>
sealed class TextLayout
{
    const string Ellipsis = "…";
    const float LineSpacing = 1.36f;

    /// <summary>The height of the last line: less than the spacing, so that a single line fits a tight box.</summary>
    const float LineHeight = 1.1f;

    /// <summary>How far the baseline lies below the middle of its line.</summary>
    const float BaselineDrop = 0.34f;

    /// <summary>The font draws a vowel mark at the height of a short letter; on an alef it must move by this much.</summary>
    static readonly Vector2 AboveAlef = new(-0.04f, -0.21f);

    readonly Font font;
    readonly FontWeight weight;
    readonly bool rightToLeft;
    readonly List<string> lines = [];

    /// <param name="wrapWidth">The width at which lines break; infinite for none but the text's own breaks.</param>
    public TextLayout(string text, Font font, FontWeight weight, float fontSize, float wrapWidth, bool rightToLeft)
    {
        (this.font, this.weight, this.rightToLeft, FontSize) = (font, weight, rightToLeft, fontSize);
        foreach (var paragraph in text.AsSpan().TrimEnd('\n').EnumerateLines())
            Break(paragraph, wrapWidth);
    }

    public float FontSize { get; }

    public IReadOnlyList<string> Lines => lines;

    public Vector2 Size => new(lines.Max(line => WidthOf(line)), FontSize * (LineHeight + LineSpacing * (lines.Count - 1)));

    public bool LacksGlyph => lines.Any(line => line.Any(character => font.GlyphOf(character, weight).IsMissing));

    public bool FitsIn(Vector2 box) => Size.X <= box.X + 0.5f && Size.Y <= box.Y + 0.5f;

    /// <summary>Shortens each line that is too wide at the end where its reading stops, and marks the cut.</summary>
    public void Elide(float width)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (WidthOf(line) <= width + 0.5f)
                continue;

            var endsLeft = rightToLeft || line.AsSpan().ContainsAnyInRange('\uFB50', '\uFEFC');
            var room = width - WidthOf(Ellipsis);
            var kept = 0;
            while (kept < line.Length && (room -= WidthOf([line[endsLeft ? ^(kept + 1) : kept]])) >= 0)
                kept++;

            lines[i] = endsLeft ? Ellipsis + line[^kept..] : line[..kept] + Ellipsis;
        }
    }

    /// <param name="side">Where short lines lie in <paramref name="width"/>: -1 left, 0 centred, 1 right.</param>
    public SKTextBlob? ToBlob(float width, float side)
    {
        using var sized = font.At(FontSize, weight);
        using var builder = new SKTextBlobBuilder();
        var y = FontSize * (BaselineDrop - LineSpacing * (lines.Count - 1) / 2);
        foreach (var line in lines)
        {
            var x = (side * (width - WidthOf(line)) - WidthOf(line)) / 2;
            var run = builder.AllocatePositionedRun(sized, line.Length);
            for (var i = 0; i < line.Length; i++)
            {
                var glyph = font.GlyphOf(line[i], weight);
                var nudge = IsMarkOnAlef(line, i) ? AboveAlef * FontSize : default;
                (run.Glyphs[i], run.Positions[i]) = (glyph.Id, new SKPoint(x + nudge.X, y + nudge.Y));
                x += glyph.Advance * FontSize;
            }

            y += FontSize * LineSpacing;
        }

        return builder.Build();
    }

    // The fathatan of words like "lotfan" is the one mark that everyday Farsi writes. It lies left of its letter.
    static bool IsMarkOnAlef(string line, int index) =>
        line.AsSpan(index) is ['\u064B', '\uFE8D' or '\uFE8E' or '\uFEFB' or '\uFEFC', ..];

    float WidthOf(ReadOnlySpan<char> text) => font.Measure(text, weight) * FontSize;

    void Break(ReadOnlySpan<char> paragraph, float width)
    {
        do
        {
            var end = WidthOf(paragraph) <= width ? paragraph.Length : BreakPoint(paragraph, width);
            var line = paragraph[..end].ToArray();
            if (rightToLeft)
                Array.Reverse(line);

            lines.Add(new string(line));
            paragraph = paragraph[end..].TrimStart(' ');
        }
        while (!paragraph.IsEmpty);
    }

    /// <summary>The last space that fits. A word wider than the line stays whole, for the label to shrink or elide.</summary>
    int BreakPoint(ReadOnlySpan<char> text, float width)
    {
        int best = 0, anySpace = 0;
        var used = 0f;
        for (var i = 0; i < text.Length && (used <= width || anySpace == 0); used += WidthOf(text.Slice(i++, 1)))
        {
            if (i == 0 || text[i] != ' ')
                continue;

            // In a right-to-left text, Latin words that follow each other are stored last first; parting them would swap them.
            var partsLatinWords = rightToLeft && i + 1 < text.Length
                && char.IsAsciiLetter(text[i - 1]) && char.IsAsciiLetter(text[i + 1]);
            anySpace = i;
            best = partsLatinWords ? best : i;
        }

        return best > 0 ? best : anySpace > 0 ? anySpace : text.Length;
    }
}
