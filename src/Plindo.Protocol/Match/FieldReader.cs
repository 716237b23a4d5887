namespace Plindo.Protocol.Match;

/// <summary>Takes a separator-joined text apart from the left. Fields beyond those asked for are left unread.</summary>
ref struct FieldReader(ReadOnlySpan<char> text, char separator)
{
    MemoryExtensions.SpanSplitEnumerator<char> fields = text.Split(separator);

    public bool TryRead(out ReadOnlySpan<char> field)
    {
        var found = fields.MoveNext();
        field = found ? fields.Source[fields.Current] : [];
        return found;
    }

    public bool TryRead(out string value)
    {
        var found = TryRead(out ReadOnlySpan<char> field);
        value = field.ToString();
        return found;
    }

    public bool TryRead(out int number) => MatchText.TryParse(Next(), out number);

    public bool TryRead(out float seconds) => MatchText.TryParse(Next(), out seconds);

    public bool TryRead(out Suit suit) => MatchText.TryParse(Next(), out suit);

    /// <summary>The next field, or an empty one past the end.</summary>
    ReadOnlySpan<char> Next() => TryRead(out ReadOnlySpan<char> field) ? field : [];
}
