namespace Plindo.Engine.Scene;

public partial class Node
{
    readonly List<Node> children = [];
    readonly List<Behaviour> behaviours = [];

    public Node? Parent { get; private set; }

    /// <summary>The stage whose tree holds the node, if any does.</summary>
    public Stage? Stage { get; private set; }

    /// <summary>Setting this appends, so that an initialiser can add to what a constructor has built.</summary>
    public IReadOnlyList<Node> Children
    {
        get => children;
        init
        {
            foreach (var child in value)
                Add(child);
        }
    }

    /// <inheritdoc cref="Children"/>
    public IReadOnlyList<Behaviour> Behaviours
    {
        get => behaviours;
        init
        {
            foreach (var behaviour in value)
                Attach(behaviour);
        }
    }

    /// <summary>An inactive node, with everything below it, is not drawn, hit or updated.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Parent?.InvalidateLayout();
            RefreshActivity();
        }
    } = true;

    /// <summary>Whether the node is on a stage and it and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The node's place among its siblings. A place beyond the last means the last.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null || value == SiblingIndex)
                return;

            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            Parent.InvalidateLayout();
        }
    }

    /// <summary>Makes <paramref name="child"/> the last child, taking it from its former parent.</summary>
    public T Add<T>(T child)
        where T : Node
    {
        Node node = child;
        node.Parent?.children.Remove(node);
        node.Parent?.InvalidateLayout();
        node.Parent = this;
        children.Add(node);
        InvalidateLayout();
        node.MoveToStage(Stage);
        return child;
    }

    /// <summary>Moves the node to the end of another parent without changing how it looks on screen.</summary>
    public void Reparent(Node parent)
    {
        var world = WorldMatrix;
        parent.Add(this);
        if (!Matrix3x2.Invert(parent.WorldMatrix, out var inverse))
            return;

        var local = world * inverse;
        Position = parent.PlaceOf(world.Translation);
        Rotation = float.RadiansToDegrees(MathF.Atan2(local.M12, local.M11));
        Scale = new(new Vector2(local.M11, local.M12).Length(), new Vector2(local.M21, local.M22).Length());
    }

    /// <summary>Takes the node off the stage, which ends its routines and tweens.</summary>
    public void Remove()
    {
        Parent?.children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = null;
        MoveToStage(null);
    }

    public void RemoveChildren()
    {
        while (children.Count > 0)
            children[^1].Remove();
    }

    public T Attach<T>(T behaviour)
        where T : Behaviour
    {
        behaviours.Add(behaviour);
        behaviour.Node = this;
        if (Stage is not null)
        {
            behaviour.Create();
            behaviour.RefreshActivity();
        }

        return behaviour;
    }

    public T? Get<T>()
        where T : class => behaviours.OfType<T>().FirstOrDefault();

    /// <summary>The node itself or its nearest ancestor of a type.</summary>
    public T? Closest<T>()
        where T : Node => this as T ?? Parent?.Closest<T>();

    /// <summary>The node and everything below it, parents before their children.</summary>
    public IEnumerable<Node> Subtree() => children.SelectMany(child => child.Subtree()).Prepend(this);

    internal void MoveToStage(Stage? stage)
    {
        if (Stage != stage)
        {
            // Every behaviour of an arriving tree is created before any is enabled, so that they can find each other.
            var nodes = Subtree().ToList();
            nodes.ForEach(node => node.Stage = stage);
            if (stage is not null)
                nodes.SelectMany(node => node.behaviours).ToList().ForEach(behaviour => behaviour.Create());
        }

        RefreshActivity();
    }

    void RefreshActivity()
    {
        var active = Active && Stage is not null && (Parent?.ActiveInHierarchy ?? true);
        if (ActiveInHierarchy == active)
            return;

        ActiveInHierarchy = active;
        for (var i = 0; i < behaviours.Count; i++)
            behaviours[i].RefreshActivity();
        for (var i = 0; i < children.Count; i++)
            children[i].RefreshActivity();
    }
}
