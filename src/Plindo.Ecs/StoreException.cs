namespace Plindo.Ecs;

/// <summary>The store was misused, and has changed nothing.</summary>
public sealed class StoreException(string message, string hint) : InvalidOperationException(message)
{
    /// <summary>What the caller should do instead.</summary>
    public string Hint => hint;

    public override string ToString() => $"{base.ToString()}\n{Hint}";
}
