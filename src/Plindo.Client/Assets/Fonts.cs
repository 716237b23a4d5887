/*
 * Loads three weights of one embedded typeface once, when the class is first used, and builds each
 * Font from them.
 */
namespace Plindo.Client.Assets;

/// <summary>One family serves all three languages; Farsi only differs in its digits.</summary>
static class Fonts
{
    /// <summary>
    /// Static initializers run from top to bottom, so the typefaces must stay above the fonts that
    /// take them.
    /// </summary>
    static readonly SKTypeface Medium = Load(nameof(Medium));
    static readonly SKTypeface Bold = Load(nameof(Bold));
    static readonly SKTypeface Black = Load(nameof(Black));

    public static Font Latin { get; } = new(Medium, Bold, Black);

    public static Font Farsi { get; } = new(Medium, Bold, Black) { PersianDigits = true };

    public static Font FarsiBold { get; } = new(Bold, Black, Black) { PersianDigits = true };

    static SKTypeface Load(string weight)
    {
        using var file = AssetFiles.Open($"Fonts/Vazirmatn-{weight}.ttf");
        using var data = SKData.Create(file);
        return SKTypeface.FromData(data);
    }
}
