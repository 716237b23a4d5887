/*
 * Builds buttons and a switch from boxes, pictures and captions, placed around the centre of each
 * control. ActionButton derives its proportions from its height and takes its colours from a
 * ButtonStyle; PriceButton keeps that body but puts an amount where the words were. IconButton and
 * Shortcut are discs made of a Panel. The constructors lay out the parts once and expose some of
 * them, so that callers can restyle them later, while Switch follows its state in ShowState.
 */
namespace Plindo.Client.Shell.Look;

/// <summary>The colours of a raised button.</summary>
readonly record struct ButtonStyle(SKColor Top, SKColor Bottom, SKColor Lip, SKColor Text)
{
    /// <summary>The one main action of a screen.</summary>
    public static ButtonStyle Gold => new(0xFFFFDD85, 0xFFF7B334, 0xFFB9751A, Theme.Ink);

    public static ButtonStyle Turquoise => new(0xFF45D6C8, 0xFF27B8AB, 0xFF17857B, Theme.Ink);

    public static ButtonStyle Red => new(0xFFE63A50, 0xFFCF2238, 0xFF8F1526, Theme.Ivory);

    public static ButtonStyle Quiet => new(0xFF48519A, Theme.Edge, Theme.Night, Theme.Ivory);
}

/// <summary>A raised button with a few words, and an icon before them if wanted.</summary>
class ActionButton : Button
{
    const float LipHeight = 10;

    public ActionButton(Phrase text, ButtonStyle style, float width = 560, float height = 124, Sprite? icon = null)
    {
        // Face and lip are equally large and lie 5 units above and below the centre. At a height
        // of 124 each is 114 high, together they fill the 124, and the lowest 10 units show the
        // lip.
        var face = new Vector2(width, height - LipHeight);
        var radius = height * 0.34f;
        // A height of 124 gives 48. Low buttons stop at SmallText: a height of 60 would give 23
        // and gets 30.
        var fontSize = MathF.Max(Theme.SmallText, MathF.Round(height * 0.39f));
        // The caption is narrowed by this room and moved right by half of it, which keeps the
        // words clear of the icon. Without an icon it is 0 and the words are centred.
        var iconRoom = icon is null ? 0 : fontSize * 1.4f;

        Size = new(width, height);
        Children =
        [
            new Box { Size = face, Y = LipHeight / 2, Radius = radius, Color = style.Lip },
            new Box
            {
                Size = face, Y = -LipHeight / 2, Radius = radius, Color = style.Top, BottomColor = style.Bottom,
                Children =
                [
                    Icon = new Picture
                    {
                        Sprite = icon, Size = new(fontSize * 1.1f), X = (radius + iconRoom - width) / 2 + 8, Color = style.Text,
                    },
                    Caption = new Caption(text, fontSize, width - 1.2f * radius - iconRoom)
                    {
                        X = iconRoom / 2, Weight = FontWeight.Black, Color = style.Text,
                    },
                ],
            },
        ];
    }

    public Caption Caption { get; }

    /// <summary>
    /// Present even if no icon was given, then with a null sprite. Room for it is reckoned only in
    /// the constructor.
    /// </summary>
    public Picture Icon { get; }
}

/// <summary>A raised button that shows what it costs in coins.</summary>
sealed class PriceButton : ActionButton
{
    public PriceButton(ButtonStyle style, float width)
        : base(Phrase.Same(""), style, width, 96)
    {
        // The base class has already made a caption, so it is hidden rather than left out. The
        // amount is a child of the button, not of the face, and is therefore raised by 4 to sit
        // near the face's centre, which is 5 above the button's.
        Caption.Active = false;
        PriceText = Add(new Amount(Art.Items.Coin, Theme.BodyText) { Y = -4, Label = { Color = style.Text } }).Label;
    }

    public Label PriceText { get; }
}

/// <summary>A round button that shows an icon.</summary>
sealed class IconButton : Button
{
    public IconButton(Sprite icon, float diameter = 92)
    {
        Size = new(diameter);
        Feedback = 0.08f;
        Children =
        [
            Face = new Panel(diameter, diameter) { Radius = Box.Round },
            Icon = new Picture(icon, diameter * 0.56f) { Color = Theme.Muted },
        ];
    }

    public Panel Face { get; }

    public Picture Icon { get; }
}

/// <summary>A round button with a coloured picture and a word below it, as beside the menu's play button.</summary>
sealed class Shortcut : Button
{
    public Shortcut(Sprite picture, Phrase text)
    {
        // Covers the disc alone, which ends 68 below the centre. The word is centred at 100 and
        // reaches to about 120, so a layout must leave room for it.
        Size = new(136);
        Feedback = 0.06f;
        Children =
        [
            Face = new Panel(136, 136) { Radius = Box.Round, Children = [new Picture(picture, 96)] },
            new Caption(text, Theme.SmallText, 220) { Y = 100, Weight = FontWeight.Medium, Color = Theme.Muted },
        ];
    }

    public Panel Face { get; }
}

/// <summary>A knob that slides along a track.</summary>
sealed class Switch : Toggle
{
    /// <summary>
    /// At 24 from the centre, the knob of 44 ends at 46 of the track's 54, which leaves the same
    /// gap of 8 as above and below it.
    /// </summary>
    const float Travel = 24;

    readonly Box track;
    readonly Box knob;

    public Switch()
    {
        Size = new(108, 60);
        Children =
        [
            track = new Box { Size = Size, Radius = Box.Round, Color = Theme.Ink },
            knob = new Box { Size = new(44), Radius = Box.Round, Color = Theme.Muted, X = -Travel },
        ];
    }

    /// <summary>
    /// The colours change at once, while the knob takes 0.12 seconds to slide. The constructor sets
    /// the same look as the off state here.
    /// </summary>
    protected override void ShowState()
    {
        (track.Color, knob.Color) = IsOn ? (Theme.Turquoise, Theme.Ivory) : (Theme.Ink, Theme.Muted);
        knob.MoveTo(new Vector2(IsOn ? Travel : -Travel, 0), 0.12f);
    }
}
