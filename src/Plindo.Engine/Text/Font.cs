namespace Plindo.Engine.Text;

public enum FontWeight { Medium, Bold, Black }

/// <summary>One face in three weights. It maps each UTF-16 code unit to one glyph; Arabic script is shaped beforehand.</summary>
public sealed class Font(SKTypeface medium, SKTypeface bold, SKTypeface black)
{
    const float MeasuringSize = 100;

    readonly SKTypeface[] typefaces = [medium, bold, black];
    readonly Dictionary<(char, FontWeight), Glyph> glyphs = [];

    /// <summary>Whether the Arabic-Indic digits take their Persian shapes, which differ for 4, 5 and 6.</summary>
    public bool PersianDigits { get; init; }

    public Glyph GlyphOf(char character, FontWeight weight)
    {
        if (glyphs.TryGetValue((character, weight), out var glyph))
            return glyph;

        using var font = At(MeasuringSize, weight);
        var id = font.GetGlyph(PersianDigits && character is >= '\u0660' and <= '\u0669' ? character + 0x90 : character);
        return glyphs[(character, weight)] = new Glyph(id, font.MeasureText([id]) / MeasuringSize);
    }

    /// <summary>The width of a text at size 1.</summary>
    public float Measure(ReadOnlySpan<char> text, FontWeight weight)
    {
        var width = 0f;
        foreach (var character in text)
            width += GlyphOf(character, weight).Advance;

        return width;
    }

    internal SKFont At(float size, FontWeight weight) => new(typefaces[(int)weight], size)
    {
        Subpixel = true,
        LinearMetrics = true,
        BaselineSnap = false,
        Hinting = SKFontHinting.None,
    };
}

/// <param name="Advance">The glyph's width at size 1.</param>
public readonly record struct Glyph(ushort Id, float Advance)
{
    public bool IsMissing => Id == 0;
}
