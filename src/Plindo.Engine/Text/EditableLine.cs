namespace Plindo.Engine.Text;

/// <summary>A typed line as it is shown, and where in it a caret stands. Distances are from its left end, at size 1.</summary>
sealed class EditableLine
{
    const char HalfSpace = '\u200C';

    readonly string text;
    readonly float?[] carets;

    // Where each character of the text is drawn, as the share of its shape that it owns. A half-space has no place.
    readonly (float Left, float Right)?[] places;

    public EditableLine(string text, Font font, FontWeight weight)
    {
        this.text = text;
        RightToLeft = text.Any(TextDirection.IsArabicScript);
        var glyphs = RightToLeft
            ? ArabicShaper.ShapeLine(text, keepDiacritics: true, hinduDigits: true)
            : [.. text.Select((character, index) => new ShapedGlyph(character, index, 1, LeftToRight: true))];
        Shown = string.Concat(glyphs.Select(glyph => glyph.Character));

        // The caret stands where the character before it ends, whichever way that one runs.
        carets = new float?[text.Length + 1];
        places = new (float, float)?[text.Length];
        foreach (var glyph in glyphs)
        {
            var advance = font.GlyphOf(glyph.Character, weight).Advance;
            for (var passed = 1; passed <= glyph.Length; passed++)
            {
                var (from, to) = (advance * (passed - 1) / glyph.Length, advance * passed / glyph.Length);
                if (!glyph.LeftToRight)
                    (from, to) = (advance - from, advance - to);
                carets[glyph.Start + passed] = Width + to;
                places[glyph.Start + passed - 1] = (Width + MathF.Min(from, to), Width + MathF.Max(from, to));
            }

            Width += advance;
        }

        carets[0] = RightToLeft ? Width : 0;
    }

    public bool RightToLeft { get; }

    /// <summary>The shapes to draw, from left to right.</summary>
    public string Shown { get; }

    public float Width { get; }

    /// <summary>Where the caret stands before the character at <paramref name="index"/>. A half-space takes no room.</summary>
    public float CaretAt(int index) => carets[index] ?? CaretAt(index - 1);

    public int IndexAt(float distance) =>
        (RightToLeft ? distance <= 0 : distance >= Width)
            ? text.Length
            : Enumerable.Range(0, text.Length + 1).Where(IsStop).MinBy(index => MathF.Abs(CaretAt(index) - distance));

    /// <summary>The next place for the caret: backwards for a step of -1, forwards for 1.</summary>
    public int Step(int index, int step)
    {
        var next = Math.Clamp(index + step, 0, text.Length);
        return IsStop(next) ? next : next + step;
    }

    /// <summary>
    /// The stretches, from left to right, that the characters from <paramref name="start"/> up to <paramref name="end"/>
    /// cover. A Latin word inside Farsi, or Farsi inside Latin, can part them.
    /// </summary>
    public List<(float Left, float Right)> Cover(int start, int end)
    {
        var stretches = new List<(float Left, float Right)>();
        foreach (var (left, right) in places[start..end].OfType<(float Left, float Right)>().OrderBy(place => place.Left))
        {
            if (stretches is [.., var last] && left <= last.Right + 0.001f)
                stretches[^1] = last with { Right = MathF.Max(last.Right, right) };
            else
                stretches.Add((left, right));
        }

        return stretches;
    }

    /// <summary>
    /// The word, the run of spaces or the run of other signs that is drawn at a distance, as a range of the text; the
    /// one nearest to it when the distance lies beyond the ends.
    /// </summary>
    public Range WordAt(float distance)
    {
        if (text.Length == 0)
            return 0..0;

        var hit = Enumerable.Range(0, text.Length).Where(index => places[index] is not null)
            .DefaultIfEmpty(0)
            .MinBy(index => places[index] is (var left, var right) ? MathF.Max(left - distance, distance - right) : 0);
        var kind = KindOf(text[hit]);
        var (start, end) = (hit, hit + 1);
        while (start > 0 && KindOf(text[start - 1]) == kind)
            start--;
        while (end < text.Length && KindOf(text[end]) == kind)
            end++;
        return start..end;
    }

    // A half-space and the marks on a letter belong to its word, as do the halves of a surrogate pair.
    static int KindOf(char character) =>
        char.IsLetterOrDigit(character) || char.IsSurrogate(character) || character == HalfSpace
            || char.GetUnicodeCategory(character) is System.Globalization.UnicodeCategory.NonSpacingMark
            ? 0
            : char.IsWhiteSpace(character) ? 1 : 2;

    bool IsStop(int index) => index == 0 || !char.IsSurrogatePair(text, index - 1);
}
