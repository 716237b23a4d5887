namespace Plindo.Client.Shell;

/// <summary>A list of named values, as in "Fee:100-Reward:180". A value ends at the next separator of either kind.</summary>
readonly struct NamedParts(string text, char betweenParts = '-', char afterName = ':')
{
    /// <summary>The value of the first part of that name: null without such a part, and empty if it has no value.</summary>
    public string? this[string name]
    {
        get
        {
            foreach (var part in text.Split(betweenParts))
            {
                if (part.Split(afterName) is [var first, .. var rest] && first == name)
                    return rest.FirstOrDefault("");
            }

            return null;
        }
    }
}
