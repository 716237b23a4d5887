using System.Diagnostics.CodeAnalysis;

namespace Plindo.Engine.Scene;

/// <summary>
/// A behaviour that brings its own node, named after its class, and can be listed wherever a node can.
/// A view lays out its children in its constructor; a service has none.
/// </summary>
public abstract class SceneObject : Behaviour
{
    protected SceneObject() => new Node { Name = GetType().Name }.Attach(this);

    public string Name
    {
        get => Node.Name;
        init => Node.Name = value;
    }

    public Vector2 Position
    {
        get => Node.Position;
        init => Node.Position = value;
    }

    public Vector2 Size
    {
        get => Node.Size;
        init => Node.Size = value;
    }

    /// <inheritdoc cref="Node.Children"/>
    public IReadOnlyList<Node> Children
    {
        get => Node.Children;
        init
        {
            foreach (var child in value)
                Node.Add(child);
        }
    }

    [return: NotNullIfNotNull(nameof(sceneObject))]
    public static implicit operator Node?(SceneObject? sceneObject) => sceneObject?.Node;
}
