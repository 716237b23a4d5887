namespace Plindo.Client.Backend.Notices;

/// <summary>Where damaged files were put: their folder on a line of its own, so that a long one still fits, then each name.</summary>
sealed class SetAsideFiles : PlainText
{
    // Paths are shown as they are written, whatever the language around them.
    public SetAsideFiles()
        : base(Theme.SmallText, Theme.SheetWidth) =>
        (Name, Wrap, Hug, Weight, Color) = ("SetAside", true, Hug.Height, FontWeight.Medium, Theme.Gold);

    /// <param name="files">Full paths, all in one folder.</param>
    public void Show(IReadOnlyList<string> files) => this.ShowLatin(
        string.Join('\n', [Path.GetDirectoryName(files[0]) + Path.DirectorySeparatorChar, .. files.Select(Path.GetFileName)]));
}
