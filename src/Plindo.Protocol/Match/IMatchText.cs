namespace Plindo.Protocol.Match;

/// <summary>A value that travels as text: <see cref="object.ToString"/> writes it and <see cref="TryParse"/> reads it.</summary>
public interface IMatchText<TSelf> where TSelf : struct, IMatchText<TSelf>
{
    static abstract bool TryParse(ReadOnlySpan<char> text, out TSelf value);
}
