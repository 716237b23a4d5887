namespace Plindo.Protocol.Match;

/// <summary>The keys of a room player's properties.</summary>
public static class PlayerKeys
{
    /// <summary>The seat, which only the room server sets.</summary>
    public const string Id = "id";

    public const string UniqueId = "UniqueId";
    public const string Name = "Name";
    public const string Rating = "Rating";
    public const string Avatar = "Avatar";
    public const string CardBack = "CardBack";
    public const string AutoPilot = "AutoPilot";

    /// <summary>Present while a double-rate token is armed; its value is not read.</summary>
    public const string Double = "Double";

    /// <summary>Present while a rate shield is armed; its value is not read.</summary>
    public const string Shield = "Shield";
}

/// <summary>The ids that <see cref="PlayerKeys.Avatar"/> and <see cref="PlayerKeys.CardBack"/> can hold.</summary>
public static class PlayerLooks
{
    public const int FirstAvatar = 1000;
    public const int AvatarCount = 8;
    public const int FirstCardBack = 0;
    public const int CardBackCount = 4;
}
