namespace Plindo.Engine.Scene;

/// <summary>
/// A place in the scene tree. Its origin is its centre, y grows downwards, and later siblings lie on top.
/// </summary>
public partial class Node
{
    public string Name
    {
        get => field ?? GetType().Name;
        set;
    }

    /// <summary>Where the node's centre lies, from its parent's centre.</summary>
    public Vector2 Position
    {
        get;
        set => Change(ref field, value);
    }

    public float X
    {
        get => Position.X;
        set => Position = Position with { X = value };
    }

    public float Y
    {
        get => Position.Y;
        set => Position = Position with { Y = value };
    }

    public Vector2 Size
    {
        get;
        set
        {
            if (Change(ref field, value))
                InvalidateLayout();
        }
    }

    /// <summary>Degrees, clockwise.</summary>
    public float Rotation
    {
        get;
        set => Change(ref field, value);
    }

    public Vector2 Scale
    {
        get;
        set => Change(ref field, value);
    } = Vector2.One;

    /// <summary>The opacity of the node and of everything below it.</summary>
    public float Alpha
    {
        get;
        set => Change(ref field, value);
    } = 1;

    /// <summary>Whether left and right swap for the places of everything below the node. Unset, the parent decides.</summary>
    public bool? Mirrored
    {
        get;
        set => Change(ref field, value);
    }

    public bool IsMirrored => Mirrored ?? Parent?.IsMirrored ?? false;

    /// <summary>Whether the node's rectangle stops the pointer from reaching what lies behind it.</summary>
    public bool BlocksInput { get; set; }

    /// <summary>Whether the pointer passes through the node and everything below it.</summary>
    public bool IgnoresInput { get; set; }

    /// <summary>While off, the controls at and below the node do not answer.</summary>
    public bool Interactable
    {
        get;
        set => Change(ref field, value);
    } = true;

    public bool InteractableInHierarchy => Interactable && (Parent?.InteractableInHierarchy ?? true);

    /// <summary>The node's rectangle, in its own coordinates.</summary>
    public SKRect Bounds => new(-Size.X / 2, -Size.Y / 2, Size.X / 2, Size.Y / 2);

    /// <summary>Where the node's centre lies, from the centre of the canvas.</summary>
    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => Position = Parent?.PlaceOf(value) ?? value;
    }

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    internal Matrix3x2 LocalMatrix
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(Scale);
            if (Rotation != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));

            matrix.Translation = Parent is { IsMirrored: true } ? Position with { X = -X } : Position;
            return matrix;
        }
    }

    /// <summary>Whether the children are cut off at the node's rectangle, for drawing and for the pointer alike.</summary>
    protected internal virtual bool ClipsChildren => false;

    /// <summary>A point of the canvas in the node's own coordinates.</summary>
    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>The <see cref="Position"/> that puts a child of this node on a point of the canvas.</summary>
    public Vector2 PlaceOf(Vector2 world) => ToLocal(world) * new Vector2(IsMirrored ? -1 : 1, 1);

    public override string ToString() => Parent?.Parent is null ? Name : $"{Parent}/{Name}";

    /// <summary>Draws the node around its origin, before its children. Changes to the painter carry over to them.</summary>
    protected internal virtual void Draw(Painter painter)
    {
    }

    /// <summary>Sizes the node and places its children, after their own turn, whenever a size has changed.</summary>
    protected internal virtual void Arrange()
    {
    }

    protected internal virtual bool Contains(Vector2 local) => Bounds.Contains(local.X, local.Y);

    /// <summary>Stores a value that shows on screen, and asks for a new picture when it differs.</summary>
    protected bool Change<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return false;

        storage = value;
        Invalidate();
        return true;
    }

    // A tree that leaves the stage is deactivated from the top, so a parent's last steps may touch a child that is still active.
    protected void Invalidate()
    {
        if (ActiveInHierarchy)
            Stage?.NeedsRedraw = true;
    }

    protected void InvalidateLayout()
    {
        if (ActiveInHierarchy)
            Stage?.NeedsRedraw = Stage.NeedsLayout = true;
    }
}
