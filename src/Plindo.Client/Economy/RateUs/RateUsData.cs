namespace Plindo.Client.Economy.RateUs;

/// <summary>The prompt's terms: <c>Allowed:True-CoinReward:500-TokenReward:1-ShowAfterHowManyGames:3</c>.</summary>
sealed record RateUsData(bool Allowed, int CoinReward, int TokenReward, int ShowAfterHowManyGames)
{
    public const string TitleKey = "RateUsData";

    /// <summary>The terms that a text holds, if it holds all four. Half of them could promise what was never meant.</summary>
    public static RateUsData? Parse(string text)
    {
        return bool.TryParse(Value("Allowed"), out var allowed)
            && Value("CoinReward").ToInt() is { } coins
            && Value("TokenReward").ToInt() is { } tokens
            && Value("ShowAfterHowManyGames").ToInt() is { } games
                ? new(allowed, coins, tokens, games)
                : null;

        string? Value(string key) => NamedEntries.Find(text, '-', ':', key);
    }
}
