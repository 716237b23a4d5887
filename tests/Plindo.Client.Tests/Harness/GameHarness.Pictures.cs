namespace Plindo.Client.Tests.Harness;

sealed partial class GameHarness
{
    /// <summary>
    /// Lets the screen settle, draws it, and fails on a label that is blank, overflows its box or lacks a glyph.
    /// With PLINDO_SHOTS set to a folder, the picture is saved there.
    /// </summary>
    public void Inspect(string screen, float settleSeconds = 0.5f)
    {
        Run(settleSeconds);
        using var picture = Draw();
        if (Environment.GetEnvironmentVariable("PLINDO_SHOTS") is { Length: > 0 } folder)
            Save(picture, Path.Join(folder, $"{screen}-{Core.currentLanguage.Language}.png"));

        var flaws = Visible(Stage.Root).OfType<Label>().Select(FlawOf).OfType<string>().Concat(faults).ToList();
        Assert.True(flaws.Count == 0, $"On {screen}:\n{string.Join('\n', flaws)}");
    }

    public SKImage Draw()
    {
        var size = Stage.Camera.ScreenSize;
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        Stage.Draw(surface.Canvas);
        return surface.Snapshot();
    }

    static void Save(SKImage picture, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var png = picture.Encode();
        File.WriteAllBytes(path, png.ToArray());
    }

    static string? FlawOf(Label label) => label switch
    {
        Caption when string.IsNullOrWhiteSpace(label.Text) => $"{label} is blank",
        { Text.Length: 0 } => null,
        { Overflows: true } => $"{label} overflows with \"{label.Text.Trim()}\"",
        { LacksGlyph: true } => $"{label} lacks a glyph of \"{label.Text.Trim()}\"",
        { FontSize: < Theme.SmallestText } => $"{label} is too small to read",
        _ => null,
    };
}
