/*
 * Shows one catalog product and starts its purchase. The constructor only lays out the parts;
 * OnShopProduct, called for the entity that ShopFeature creates, chooses the picture and signs and
 * fills in the texts. The amount is written again on a language change and whenever the tile is
 * enabled, the price only in OnShopProduct. A click goes to the market or to the virtual currency
 * purchase, depending on how the product is sold.
 */
using Plindo.Client.Economy.Analytics;

namespace Plindo.Client.Economy.Shop;

/// <summary>The tile of one product: what it gives, its signs, and its price on the button that buys it.</summary>
sealed class ShopProductView : SceneObject, IShopProductListener, IAnyCurrentLanguageListener
{
    public const float Height = 500;

    /// <summary>Coin packs have the ids from this one upwards, the smallest first.</summary>
    const int FirstCoinPackId = 101;

    readonly Product product;
    readonly ShopTile BgImage;
    readonly Picture shadow = new() { Size = new(ShopTile.PictureSize), Position = new(5, 9), Color = Theme.Ink.WithAlpha(110) };
    readonly Picture GivesCoin = new() { Size = new(ShopTile.PictureSize) };
    readonly Picture GivesToken = new() { Size = new(ShopTile.PictureSize) };
    readonly Picture givesOther = new(Art.Items.Gift, ShopTile.PictureSize);
    readonly Node HotSign;
    readonly Node BestSign;
    readonly Node Discount_Sign;
    readonly Label Discount_Text;
    readonly Label Amount_Text;
    readonly Label Price_Text_BeforeDiscount;
    readonly Label Price_Text_AfterDiscount;
    readonly Label Price_Text_NoDiscount;
    readonly Node Ingame_Currency_Coin;
    readonly Box strikeThrough;

    public ShopProductView(Product product)
    {
        // Assigned before the children are built, because PriceLabel reads the product's data to
        // choose its font size.
        this.product = product;
        Name = $"Product{product.Id.ToInvariant()}";
        Children =
        [
            BgImage = new ShopTile(Height, pictureY: -104, shadow, GivesCoin, GivesToken, givesOther)
            {
                HighlightImage = { Color = default },
            },
            Amount_Text = new PlainText(40, ShopTile.InnerWidth)
            {
                Size = new(ShopTile.InnerWidth, 76), Y = 38, Wrap = true, AutoSize = true,
            },
            Price_Text_BeforeDiscount = new PlainText(Theme.SmallText)
            {
                Y = 100, Color = Theme.Muted, Children = [strikeThrough = new Box { Color = Theme.Rose, Rotation = -4 }],
            },
            new ActionButton(default, ButtonStyle.Quiet, ShopTile.InnerWidth, 100)
            {
                Name = "Purchase",
                Y = 180,
                Clicked = OnPurchaseClicked,
                Caption = { Active = false },
                Children =
                [
                    new Row
                    {
                        Y = -5,
                        Spacing = 12,
                        Children =
                        [
                            Ingame_Currency_Coin = new Picture(Art.Items.Coin, 48),
                            Price_Text_NoDiscount = PriceLabel(Theme.Gold),
                            Price_Text_AfterDiscount = PriceLabel(Theme.Green),
                        ],
                    },
                ],
            },
            Discount_Sign = new Picture(Art.Decor.Star, 104)
            {
                Position = new(104, -186),
                Color = Theme.Red,
                Children = [Discount_Text = new PlainText(Theme.SmallestText) { Weight = FontWeight.Black }],
            },
            new Row
            {
                Y = -Height / 2,
                Spacing = 8,
                Children =
                [
                    HotSign = Sign(nameof(HotSign), new("محبوب", "Hot", "Popüler"), Theme.Turquoise),
                    BestSign = Sign(nameof(BestSign), new("بهترین", "Best", "En iyi"), Theme.Gold),
                ],
            },
        ];
    }

    public int Id => product.Id;

    /// <summary>
    /// From the smallest pack to the largest, since CoinsSprite picks by position.
    /// </summary>
    static Sprite[] CoinsSprites => [Art.Items.Coins, Art.Items.CoinPile, Art.Items.CoinChest];

    ProductData Data => product.Data;

    public void OnShopProduct(CoreEntity entity, ShopProductView view)
    {
        (BestSign.Active, HotSign.Active) = (Data.isBest, Data.isHot);
        entity.AddAnyCurrentLanguageListener(this);

        // Just one of the three pictures shows. Coins win over tokens in a mixed pack, and the
        // gift stands for a pack with neither, such as one of gems alone.
        GivesCoin.Active = shadow.Active = Data.Coins != 0;
        GivesToken.Active = Data.IsTokenPack;
        givesOther.Active = !GivesCoin.Active && !GivesToken.Active;
        if (GivesCoin.Active)
        {
            GivesCoin.Sprite = shadow.Sprite = CoinsSprite(Id);
            BgImage.HighlightImage.Color = ShopTile.CoinProductColor;
        }
        else if (GivesToken.Active)
        {
            GivesToken.Sprite = TokensSprite(Data.Tokens);
            BgImage.HighlightImage.Color = ShopTile.TokensProductColor;
        }

        // The coin beside the price is only for token packs without a price in money.
        Ingame_Currency_Coin.Active = Data.IsTokenPack && Data.PriceIRT == 0;
        SetCorrectLanguageOnAmountText();
        SetPriceTexts();
    }

