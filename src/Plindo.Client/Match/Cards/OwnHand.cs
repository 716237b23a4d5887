namespace Plindo.Client.Match.Cards;

/// <summary>
/// The local player's hand, which grows upwards from its lower edge. It fans, tightens, and takes another row before a card
/// would get too narrow to tap. There is no room for a fourth, so beyond 30 cards it shrinks instead.
/// </summary>
sealed class OwnHand : CardHolder
{
    const float Width = 996;
    const float WidestStep = 140;

    /// <summary>What must stay free of a card for its rank and suit to show.</summary>
    static readonly Vector2 Corner = new(90, 150);

    float scale = 1;

    public override float Lift => 48;

    /// <summary>How far the hand reaches above its lower edge once it is at rest.</summary>
    public float Height => ScaleFor(Count) * (CardFace.CardSize.Y + (RowsFor(Count).Rows - 1) * Corner.Y);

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
        var y = (row - rows + 1) * Corner.Y - CardFace.CardSize.Y / 2;

        // The cards stand on an arc, which is flatter when rows must share the room.
        var radius = rows == 1 ? 2100 : 6000;
        return new(x, y + x * x / (2 * radius), float.RadiansToDegrees(x / radius));
    }

    static (int Rows, int PerRow) RowsFor(int count)
    {
        var rows = count switch { <= 9 => 1, <= 20 => 2, _ => 3 };
        return (rows, (count + rows - 1) / rows);
    }

    static float ScaleFor(int count)
    {
        var (rows, perRow) = RowsFor(count);
        var largest = rows switch { 1 => 1, 2 => 0.8f, _ => 0.7f };
        return MathF.Min(largest, Width / (CardFace.CardSize.X + Corner.X * (perRow - 1)));
    }
}
