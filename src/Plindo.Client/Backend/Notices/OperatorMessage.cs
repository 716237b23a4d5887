namespace Plindo.Client.Backend.Notices;

/// <summary>
/// A message as the operator writes it: an id, "-" and the text. One for all players goes on with "|", a letter and the
/// version of the game that it is meant for: <c>7-Hello|v1.0.0</c>.
/// </summary>
readonly record struct OperatorMessage(string Value)
{
    const int EveryVersion = 0;

    public int? Id => WithoutVersion.Value.Split('-')[0].ToInt();

    /// <summary>Ends at the next "-". A message without an id is all text.</summary>
    public string Text => Value.Split('-') is [_, var text, ..] ? text : Value;

    public OperatorMessage WithoutVersion => new(Value.Split('|')[0]);

    /// <summary>Null if the message names no version.</summary>
    public bool? IsForThisVersion => Value.Split('|') is [_, [_, .. var text], ..] && VersionNumber(text) is { } version
        ? version == EveryVersion || version == VersionNumber(GameEnvironment.Version)
        : null;

    static int? VersionNumber(string version) => version.Replace(".", "", StringComparison.Ordinal).ToInt();
}
