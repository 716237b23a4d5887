using System.Globalization;

namespace Plindo.Engine.Text;

/// <summary>One shape of a shaped line, and the characters of the line that it stands for.</summary>
readonly record struct ShapedGlyph(char Character, int Start, int Length, bool LeftToRight);

/// <summary>Turns Arabic-script text into the joined shapes that a label can draw one after the other, from the left.</summary>
public static class ArabicShaper
{
    const char ArabicZero = '\u0660';

    /// <summary>
    /// Gives each letter its contextual form and returns every line in display order, as a line of a right-to-left paragraph.
    /// </summary>
    /// <param name="keepDiacritics">False drops the vowel marks.</param>
    /// <param name="hinduDigits">True writes 0 to 9 as U+0660 to U+0669.</param>
    public static string Shape(string text, bool keepDiacritics, bool hinduDigits) =>
        string.Join('\n', text.Split('\n').Select(line =>
            string.Concat(ShapeLine(line.TrimEnd('\r'), keepDiacritics, hinduDigits).Select(glyph => glyph.Character))));

    /// <summary>The shapes of one line, from left to right.</summary>
    internal static List<ShapedGlyph> ShapeLine(string line, bool keepDiacritics, bool hinduDigits)
    {
        var leftToRight = TextDirection.LeftToRight(line);
        var glyphs = new List<ShapedGlyph>(line.Length);
        var joinedToPrevious = false;
        for (int start = 0, end; start < line.Length; start = end)
        {
            end = start + 1;
            var shape = line[start];
            if (!IsDiacritic(shape))
            {
                var ligature = ArabicLetter.Ligature(shape, end < line.Length ? line[end] : ' ');
                var letter = ligature ?? ArabicLetter.Of(shape);
                if (ligature is not null)
                    end++;
                var joinedToNext = letter.JoinsNext && LetterFrom(line, end).JoinsPrevious;
                shape = letter.Form(joinedToPrevious, joinedToNext);
                joinedToPrevious = joinedToNext;
            }

            if (IsInvisible(shape) || (IsDiacritic(shape) && !keepDiacritics))
                continue;
            if (hinduDigits && char.IsAsciiDigit(shape))
                shape = (char)(ArabicZero + shape - '0');
            glyphs.Add(new(leftToRight[start] ? shape : TextDirection.Mirror(shape), start, end - start, leftToRight[start]));
        }

        PutInDisplayOrder(glyphs);
        return glyphs;
    }

    // Letters join across the marks that sit on them.
    static ArabicLetter LetterFrom(string line, int index)
    {
        while (index < line.Length && IsDiacritic(line[index]))
            index++;
        return ArabicLetter.Of(index < line.Length ? line[index] : ' ');
    }

    static void PutInDisplayOrder(List<ShapedGlyph> glyphs)
    {
        glyphs.Reverse();
        for (var start = 0; start < glyphs.Count; start++)
        {
            var end = start;
            while (end < glyphs.Count && glyphs[end].LeftToRight)
                end++;
            glyphs.Reverse(start, end - start);
            start = end;
        }
    }

    static bool IsDiacritic(char character) =>
        TextDirection.IsArabicScript(character) && char.GetUnicodeCategory(character) == UnicodeCategory.NonSpacingMark;

    // The half-space, the joiner and the direction marks steer the shaping and have no shape of their own.
    static bool IsInvisible(char character) => char.GetUnicodeCategory(character) == UnicodeCategory.Format;
}
