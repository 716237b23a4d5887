namespace Plindo.Engine.Text;

/// <summary>A typed line as it is shown, and where in it a caret stands. Distances are from its left end, at size 1.</summary>
sealed class EditableLine
{
    readonly string text;
    readonly float?[] carets;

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
        foreach (var glyph in glyphs)
        {
            var advance = font.GlyphOf(glyph.Character, weight).Advance;
            for (var passed = 1; passed <= glyph.Length; passed++)
            {
                var share = advance * passed / glyph.Length;
                carets[glyph.Start + passed] = Width + (glyph.LeftToRight ? share : advance - share);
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

    bool IsStop(int index) => index == 0 || !char.IsSurrogatePair(text, index - 1);
}
