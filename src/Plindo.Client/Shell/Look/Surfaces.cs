namespace Plindo.Client.Shell.Look;

/// <summary>A raised, outlined surface: a tile, a row or a chip.</summary>
class Panel : Box
{
    public Panel(float width, float height)
    {
        Size = new(width, height);
        (Color, Radius) = (Theme.Panel, Theme.Radius);
        (OutlineColor, OutlineWidth) = (Theme.Edge, Theme.Outline);
    }
}

/// <summary>A sunken surface within a panel, which holds a figure or a field.</summary>
class Well : Box
{
    public Well(float width, float height) => (Size, Color, Radius) = (new(width, height), Theme.Night, Theme.SmallRadius);
}

/// <summary>A panel of a given width that stacks its content and is as high as that needs.</summary>
class StackPanel : Panel
{
    readonly Column column;

    public StackPanel(float width, float padding = 40, float spacing = Theme.Gap)
        : base(width, 0) => column = Add(new Column { Padding = padding, Spacing = spacing });

    /// <summary>From top to bottom. Setting this appends.</summary>
    public IReadOnlyList<Node> Content
    {
        get => column.Children;
        init => Append(value);
    }

    public void Append(params IEnumerable<Node> content)
    {
        foreach (var node in content)
            column.Add(node);
    }

    protected override void Arrange() => Size = Size with { Y = column.Size.Y };
}

/// <summary>A column that scrolls.</summary>
sealed class ScrollList : ScrollView
{
    public ScrollList(float width, float height, float spacing = Theme.Gap)
        : base(new Column { Spacing = spacing, Padding = Theme.Gap }) => (Size, BarColor) = (new(width, height), Theme.Edge);

    /// <summary>From top to bottom. Setting this appends.</summary>
    public IReadOnlyList<Node> Items
    {
        get => Content.Children;
        init
        {
            foreach (var item in value)
                Content.Add(item);
        }
    }
}
