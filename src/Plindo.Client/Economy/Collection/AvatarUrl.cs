namespace Plindo.Client.Economy.Collection;

/// <summary>A player's looks as the backend's profile holds them: "Avatar:1000-CardBack:0".</summary>
readonly record struct AvatarUrl(int Avatar, int CardBack)
{
    /// <summary>What the text does not name is as on a first start.</summary>
    public static AvatarUrl Read(string? text)
    {
        var parts = new NamedParts(text ?? "");
        return new(IdOf(CollectionItemType.Avatar), IdOf(CollectionItemType.CardBack));

        int IdOf(CollectionItemType type) => parts[type.ToString()].ToInt() ?? type.FirstChoice();
    }

    public override string ToString() => $"Avatar:{Avatar.ToInvariant()}-CardBack:{CardBack.ToInvariant()}";
}