    public void OnAnyCurrentLanguage(CoreEntity entity, LanguagesEnum language) => SetCorrectLanguageOnAmountText();

    /// <summary>The number keeps plain digits in Farsi too, as the price beside it does; only the unit is shaped.</summary>
    public void SetCorrectLanguageOnAmountText()
    {
        // A pack without coins or tokens has no single number to show, so it gets a general word
        // instead.
        if (Data is { Coins: 0, Tokens: 0 })
        {
            Amount_Text.ShowParagraph(new Phrase("بسته", "Pack", "Paket").Current);
            return;
        }

        // A pack with both shows its coins only, in line with the picture chosen in OnShopProduct.
        var (amount, unit) = Data.Coins != 0
            ? (Data.Coins, new Phrase(" سکه", " Coins", " Madeni Paralar"))
            : (Data.Tokens, new Phrase(" توکن", " Tokens", " Jetonlar"));
        var farsi = Core.currentLanguage.Language == LanguagesEnum.Farsi;

        // The shaper would carry the unit's leading blank to its far end, so the blank is kept between the two here.
        var text = farsi ? " " + LanguageService.Fix(unit.Farsi.TrimStart()) : unit.Current;
        // The number comes first in every language: 500 coins read "500 Coins" in English, and in
        // Farsi the number, a blank and the shaped unit.
        Amount_Text.ShowLatin(amount.ToInvariant() + text);
        if (farsi)
            LanguageService.ApplyPersianSettinsToExternalTextAsset(Amount_Text, rtl: false, allignToRight: false, bold: false);
    }

    public void OnPurchaseClicked()
    {
        AnalyticsService.Raise(NewAnalyticEventType.Click, "shopProduct", Id);
        // Product lists virtual prices before real ones, so an item that has both is bought with
        // virtual currency.
        if (product.IsSoldForMoney)
            ShopService.instance.Market.Purchase(Id);
        else
            ShopService.instance.PurchaseProductWithVirtualCurrency(Id);
    }

    /// <summary>
    /// Needs only the product and the labels from the constructor, so it works even before
    /// OnShopProduct has run.
    /// </summary>
    protected override void Enabled() => SetCorrectLanguageOnAmountText();

    /// <summary>
    /// Id 101 gives the first sprite, 102 the second, and 103 and above the last. The clamp also
    /// gives ids below 101 the first, instead of an index out of range.
    /// </summary>
    static Sprite CoinsSprite(int id) => CoinsSprites[Math.Clamp(id - FirstCoinPackId, 0, CoinsSprites.Length - 1)];

    /// <summary>
    /// One token shows the single token, 2 to 9 the stack, and 10 or more the chest. Zero does not
    /// get here, as the caller asks only for token packs.
    /// </summary>
    static Sprite TokensSprite(int tokens) => tokens switch
    {
        1 => Art.Items.DoubleToken,
        < 10 => Art.Items.DoubleTokenStack,
        _ => Art.Items.DoubleTokenChest,
    };

    static Box Sign(string name, Phrase text, SKColor color) => new()
    {
        Name = name,
        Size = new(140, 48),
        Radius = Box.Round,
        Color = color,
        Children = [new Caption(text, Theme.SmallestText, 124) { Weight = FontWeight.Black, Color = Theme.Ink }],
    };

    /// <summary>A price in money is longer, with its unit, and so is set smaller.</summary>
    PlainText PriceLabel(SKColor color) => new(Data.PriceIRT == 0 ? 42 : 34) { Weight = FontWeight.Black, Color = color };

    /// <summary>A price in money is in the currency that goes with the language of this moment, and stays in it.</summary>
    void SetPriceTexts()
    {
        (decimal before, decimal after, var unit) =
            Data.PriceIRT == 0 ? (Data.PriceInamgeCurrency_BeforeDiscount, product.PriceInamgeCurrency ?? 0, "")
            : Core.currentLanguage.Language == LanguagesEnum.Farsi ? (Data.PriceIRT_BeforeDiscount, Data.PriceIRT, " IRT")
            : (Data.PriceUSD_BeforeDiscount, Data.PriceUSD, " USD");

        // A discounted product shows the star, the old price and the green new price; any other
        // shows only the gold label. Both current price labels get the same text below, so
        // switching between them is a matter of visibility.
        Discount_Sign.Active = Price_Text_BeforeDiscount.Active = Price_Text_AfterDiscount.Active = Data.IsDiscounted;
        Price_Text_NoDiscount.Active = !Data.IsDiscounted;
        Discount_Text.Text = Data.DiscountPercent.ToInvariant() + "%";
        // The format drops trailing zeros and keeps up to eight decimals: 4.50 becomes "4.5" and
        // 4.00 becomes "4".
        Price_Text_BeforeDiscount.Text = before.ToInvariant("0.########") + unit;
        Price_Text_AfterDiscount.Text = Price_Text_NoDiscount.Text = after.ToInvariant("0.########") + unit;
        // The line's width is estimated from the number of characters, unit included, so the text
        // must be set first. "1000 IRT" has 8, which gives 8 * 17 + 12 = 148. A change of the
        // label's font size needs a new factor here.
        strikeThrough.Size = new(Price_Text_BeforeDiscount.Text.Length * 17 + 12, 3);
    }
}
