namespace Plindo.Engine.Text;

/// <summary>Where short lines lie. <see cref="Start"/> and <see cref="End"/> swap sides under a mirrored node.</summary>
public enum Align { Center, Left, Right, Start, End }

/// <summary>Which of a label's dimensions follows its text instead of confining it.</summary>
public enum Hug { None, Width, Height }

/// <summary>Plain text, centred vertically in the node's rectangle. Nothing in it is ever read as markup.</summary>
public class Label(Font font) : Node
{
    TextLayout? layout;
    Vector2 layoutBox;
    bool overflows;
    SKTextBlob? blob;
    float blobSide;

    public string Text
    {
        get;
        set => Restyle(ref field, value);
    } = "";

    public Font Font
    {
        get;
        set => Restyle(ref field, value);
    } = font;

    public float FontSize
    {
        get;
        set => Restyle(ref field, value);
    } = 36;

    public FontWeight Weight
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>One weight heavier than <see cref="Weight"/>.</summary>
    public bool Bold
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>Whether each line's characters are laid from right to left.</summary>
    public bool RightToLeft
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>Whether a text that does not fit shrinks, down to <see cref="MinFontSize"/>.</summary>
    public bool AutoSize
    {
        get;
        set => Restyle(ref field, value);
    } = true;

    public SKColor Color
    {
        get;
        set => Change(ref field, value);
    } = SKColors.White;

    public Align Align
    {
        get;
        set => Change(ref field, value);
    }

    public float MinFontSize { get; init; } = 12;

    public bool Wrap { get; init; }

    public Hug Hug { get; init; }

    /// <summary>Whether a line that still does not fit is cut short with an ellipsis: for texts that people type.</summary>
    public bool Elide { get; init; }

    /// <summary>The lines as they are drawn, each from left to right.</summary>
    public IReadOnlyList<string> Lines => Layout.Lines;

    public bool Overflows => Layout is not null && overflows;

    public bool LacksGlyph => Layout.LacksGlyph;

    Vector2 Box => new(Hug == Hug.Width ? float.PositiveInfinity : Size.X, Hug == Hug.Height ? float.PositiveInfinity : Size.Y);

    TextLayout Layout => layout is not null && layoutBox == Box ? layout : LayOut();

    float Side => Align switch
    {
        Align.Left => -1,
        Align.Right => 1,
        Align.Start => IsMirrored ? 1 : -1,
        Align.End => IsMirrored ? -1 : 1,
        _ => 0,
    };

    protected internal override void Arrange()
    {
        if (Hug != Hug.None && (layout is null || layoutBox != Box))
            LayOut();
    }

    protected internal override void Draw(Painter painter)
    {
        var lines = Layout;
        if (Text.Length == 0 || painter.Canvas.QuickReject(Bounds))
            return;

        if (blob is null || blobSide != Side)
        {
            blob?.Dispose();
            blobSide = Side;
            blob = lines.ToBlob(Size.X, blobSide);
        }

        if (blob is not null)
            painter.Canvas.DrawText(blob, 0, 0, painter.Brush(Color));
    }

    TextLayout LayOut()
    {
        var weight = Bold && Weight < FontWeight.Black ? Weight + 1 : Weight;
        layoutBox = Box;
        var size = FontSize;
        do
            layout = new TextLayout(Text, Font, weight, size, Wrap ? layoutBox.X : float.PositiveInfinity, RightToLeft);
        while (AutoSize && !layout.FitsIn(layoutBox) && --size >= MinFontSize);

        if (Elide)
            layout.Elide(layoutBox.X);

        overflows = !layout.FitsIn(layoutBox);
        Size = new(Hug == Hug.Width ? layout.Size.X : Size.X, Hug == Hug.Height ? layout.Size.Y : Size.Y);
        blob?.Dispose();
        blob = null;
        return layout;
    }

    void Restyle<T>(ref T storage, T value)
    {
        if (!Change(ref storage, value))
            return;

        layout = null;
        if (Hug != Hug.None)
            InvalidateLayout();
    }
}
