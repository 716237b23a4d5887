namespace Plindo.Client.Economy.Shop;

/// <summary>The card of one thing on offer: a picture in a halo above, and whatever its view adds below.</summary>
sealed class ShopTile : Panel
{
    public const float Width = (Theme.PageWidth - 2 * Theme.Gap) / 3;

    /// <summary>The width of what fills a tile from margin to margin.</summary>
    public const float InnerWidth = Width - 40;

    public const float PictureSize = 184;

    public static readonly SKColor CoinProductColor = Theme.Gold.WithAlpha(90);
    public static readonly SKColor TokensProductColor = new(0x909B6BF2);

    public ShopTile(float height, float pictureY, params Node[] pictures)
        : base(Width, height) => Children =
    [
        HighlightImage = new Picture(Art.Decor.Glow, Width - 4) { Y = pictureY },
        Goods = new Node { Y = pictureY, Children = pictures },
    ];

    public Picture HighlightImage { get; }

    /// <summary>Holds the pictures, in the middle of the halo.</summary>
    public Node Goods { get; }

    /// <summary>Holds tiles of the given height, three in a row.</summary>
    public static Grid Grid(float height) => new() { Columns = 3, CellSize = new(Width, height), Spacing = new(Theme.Gap, 44) };
}
