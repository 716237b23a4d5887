/*
 * Lays the children out in Start, and again in a frame where the list of children differs from the
 * last one laid out; showing or hiding a child does not count.
 */
namespace Plindo.Client.Shell.Screen;

/// <summary>Glides its node's active children into a grid whose first row lies on the node's origin.</summary>
sealed class QV_SmoothGridLayout : Behaviour
{
    readonly List<Node> laidOut = [];

    public Vector2 cellSize { get; init; } = new(100);

    public Vector2 spacing { get; init; } = new(10);

    /// <summary>The number of columns.</summary>
    public int constraintCount { get; init; } = 3;

    public float animationDuration { get; init; } = 0.5f;

    public void UpdateLayout()
    {
        laidOut.Clear();
        laidOut.AddRange(Node.Children);
        // The list is copied before this exit, so Update does not call again every frame.
        if (constraintCount <= 0)
            return;

        var children = laidOut.FindAll(child => child.Active);
        // With 3 columns and 5 children this is 1, so columns stand at -110, 0 and 110; 2 children
        // give 0.5, so -55 and 55.
        var middleColumn = (Math.Min(constraintCount, children.Count) - 1) / 2f;
        foreach (var (i, child) in children.Index())
        {
            var (row, column) = Math.DivRem(i, constraintCount);
            child.StopTweens();
            child.MoveTo((cellSize + spacing) * new Vector2(column - middleColumn, row), animationDuration, Ease.OutQuad);
        }
    }

    protected override void Start() => UpdateLayout();

    protected override void Update()
    {
        if (!laidOut.SequenceEqual(Node.Children))
            UpdateLayout();
    }
}
