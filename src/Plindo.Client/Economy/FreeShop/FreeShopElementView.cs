/*
 * Shows one free reward and handles its claim and cooldown. The visible state lives on the linked
 * entity, as a loading flag and a countdown component, and ShowState turns these into spinner,
 * countdown or button whenever either changes. A click marks the element as loading and plays an
 * ad; Claim then stores the time, starts the countdown and pays. Because the claim time is kept in
 * the preferences, SecondsLeft can work out the rest of a cooldown after the shop was closed. The
 * entity must be linked, and SetValues called, before a claim can work.
 */
using Plindo.Client.Backend.Time;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Economy.Shop;

namespace Plindo.Client.Economy.FreeShop;

/// <summary>One reward of the free shop. Its button gives way to a spinner while it waits, and then to a countdown.</summary>
sealed class FreeShopElementView : SceneObject, IDecreasingTimerCoreListener, IDecreasingTimerCoreRemovedListener,
    IFreeShopElementListener, ICoreLoadingListener, ICoreLoadingRemovedListener
{
    public const float Height = 450;

    /// <summary>
    /// Shared by the button, the spinner and the countdown, which take turns in the same place.
    /// </summary>
    const float ButtonY = 155;

    readonly FreeShopElementsTypes Type;
    readonly ShopTile tile;
    readonly Label AmountText;
    readonly Node claimButton;
    readonly Node Loading;
    readonly Node CdParent;
    readonly Graphic CdImage;
    readonly Label CdText;
    /// <summary>
    /// Filled by OnFreeShopElement; clicks and countdowns depend on it.
    /// </summary>
    CoreEntity LinkedEntity = null!;
    int amount;
    int cooldown;
    /// <summary>
    /// The whole seconds last drawn, or null before the first tick, so that the first value is
    /// drawn whatever it is.
    /// </summary>
    int? shownSeconds;

    public FreeShopElementView(int id, FreeShopElementsTypes type, Sprite picture)
    {
        (this.id, Type) = (id, type);
        Name = $"Free{id.ToInvariant()}";
        Children =
        [
            tile = new ShopTile(Height, pictureY: -92, new Picture(picture, ShopTile.PictureSize))
            {
                HighlightImage = { Color = GivesCoins ? ShopTile.CoinProductColor : ShopTile.TokensProductColor },
            },
            AmountText = new PlainText(54, ShopTile.InnerWidth)
            {
                Y = 52, Weight = FontWeight.Black, Color = GivesCoins ? Theme.Gold : Theme.Ivory, AutoSize = true,
            },
            claimButton = new ActionButton(
                new("بگیر", "Get", "Al"), ButtonStyle.Turquoise, ShopTile.InnerWidth, 100, Art.Icons.Video)
            {
                Name = "Claim", Y = ButtonY, Clicked = OnClicked,
            },
            Loading = new Well(ShopTile.InnerWidth, 100) { Name = nameof(Loading), Y = ButtonY, Children = [new Spinner(60)] },
            CdParent = new Well(ShopTile.InnerWidth, 100)
            {
                Name = nameof(CdParent),
                Y = ButtonY,
                Active = false,
                Children =
                [
                    new Ring { Size = new(52), X = -84, Thickness = 8, Color = Theme.Edge },
                    CdImage = new Ring { Size = new(52), X = -84, Thickness = 8, Color = Theme.Turquoise },
                    CdText = new PlainText(40, 164) { X = 36, AutoSize = true },
                ],
            },
        ];
    }

    public int id { get; }

    /// <summary>Whether the title data has named this element.</summary>
    public bool HasData => amount > 0;

    bool GivesCoins => Type == FreeShopElementsTypes.Coin;

    /// <summary>
    /// Coin element 1 gives "FreeShopElementAcquireTime-Coin-1". A changed id or type name would
    /// lose sight of the stored claim, and the element would be free to claim at once.
    /// </summary>
    string AcquireTimeKey => $"FreeShopElementAcquireTime-{Type}-{id.ToInvariant()}";

    public void OnFreeShopElement(CoreEntity entity, FreeShopElementView monoView) => LinkedEntity = entity;

    public void OnLoading(CoreEntity entity) => ShowState(entity);

    public void OnLoadingRemoved(CoreEntity entity) => ShowState(entity);

    public void OnDecreasingTimerCoreRemoved(CoreEntity entity) => ShowState(entity);

    public void OnDecreasingTimerCore(CoreEntity entity, float value)
    {
        // Runs before the early return below, since a countdown that resumes on the second last
        // shown must still replace the button.
        ShowState(entity);

        // Once a second is enough for a ring that takes minutes to empty, and lets the screen rest in between.
        if (shownSeconds == (int)value)
            return;

        shownSeconds = (int)value;
        // A value of 125.7 is cut to 125, which gives 2 minutes and 5 seconds. The ring uses the
        // uncut value, so 3600 of a 7200 second cooldown fills half.
        var (minutes, seconds) = Math.DivRem((int)value, 60);
        CdText.Text = $"{QvDateTime.TwoDigit(minutes)}:{QvDateTime.TwoDigit(seconds)}";
        CdImage.Fill = value / cooldown;
    }

    public void SetValues(int amount, int cooldown)
    {
        (this.amount, this.cooldown) = (amount, cooldown);
        AmountText.Text = amount.ToInvariant() + (GivesCoins ? "" : "x");
    }

    /// <summary>Counts down what is left of the last claim's cooldown, if the shop is open.</summary>
    public void ResumeCooldown()
    {
        // The panel is tested first, so a closed shop starts no countdown and leaves the stored
        // time untouched.
        if (Core.isOnShopPanel && SecondsLeft() is > 0 and var seconds)
            LinkedEntity.ReplaceDecreasingTimerCore(seconds);
    }

    public void OnClicked()
    {
        // Ignores a click while an ad is awaited or the cooldown still runs.
        if (LinkedEntity.isLoading || LinkedEntity.hasDecreasingTimerCore)
            return;

        LinkedEntity.isLoading = true;
        Rewards.AfterAd(Claim);
    }

    /// <summary>0 or less when the cooldown is over.</summary>
    long SecondsLeft()
    {
        if (!Prefs.HasKey(AcquireTimeKey))
            return 0;

        var now = QvDateTime.Now();
        var claimed = PlayfabTimeService.instance.Parse(Prefs.GetString(AcquireTimeKey));
        // With a cooldown of 7200, a claim 1800 seconds old leaves 5400. One 9000 seconds old
        // gives -1800, which ResumeCooldown treats as over.
        if (!claimed.BiggerThan(now))
            return cooldown - now.Subtract(claimed).AsSeconds();

        // The clock went back. Counting from now costs one cooldown, however far ahead the claim lies.
        Prefs.SetString(AcquireTimeKey, now.ToNewString());
        return cooldown;
    }

    void Claim()
    {
        LinkedEntity.isLoading = false;
        // Read before the next line overwrites it, as Unclaim needs the time from before this
        // claim.
        var earlier = Prefs.GetString(AcquireTimeKey);
        Prefs.SetString(AcquireTimeKey, QvDateTime.Now().ToNewString());
        // Reads back the time just stored, so it must follow the write. If the shop was closed
        // during the ad, no countdown starts now, but the stored time still counts when it
        // reopens.
        ResumeCooldown();

        // Coins can be refused, which reports the error and undoes the claim; the token path
        // passes no such callbacks.
        if (GivesCoins)
            Rewards.Give(CurrencyType.Coin, amount, onFail: ReportRefusal, unclaim: Unclaim);
        else
            Rewards.GiveTokens(amount);

        void Unclaim()
        {
            // A first claim has no earlier time, so its key is deleted: SecondsLeft takes an
            // existing key for a claim and would try to parse it.
            if (earlier.Length == 0)
                Prefs.DeleteKey(AcquireTimeKey);
            else
                Prefs.SetString(AcquireTimeKey, earlier);
            // The removal is what brings the button back. There is no countdown to remove if the
            // shop was closed.
            if (LinkedEntity.hasDecreasingTimerCore)
                LinkedEntity.RemoveDecreasingTimerCore();
        }
    }

    static void ReportRefusal() => PopUp.Show(
        new(
            "سکه اضافه نشد، بازی را کجددا اجرا کنید تا اضافه شود!",
            "Error adding currency... Please restart the game to get your coins",
            "Para birimi eklenirken hata oluştu... Lütfen jetonlarınızı almak için oyunu yeniden başlatın"),
        5);

    void ShowState(CoreEntity entity)
    {
        Loading.Active = entity.isLoading;
        // Loading wins over a countdown, so at most one of the three controls is visible.
        CdParent.Active = entity is { isLoading: false, hasDecreasingTimerCore: true };
        claimButton.Active = tile.HighlightImage.Active = !Loading.Active && !CdParent.Active;
        tile.Goods.Alpha = claimButton.Active ? 1 : 0.5f;
    }
}
