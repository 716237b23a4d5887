using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Harness;

// A path is one or more node names joined by "/", each somewhere below the one before: "ExitApp/Stay".
sealed partial class GameHarness
{
    /// <summary>The nodes at a path that can be seen, unless something lies over them.</summary>
    public IEnumerable<Node> FindAll(string path) => path.Split('/').Aggregate(
        (IEnumerable<Node>)[Stage.Root],
        (parents, name) =>
            parents.SelectMany(parent => parent.Children).SelectMany(Visible).Where(node => node.Name == name).Distinct());

    public Node Find(string path) => Find<Node>(path);

    public T Find<T>(string path)
        where T : Node
    {
        var found = FindAll(path).OfType<T>().ToList();
        Assert.True(found.Count == 1, $"{found.Count} visible nodes at {path}: {string.Join(", ", found)}");
        return found[0];
    }

    public bool IsShown(string path) => FindAll(path).Any();

    /// <summary>Whether a visible label, anywhere or below a path, shows the text as a player would read it.</summary>
    public bool Shows(string text, string? below = null) =>
        TextsOf(below).Any(shown => shown == text || shown == LanguageService.Fix(text));

    /// <summary>The texts of the visible labels, anywhere or below a path.</summary>
    public IEnumerable<string> TextsOf(string? path = null) =>
        (path is null ? [Stage.Root] : FindAll(path)).SelectMany(Visible).OfType<Label>()
        .Select(label => label is Caption caption ? caption.Phrase.Current : label.Text);

    /// <summary>Waits up to a second for the node to come to hand, as a player would, then taps it.</summary>
    public void Tap(string path)
    {
        RunUntil(() => IsShown(path), 1, $"{path} is shown");
        Tap(Find(path));
    }

    /// <summary>Clicks the node's centre through the real hit-testing, scrolling to it if need be, and runs a frame.</summary>
    public void Tap(Node node)
    {
        for (var frames = 0; !CanTap(node); frames++)
        {
            Assert.True(frames < 120, $"{node} cannot be tapped; the pointer meets {Stage.Input.NodeAt(node.WorldPosition)}.");
            ScrollTowards(node);
            Frame();
        }

        TapAt(node.WorldPosition);
    }

    /// <summary>Whether a click on the node's centre would reach it, or a control around or within it.</summary>
    public bool CanTap(Node node) =>
        node.ActiveInHierarchy && Stage.Input.ControlAt(node.WorldPosition) is { } control and not ScrollView
        && (control == node.Closest<Control>() || node.Subtree().Contains(control));

    /// <summary>Clicks a point of the canvas, whatever lies there, and runs a frame.</summary>
    public void TapAt(Vector2 point)
    {
        var pixel = Stage.Camera.ToScreen(point);
        Stage.Input.PressPointer(pixel);
        Stage.Input.ReleasePointer(pixel);
        Stage.Input.LosePointer();
        Frame();
    }

    /// <summary>Presses the pointer at one point of the canvas, moves it to another and lets go there, and runs a frame.</summary>
    public void DragAcross(Vector2 from, Vector2 to)
    {
        Stage.Input.PressPointer(Stage.Camera.ToScreen(from));
        Stage.Input.MovePointer(Stage.Camera.ToScreen(Vector2.Lerp(from, to, 0.5f)));
        Stage.Input.ReleasePointer(Stage.Camera.ToScreen(to));
        Stage.Input.LosePointer();
        Frame();
    }

    public void Press(Key key, bool shift = false)
    {
        Stage.Input.PressKey(key, shift);
        Frame();
    }

    public void Type(string text)
    {
        Stage.Input.TypeText(text);
        Frame();
    }

    static IEnumerable<Node> Visible(Node node) =>
        node is { Active: true, Alpha: > 0 } && node.Scale != Vector2.Zero ? node.Children.SelectMany(Visible).Prepend(node) : [];

    void ScrollTowards(Node node)
    {
        if (node.Closest<ScrollView>() is not { } list || list.Bounds.Contains(0, list.ToLocal(node.WorldPosition).Y))
            return;

        Stage.Input.MovePointer(Stage.Camera.ToScreen(list.WorldPosition));
        Stage.Input.TurnWheel(-list.ToLocal(node.WorldPosition).Y / 160);
        Run(0.7f);
    }
}
