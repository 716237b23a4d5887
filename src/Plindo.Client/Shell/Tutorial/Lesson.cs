using Plindo.Client.Match.Rules;

namespace Plindo.Client.Shell.Tutorial;

/// <summary>One thing to remember, behind a sign.</summary>
/// <param name="Tint">For a sign that is a plain icon.</param>
readonly record struct LessonPoint(Sprite Sign, Phrase Text, SKColor? Tint = null);

/// <summary>A panel of the tutorial: a title, a scene that sets itself up on a table, and a few points to remember.</summary>
sealed class Lesson : Node
{
    const float TableY = -220;
    const float BadgeSide = 108;
    const float TextWidth = 750;

    readonly (Node Node, Vector2 Scale)[] props;

    /// <param name="scene">Laid out from the middle of the table, in the order in which it appears.</param>
    public Lesson(Phrase title, int table, Node[] scene, LessonPoint[] points)
    {
        props = [.. scene.Select(prop => (prop, prop.Scale))];
        Active = false;
        Behaviours = [new Hooks { OnEnabled = Enter }];
        Children =
        [
            new Picture(Art.Decor.Glow, 1080) { Y = TableY, Color = Theme.Gold.WithAlpha(70) },
            new Heading(title, 76) { Name = "Title", Y = -690 },
            new Picture(Art.TablePreview(table), 1040, 636) { Y = TableY, Mirrored = false, Children = scene },
            new StackPanel(Theme.PageWidth, spacing: 32)
            {
                Y = 392, Radius = Theme.LargeRadius, Content = [.. points.Select(Line)],
            },
        ];
    }

    static Row Line(LessonPoint point) => new()
    {
        Spacing = 28,
        Children =
        [
            new SignBadge(point.Sign, BadgeSide, point.Tint),
            new Paragraph(point.Text, TextWidth, 40) { Align = Align.Start, Color = Theme.Ivory },
        ],
    };

    void Enter()
    {
        (X, Alpha) = (120, 0);
        this.MoveTo(Vector2.Zero, 0.3f, Ease.OutCubic);
        this.FadeTo(1, 0.2f);
        foreach (var (index, (prop, scale)) in props.Index())
        {
            prop.Scale = Vector2.Zero;
            prop.ScaleTo(scale, 0.3f, Ease.OutBack).Delayed(0.1f + 0.08f * index);
        }
    }
}
