namespace Plindo.Protocol.Match;

/// <summary>Entries joined by "|", as in "CardData", "Score", "Rating" and "Double".</summary>
public static class EntryList
{
    const char Separator = '|';

    public static string Write<T>(IEnumerable<T> entries) where T : struct, IMatchText<T> => string.Join(Separator, entries);

    /// <summary>The well-formed entries, in order. Each other one is handed to <paramref name="skipped"/>.</summary>
    public static List<T> Read<T>(ReadOnlySpan<char> text, Action<string>? skipped = null) where T : struct, IMatchText<T>
    {
        List<T> entries = [];
        foreach (var range in text.Split(Separator))
        {
            if (T.TryParse(text[range], out var entry))
                entries.Add(entry);
            else
                skipped?.Invoke(text[range].ToString());
        }

        return entries;
    }
}
