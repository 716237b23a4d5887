using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Economy.Shop;

/// <summary>What a catalog item gives and how it is advertised, as in "Tokens:5,IsHot:True". Zero means not given.</summary>
sealed record ProductData
{
    public int Coins { get; init; }
    public int Tokens { get; init; }
    public bool IsDiscounted { get; init; }
    public int DiscountPercent { get; init; }
    public bool isBest { get; init; }
    public bool isHot { get; init; }
    public int PriceIRT { get; init; }
    public int PriceIRT_BeforeDiscount { get; init; }
    public decimal PriceUSD { get; init; }
    public decimal PriceUSD_BeforeDiscount { get; init; }
    public int PriceInamgeCurrency_BeforeDiscount { get; init; }

    /// <summary>The amounts by currency code, in the order in which they are listed.</summary>
    public Dictionary<string, int> Currencies { get; init; } = [];

    /// <summary>A pack that holds coins as well counts as a coin pack.</summary>
    public bool IsTokenPack => Coins == 0 && Tokens != 0;

    /// <summary>Ignores unknown keys and takes the last of a repeated one. One unreadable entry spoils the whole.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out ProductData? data)
    {
        try
        {
            data = text.Split(',', StringSplitOptions.RemoveEmptyEntries)
                .Select(entry => entry.Split(':', StringSplitOptions.TrimEntries))
                .Aggregate(new ProductData(), (read, entry) => read.With(entry));
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            data = null;
        }

        return data is not null;
    }

    static int Whole(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    static decimal Number(string text) => decimal.Parse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);

    ProductData With(string[] entry) => entry is not [var key, var value, ..] ? throw new FormatException() : key switch
    {
        "Coins" => Granting(CurrencyCodes.Coin, value) with { Coins = Whole(value) },
        "Gems" => Granting(CurrencyCodes.Gem, value),
        "Shards" => Granting(CurrencyCodes.Shard, value),
        "Tokens" => this with { Tokens = Whole(value) },
        "IsDiscounted" => this with { IsDiscounted = bool.Parse(value) },
        "DiscountPercent" => this with { DiscountPercent = Whole(value) },
        "IsBest" => this with { isBest = bool.Parse(value) },
        "IsHot" => this with { isHot = bool.Parse(value) },
        "PriceIRT" => this with { PriceIRT = Whole(value) },
        "PriceIRTBeforeDiscount" => this with { PriceIRT_BeforeDiscount = Whole(value) },
        "PriceUSD" => this with { PriceUSD = Number(value) },
        "PriceUSDBeforeDiscount" => this with { PriceUSD_BeforeDiscount = Number(value) },
        "PriceUSCents" => this with { PriceUSD = Whole(value) / 100m },
        "PriceUSCentsBeforeDiscount" => this with { PriceUSD_BeforeDiscount = Whole(value) / 100m },
        "PriceInamgeCurrencyBeforeDiscount" => this with { PriceInamgeCurrency_BeforeDiscount = Whole(value) },

        // These are counted, but the game has nothing to give for them.
        "Gifts" or "LegendaryBoxes" or "NormalBoxes" when value.ToInt() is null => throw new FormatException(),
        _ => this,
    };

    ProductData Granting(string code, string amount)
    {
        var currencies = new Dictionary<string, int>(Currencies) { [code] = Whole(amount) };
        return this with { Currencies = new(currencies.Where(currency => currency.Value > 0)) };
    }
}
