namespace Plindo.Engine.Widgets;

/// <summary>Lines up its active children along one axis, and takes the size that they need.</summary>
public abstract class Stack(Vector2 axis) : Node
{
    public float Spacing { get; init; }

    /// <summary>Free room before the first child and after the last.</summary>
    public float Padding { get; init; }

    protected internal override void Arrange()
    {
        var across = Vector2.One - axis;
        var length = -Spacing;
        var breadth = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { Active: true } child)
                continue;

            length += Vector2.Dot(child.Size, axis) + Spacing;
            breadth = MathF.Max(breadth, Vector2.Dot(child.Size, across));
        }

        length = MathF.Max(length, 0);
        Size = axis * (length + 2 * Padding) + across * breadth;

        var edge = -length / 2;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { Active: true } child)
                continue;

            var extent = Vector2.Dot(child.Size, axis);
            child.Position = axis * (edge + extent / 2) + across * child.Position;
            edge += extent + Spacing;
        }
    }
}

/// <summary>From left to right, or the other way under a mirrored node.</summary>
public class Row() : Stack(Vector2.UnitX);

/// <summary>From top to bottom.</summary>
public class Column() : Stack(Vector2.UnitY);

/// <summary>Puts its active children in equal cells, with a short last row centred, and takes the size that they need.</summary>
public class Grid : Node
{
    public required int Columns { get; init; }

    public required Vector2 CellSize { get; init; }

    public Vector2 Spacing { get; init; }

    protected internal override void Arrange()
    {
        var count = 0;
        for (var i = 0; i < Children.Count; i++)
            count += Children[i].Active ? 1 : 0;

        var step = CellSize + Spacing;
        var rows = (count + Columns - 1) / Columns;
        Size = Vector2.Max(step * new Vector2(Columns, rows) - Spacing, Vector2.Zero);

        for (int i = 0, cell = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { Active: true } child)
                continue;

            var (row, column) = Math.DivRem(cell++, Columns);
            var inRow = Math.Min(Columns, count - row * Columns);
            child.Position = step * new Vector2(column - (inRow - 1) / 2f, row - (rows - 1) / 2f);
        }
    }
}
