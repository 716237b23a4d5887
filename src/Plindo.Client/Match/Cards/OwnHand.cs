namespace Plindo.Client.Match.Cards;

/// <summary>The local player's hand. It fans, tightens, and takes another row before a card's corner would be covered.</summary>
sealed class OwnHand : CardHolder
{
    const float Width = 980;
    const float WidestStep = 140;

    /// <summary>What must stay free of a card for its rank and suit to show.</summary>
    static readonly Vector2 Corner = new(90, 150);

    float scale = 1;

    public override float Lift => 48;

    protected override void Arrange()
    {
        base.Arrange();

        var fitting = ScaleFor(Count);
        if (fitting != scale)
            this.ScaleTo(scale = fitting, FlightTime);
    }

    protected override Pose PoseOf(int index, int count)
    {
        var (rows, perRow) = RowsFor(count);
        var (row, column) = Math.DivRem(index, perRow);
        var inRow = Math.Min(perRow, count - row * perRow);
        var step = MathF.Min(WidestStep, (Width / ScaleFor(count) - CardFace.CardSize.X) / Math.Max(1, perRow - 1));
        var x = (column - (inRow - 1) / 2f) * step;

        // The cards stand on an arc, which is flatter when rows must share the room.
        var radius = rows == 1 ? 1900 : 5200;
        var y = (row - rows + 1) * Corner.Y + (rows == 1 ? 0 : 50);
        return new(x, y + x * x / (2 * radius), float.RadiansToDegrees(x / radius));
    }

    static (int Rows, int PerRow) RowsFor(int count)
    {
        var rows = count switch { <= 9 => 1, <= 28 => 2, _ => 3 };
        return (rows, (count + rows - 1) / rows);
    }

    static float ScaleFor(int count)
    {
        var (rows, perRow) = RowsFor(count);
        var largest = rows switch { 1 => 1, 2 => 0.84f, _ => 0.68f };
        return MathF.Min(largest, Width / (CardFace.CardSize.X + Corner.X * (perRow - 1)));
    }
}
