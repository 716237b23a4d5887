namespace Plindo.Protocol.Rooms;

/// <summary>The room properties that matchmaking goes by.</summary>
public static class MatchmakingKeys
{
    public const string GameVariant = "GameVariant";
    public const string MainGame = "MainGame";

    /// <summary>Both key and value of the entry that keeps a table from travelling empty.</summary>
    public const string Filler = "test";
}
