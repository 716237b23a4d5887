namespace Plindo.Engine.Text;

/// <summary>
/// Decides which characters of a right-to-left line run the other way: Latin words, numbers, and the punctuation that
/// belongs to them. It is the part of Unicode's bidirectional algorithm that plain one-level text needs.
/// </summary>
static class TextDirection
{
    const string Openers = "([{<«‹";
    const string Closers = ")]}>»›";
    const string NumberSeparators = ".,:/-\u066B\u066C";
    const string Signs = "+-\u2212×";
    const string Units = "%\u066A$€₺°";

    enum Kind { Neutral, Arabic, Latin, Number }

    public static bool IsArabicScript(char character) =>
        character is (>= '\u0600' and <= '\u077F') or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC');

    /// <summary>A bracket's opposite, which is how it is drawn in right-to-left text. Other characters stay.</summary>
    public static char Mirror(char character) =>
        Openers.IndexOf(character) is >= 0 and var opener ? Closers[opener]
        : Closers.IndexOf(character) is >= 0 and var closer ? Openers[closer]
        : character;

    /// <summary>For each character of the line, whether it runs left to right.</summary>
    public static bool[] LeftToRight(string line)
    {
        var kinds = line.Select(KindOf).ToArray();
        ExtendNumbers(line, kinds);
        AdoptNumbersAfterLatin(kinds);
        ResolveBrackets(line, kinds);
        ResolveNeutrals(kinds);
        return Array.ConvertAll(kinds, kind => kind is Kind.Latin or Kind.Number);
    }

    // A surrogate pair is kept in order the way a number is.
    static Kind KindOf(char character) =>
        char.IsDigit(character) || char.IsSurrogate(character) ? Kind.Number
        : IsArabicScript(character) ? Kind.Arabic
        : char.IsLetter(character) ? Kind.Latin
        : Kind.Neutral;

    static void ExtendNumbers(string line, Kind[] kinds)
    {
        for (var i = 0; i < line.Length; i++)
        {
            var previous = i > 0 ? line[i - 1] : ' ';
            var beforeDigit = i + 1 < line.Length && char.IsDigit(line[i + 1]);
            var afterDigit = char.IsDigit(previous);
            if ((NumberSeparators.Contains(line[i]) && afterDigit && beforeDigit)
                || (Signs.Contains(line[i]) && beforeDigit && !char.IsLetter(previous))
                || (Units.Contains(line[i]) && (afterDigit || beforeDigit)))
                kinds[i] = Kind.Number;
        }
    }

    // "Player 12" is one phrase.
    static void AdoptNumbersAfterLatin(Kind[] kinds)
    {
        var script = Kind.Arabic;
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] is Kind.Arabic or Kind.Latin)
                script = kinds[i];
            else if (kinds[i] == Kind.Number && script == Kind.Latin)
                kinds[i] = Kind.Latin;
        }
    }

    // Both brackets of a pair must run the same way, or they end up facing the same side.
    static void ResolveBrackets(string line, Kind[] kinds)
    {
        var open = new Stack<int>();
        for (var i = 0; i < line.Length; i++)
        {
            if (Openers.Contains(line[i]))
            {
                open.Push(i);
            }
            else if (open.TryPeek(out var start) && line[i] == Mirror(line[start]))
            {
                open.Pop();
                var latin = KindBefore(kinds, start) == Kind.Latin && !kinds.AsSpan(start..i).Contains(Kind.Arabic);
                kinds[start] = kinds[i] = latin ? Kind.Latin : Kind.Arabic;
            }
        }
    }

    static void ResolveNeutrals(Kind[] kinds)
    {
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == Kind.Latin && KindBefore(kinds, i) == Kind.Latin)
            {
                for (var gap = i - 1; kinds[gap] == Kind.Neutral; gap--)
                    kinds[gap] = Kind.Latin;
            }
        }
    }

    static Kind KindBefore(Kind[] kinds, int index) =>
        kinds.AsSpan(0, index).LastIndexOfAnyExcept(Kind.Neutral) is >= 0 and var found ? kinds[found] : Kind.Arabic;
}
