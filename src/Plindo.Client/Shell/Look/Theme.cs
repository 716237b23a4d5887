namespace Plindo.Client.Shell.Look;

/// <summary>The colours and measures of every screen. Lengths are in units of the canvas, whose origin is its centre.</summary>
static class Theme
{
    /// <summary>The width of what fills a page from margin to margin.</summary>
    public const float PageWidth = 960;

    /// <summary>The width of what fills a dialog from margin to margin.</summary>
    public const float SheetWidth = 780;

    public const float Gap = 24;
    public const float Outline = 3;
    public const float LargeRadius = 56;
    public const float Radius = 36;
    public const float SmallRadius = 24;

    public const float TitleText = 60;
    public const float HeadingText = 46;
    public const float BodyText = 36;
    public const float SmallText = 30;
    public const float SmallestText = 28;

    public static readonly Vector2 Canvas = new(1080, 1920);

    public static readonly SKColor Ink = new(0xFF12142B);
    public static readonly SKColor Night = new(0xFF1B1F45);
    public static readonly SKColor Panel = new(0xFF262C5C);
    public static readonly SKColor Edge = new(0xFF3A4280);
    public static readonly SKColor Muted = new(0xFFA9B0DE);
    public static readonly SKColor Ivory = new(0xFFFFFAF0);

    /// <summary>For coins, and for the one main action of a screen.</summary>
    public static readonly SKColor Gold = new(0xFFFFC857);
    public static readonly SKColor Turquoise = new(0xFF2EC4B6);
    public static readonly SKColor Red = new(0xFFD7263D);

    /// <summary>Gains, and whoever is online.</summary>
    public static readonly SKColor Green = new(0xFF4ADE80);

    /// <summary>Losses and warnings, where the red would be too dark to read.</summary>
    public static readonly SKColor Rose = new(0xFFFF7A8A);

    /// <summary>What lies under selected text, which shows through it.</summary>
    public static readonly SKColor Selection = new(0x802EC4B6);

    /// <summary>The top of the background, which fades to <see cref="Ink"/>.</summary>
    public static readonly SKColor Dusk = new(0xFF262B66);

    /// <summary>What dims the screen behind a dialog.</summary>
    public static readonly SKColor Shade = new(0xC8080918);

    /// <summary>The window beside the canvas.</summary>
    public static readonly SKColor Bands = new(0xFF080918);
}
