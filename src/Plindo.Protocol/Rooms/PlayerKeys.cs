namespace Plindo.Protocol.Rooms;

/// <summary>The properties of a player in a room.</summary>
public static class PlayerKeys
{
    /// <summary>The seat, which the room server alone sets.</summary>
    public const string Id = "id";

    public const string Name = "Name";
    public const string AutoPilot = "AutoPilot";
    public const string Rating = "Rating";
    public const string Avatar = "Avatar";
    public const string CardBack = "CardBack";
    public const string Double = "Double";
    public const string Shield = "Shield";
    public const string UniqueId = "UniqueId";
}
