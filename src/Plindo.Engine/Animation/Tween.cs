namespace Plindo.Engine.Animation;

/// <summary>A property of a node that can be animated, as up to four numbers.</summary>
public sealed class TweenProperty(Func<Node, Vector4> get, Action<Node, Vector4> set)
{
    internal Func<Node, Vector4> Get { get; } = get;

    internal Action<Node, Vector4> Set { get; } = set;

    public static TweenProperty Of<TNode>(Func<TNode, float> get, Action<TNode, float> set)
        where TNode : Node => new(node => new Vector4(get((TNode)node)), (node, value) => set((TNode)node, value.X));

    public static TweenProperty Of<TNode>(Func<TNode, Vector2> get, Action<TNode, Vector2> set)
        where TNode : Node => new(node => get((TNode)node).AsVector4(), (node, value) => set((TNode)node, value.AsVector2()));
}

/// <summary>One property on its way to a value. A newer tween of the same property ends it without completing it.</summary>
public sealed class Tween
{
    readonly Vector4 from;
    readonly Vector4 to;
    readonly float duration;
    readonly Ease ease;
    double startTime;
    Action? completion;
    bool completed;
    bool loops;

    internal Tween(Node node, TweenProperty property, Vector4 to, float duration, Ease ease)
    {
        (Node, Property, this.to, this.duration, this.ease) = (node, property, to, duration, ease);
        from = property.Get(node);
        startTime = node.Stage?.Clock.Now ?? 0;
        if (duration <= 0 || node.Stage is null)
            Complete();
    }

    public bool IsRunning { get; private set; } = true;

    internal Node Node { get; }

    internal TweenProperty Property { get; }

    /// <summary>Runs <paramref name="action"/> when the tween completes, or at once if it already has.</summary>
    public Tween Then(Action action)
    {
        if (completed)
            action();
        else
            completion += action;

        return this;
    }

    public Tween Delayed(float seconds)
    {
        startTime += seconds;
        return this;
    }

    /// <summary>Makes the tween go there and back until it is stopped or replaced.</summary>
    public Tween Loop()
    {
        loops = true;
        return this;
    }

    public void Stop() => IsRunning = false;

    internal void Update(FrameClock clock)
    {
        IsRunning &= Node.Stage is not null;
        if (!IsRunning || clock.Now <= startTime)
            return;

        if (!loops && clock.HasReached(startTime + duration))
        {
            Complete();
            return;
        }

        var lap = (float)((clock.Now - startTime) / duration % 2);
        Property.Set(Node, Vector4.Lerp(from, to, ease.Apply(lap <= 1 ? lap : 2 - lap)));
    }

    void Complete()
    {
        (IsRunning, completed) = (false, true);
        Property.Set(Node, to);
        if (completion is not null)
            Log.Guard(completion);
    }
}

sealed class TweenRunner
{
    readonly List<Tween> tweens = [];

    public void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Stops the node's tweens of one property, or all of them.</summary>
    public void Stop(Node node, TweenProperty? property = null)
    {
        foreach (var tween in tweens)
        {
            if (tween.Node == node && (property is null || tween.Property == property))
                tween.Stop();
        }
    }

    public void Update(FrameClock clock)
    {
        for (int i = 0, count = tweens.Count; i < count; i++)
            tweens[i].Update(clock);

        tweens.RemoveAll(static tween => !tween.IsRunning);
    }
}
