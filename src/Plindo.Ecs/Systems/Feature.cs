namespace Plindo.Ecs;

/// <summary>The systems of one feature. A subclass adds them in its constructor, in the order in which they run.</summary>
public class Feature : Systems
{
    public Feature()
    {
    }

    /// <param name="name">Labels the feature for the reader; it is not kept.</param>
    public Feature(string name)
    {
    }
}
