namespace Plindo.Engine.Scene;

/// <summary>
/// Code that lives on a node. Its steps run in this order: <see cref="Created"/>, <see cref="Enabled"/>,
/// <see cref="Start"/>, <see cref="Update"/> in every frame, <see cref="Disabled"/>. What a step throws is logged.
/// </summary>
public abstract class Behaviour
{
    bool created;
    bool started;

    public Node Node
    {
        get => field ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");
        internal set;
    }

    public bool IsEnabled
    {
        get;
        set
        {
            field = value;
            if (created)
                RefreshActivity();
        }
    } = true;

    /// <summary>Whether the behaviour is enabled and its node is active on a stage.</summary>
    public bool IsRunning { get; private set; }

    protected Stage Stage => Node.Stage ?? throw new InvalidOperationException($"{Node} is not on a stage.");

    /// <summary>
    /// Runs <paramref name="steps"/> up to its first wait at once, and the rest after the updates of later frames.
    /// It goes on while the node is inactive, and ends when the node leaves the stage.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Stage.Routines.Start(Node, steps);

    /// <summary>Once, when the node comes onto a stage, active or not.</summary>
    protected virtual void Created()
    {
    }

    protected virtual void Enabled()
    {
    }

    /// <summary>Once, after the first enabling and before the first update. Behaviours start in the order of the tree.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void Disabled()
    {
    }

    internal void Create()
    {
        if (created)
            return;

        created = true;
        Log.Guard(this, static self => self.Created());
    }

    internal void RefreshActivity()
    {
        var running = IsEnabled && Node.ActiveInHierarchy;
        if (IsRunning == running)
            return;

        IsRunning = running;
        if (running)
        {
            Stage.Behaviours.Add(this);
            Log.Guard(this, static self => self.Enabled());
        }
        else
        {
            Log.Guard(this, static self => self.Disabled());
        }
    }

    internal void RunStart()
    {
        if (started || !IsRunning)
            return;

        started = true;
        Log.Guard(this, static self => self.Start());
    }

    internal void RunUpdate()
    {
        if (started && IsRunning)
            Log.Guard(this, static self => self.Update());
    }
}
