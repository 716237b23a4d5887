namespace Plindo.Client.Shell.Look;

/// <summary>A ring that turns while something is on its way.</summary>
sealed class Spinner : Picture
{
    public Spinner(float diameter = 110)
        : base(Art.Decor.Spinner, diameter)
    {
        Color = Theme.Gold;
        Attach(new Hooks { OnUpdate = seconds => Rotation = (Rotation + 400 * seconds) % 360 });
    }
}

/// <summary>A track with a golden bar, whose <see cref="Graphic.Fill"/> shows the progress.</summary>
sealed class ProgressBar : Panel
{
    public ProgressBar(float width, float height = 40)
        : base(width, height)
    {
        (Color, Radius) = (Theme.Ink, Round);
        Bar = Add(new Box
        {
            Size = Size - new Vector2(14),
            Radius = Round,
            Color = ButtonStyle.Gold.Top,
            BottomColor = ButtonStyle.Gold.Bottom,
            Fill = 0,
        });
    }

    public Box Bar { get; }
}

/// <summary>A number behind the picture of what it counts, as wide as the two need.</summary>
sealed class Amount : Row
{
    public Amount(Sprite picture, float fontSize = Theme.HeadingText)
    {
        Spacing = fontSize * 0.3f;
        Children =
        [
            Picture = new Picture(picture, fontSize * 1.15f),
            Label = new PlainText(fontSize) { Weight = FontWeight.Black, Color = Theme.Gold },
        ];
    }

    public Picture Picture { get; }

    public Label Label { get; }

    public int Value
    {
        set => Label.Text = value.ToInvariant();
    }
}

/// <summary>A few words on how things stand, behind an icon of the same colour.</summary>
sealed class StatusLine : Row
{
    public StatusLine(Sprite icon, Phrase text, SKColor color)
    {
        Spacing = 14;
        Children = [new Picture(icon, 40) { Color = color }, new Caption(text) { Color = color }];
    }
}

/// <summary>A dark icon on a bright disc: a tick, a cross or a plus.</summary>
sealed class IconDisc : Box
{
    public IconDisc(Sprite icon, float diameter, SKColor color)
    {
        (Size, Radius, Color) = (new(diameter), Round, color);
        Children = [new Picture(icon, diameter * 0.72f) { Color = Theme.Ink }];
    }
}

/// <summary>An avatar in a golden ring.</summary>
sealed class Portrait : Picture
{
    public Portrait(float diameter)
        : base(Art.Avatar(0), diameter)
    {
        var thickness = MathF.Max(3, diameter * 0.04f);
        Ring = Add(new Box
        {
            Size = new(diameter + 2),
            Radius = Box.Round,
            Color = default,
            OutlineColor = Theme.Gold,
            OutlineWidth = thickness,
        });
    }

    public Box Ring { get; }
}

/// <summary>A dot for each page, with the current one lit.</summary>
sealed class PageDots : Row
{
    readonly Box[] dots;

    public PageDots(int count)
    {
        Spacing = 18;
        Children = dots = [.. Enumerable.Range(0, count).Select(_ => new Box { Size = new(18), Radius = Box.Round })];
    }

    public void Select(int page)
    {
        foreach (var (index, dot) in dots.Index())
        {
            dot.Color = index == page ? Theme.Gold : Theme.Edge;
            dot.ScaleTo(index == page ? 1.25f : 1, 0.3f, Ease.OutBack);
        }
    }
}
