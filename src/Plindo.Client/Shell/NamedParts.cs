namespace Plindo.Client.Shell;

/// <summary>A text of parts joined by "-", each a name and a value joined by ":", as in "Fee:100-Reward:180".</summary>
readonly struct NamedParts(string text)
{
    /// <summary>The value of the first part of that name, if there is one.</summary>
    public string? this[string name] =>
        text.Split('-').Select(part => part.Split(':')).FirstOrDefault(part => part.Length > 1 && part[0] == name)?[1];
}
