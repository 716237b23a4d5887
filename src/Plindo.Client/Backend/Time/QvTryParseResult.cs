namespace Plindo.Client.Backend.Time;

/// <summary>A date text put in order: year first, a blank, and a time of three fields.</summary>
public readonly record struct QvTryParseResult(
    bool Parsable, char DateSignature, char TimeSignature, string ParsedString, QvTryParseResult.TimeFormat Format)
{
    /// <summary>Whether the hour counts from midnight, or from noon because a word after it marks the afternoon.</summary>
    public enum TimeFormat { F24, F12 }
}
