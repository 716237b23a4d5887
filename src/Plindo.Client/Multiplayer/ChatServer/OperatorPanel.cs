/*
 * Lays out a header with a title and tools above a scrolling list. The constructor builds the
 * fixed parts; Tools and Rows, set in an object initializer, then add nodes to them. Arrange keeps
 * the tools at the right and the note in step with the rows.
 */
namespace Plindo.Client.Multiplayer.ChatServer;

/// <summary>A section of the operator's screen: a title and its tools, above a list that says so when it is empty.</summary>
sealed class OperatorPanel : Panel
{
    public const float RowWidth = Theme.PageWidth - 2 * Margin;

    const float Margin = 32;
    const float HeaderHeight = 112;

    readonly Row tools;
    readonly Caption emptyNote;

    public OperatorPanel(Sprite icon, Phrase title, Phrase whenEmpty, float height)
        : base(Theme.PageWidth, height)
    {
        // Positions count from the panel's centre. At height 420 the header lies at (112 - 420) /
        // 2 + 6 = -148. The list begins 112 below the top edge and ends one Gap above the bottom.
        var (headerY, listY) = ((HeaderHeight - height) / 2 + 6, (HeaderHeight - Theme.Gap) / 2);
        Children =
        [
            new Picture(icon, 44) { Position = new(-424, headerY), Color = Theme.Turquoise },
            new Heading(title, 40, 220) { Position = new(-276, headerY), Align = Align.Start },
            tools = new Row { Y = headerY, Spacing = 14 },
            emptyNote = new Caption(whenEmpty, Theme.SmallText, RowWidth) { Y = listY, Color = Theme.Muted },
            List = new ScrollList(Theme.PageWidth - 16, height - HeaderHeight - Theme.Gap, spacing: 12) { Y = listY },
        ];
    }

    public ScrollList List { get; }

    /// <summary>What stands across from the title.</summary>
    public IReadOnlyList<Node> Tools
    {
        init => AddAll(tools, value);
    }

    public IReadOnlyList<Node> Rows
    {
        init => AddAll(List.Content, value);
    }

    public static ActionButton Tool(string name, Phrase text, ButtonStyle style, Action clicked, float width = 188) =>
        new(text, style, width, 76) { Name = name, Clicked = clicked };

    protected override void Arrange()
    {
        tools.X = (RowWidth - tools.Size.X) / 2;
        // Only active rows count, so a list whose rows are all hidden still shows the note.
        emptyNote.Alpha = List.Items.Any(row => row.Active) ? 0 : 1;
    }

    static void AddAll(Node parent, IEnumerable<Node> nodes)
    {
        foreach (var node in nodes)
            parent.Add(node);
    }
}
