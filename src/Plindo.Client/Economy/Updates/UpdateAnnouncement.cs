namespace Plindo.Client.Economy.Updates;

/// <summary>The newest version: <c>1.2.4-O-fa_…|en_…</c>, with F instead of O for a forced update.</summary>
/// <param name="Type">None for a letter that asks for no prompt.</param>
sealed record UpdateAnnouncement(AppVersion Version, UpdateType? Type, string Notes)
{
    public const string TitleKey = "Update";

    /// <summary>The announcement in the title data, if there is one. A malformed one is logged.</summary>
    public static UpdateAnnouncement? In(Dictionary<string, string> titleData)
    {
        if (!titleData.TryGetValue(TitleKey, out var text))
            return null;

        if (text.Split('-') is [var first, var letter, var notes, ..] && AppVersion.Parse(first) is { } version)
            return new(version, letter switch { "F" => UpdateType.Forced, "O" => UpdateType.Optional, _ => null }, notes);

        Log.Skipped($"{TitleKey} \"{text}\" is not a version, a letter and notes");
        return null;
    }

    /// <summary>The notes in one language, if they have it.</summary>
    public static string? NotesIn(string notes, string languageCode) => new NamedParts(notes, '|', '_')[languageCode];
}
