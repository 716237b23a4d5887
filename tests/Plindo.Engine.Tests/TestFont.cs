namespace Plindo.Engine.Tests;

/// <summary>The game's own face, in one weight.</summary>
static class TestFont
{
    static readonly SKTypeface Face = SKTypeface.FromStream(typeof(TestFont).Assembly.GetManifestResourceStream("Font.ttf"));

    /// <summary>A new one each time: a font's cache belongs to one thread, and tests run side by side.</summary>
    public static Font Regular => new(Face, Face, Face);
}
