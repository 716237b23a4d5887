namespace Plindo.Client.Economy.RateUs;

/// <summary>The prompt's terms: <c>Allowed:True-CoinReward:500-TokenReward:1-ShowAfterHowManyGames:3</c>.</summary>
sealed record RateUsData(bool Allowed, int CoinReward, int TokenReward, int ShowAfterHowManyGames)
{
    public const string TitleKey = "RateUsData";

    /// <summary>The terms that a text holds, if it holds all four. Half of them could promise what was never meant.</summary>
    public static RateUsData? Parse(string text)
    {
        var parts = new NamedParts(text);
        return bool.TryParse(parts["Allowed"], out var allowed)
            && parts["CoinReward"].ToInt() is { } coins
            && parts["TokenReward"].ToInt() is { } tokens
            && parts["ShowAfterHowManyGames"].ToInt() is { } games
                ? new(allowed, coins, tokens, games)
                : null;
    }
}
