/*
 * Builds a popup with five item pictures stacked on one spot, an amount label and a particle
 * burst. ShowPanel picks the picture, writes the amount, opens the sheet and fires the burst;
 * closing the sheet or pressing Ok both lead to Hide. Callers reach it through the static
 * instance, which is set in Created and must exist first.
 */
namespace Plindo.Client.Economy.Currency;

/// <summary>Presents an item that the player has received, with its amount. Nothing in the game opens it at present.</summary>
sealed class GeneralItemAddedSuccessfullyView : SceneObject
{
    /// <summary>
    /// Smaller than the 400 of the rays behind, so they show around the item.
    /// </summary>
    const float PictureSize = 260;

    /// <summary>
    /// The pictures are made by field initializers, so they exist before the constructor places
    /// them under the rays.
    /// </summary>
    readonly Picture ItemImage_Gem = new(Art.Items.Gem, PictureSize) { Name = nameof(ItemImage_Gem) };
    readonly Picture ItemImage_Coin = new(Art.Items.Coins, PictureSize) { Name = nameof(ItemImage_Coin) };
    readonly Picture ItemImage_Shard = new(Art.Items.Shard, PictureSize) { Name = nameof(ItemImage_Shard) };
    readonly Picture ItemImage_Box = new(Art.Items.CoinChest, PictureSize) { Name = nameof(ItemImage_Box) };
    readonly Picture ItemImage_Gift = new(Art.Items.Gift, PictureSize) { Name = nameof(ItemImage_Gift) };
    readonly Label ItemText = new PlainText(72) { Weight = FontWeight.Black, Color = Theme.Gold };
    readonly Sheet popUp;
    readonly Particles ParticleSystem;

    public GeneralItemAddedSuccessfullyView() => Children =
    [
        popUp = new Sheet(new("مال تو شد!", "It's yours!", "Artık senin!"))
        {
            Name = "ItemAdded",
            Closed = Hide,
            Content =
            [
                new Picture(Art.Decor.Rays, 400)
                {
                    Color = Theme.Gold,
                    Children = [ItemImage_Gift, ItemImage_Gem, ItemImage_Coin, ItemImage_Shard, ItemImage_Box],
                },
                ItemText,
                new ActionButton(Phrase.Ok, ButtonStyle.Gold) { Name = "Ok", Clicked = Hide },
            ],
        },
        ParticleSystem = new Particles(GameEnvironment.Current.Random)
        {
            Y = -100, Colors = [Theme.Gold, Theme.Turquoise, Theme.Ivory, Theme.Red], Speed = 900, Lifetime = 1.8f,
        },
    ];

    /// <summary>
    /// The numbers are explicit and leave out 1, so a cast from an integer must follow them and not
    /// the position in the list.
    /// </summary>
    public enum PurchasableItemTypes { Gem = 0, Coin = 2, Shard = 3, Box = 4, Gift = 5 }

    public static GeneralItemAddedSuccessfullyView instance { get; private set; } = null!;

    public void ShowPanel(PurchasableItemTypes type, int amount)
    {
        // Each picture is set on every call, which also turns off the one from the call before. A
        // value outside the enum leaves all five off.
        ItemImage_Gem.Active = type == PurchasableItemTypes.Gem;
        ItemImage_Coin.Active = type == PurchasableItemTypes.Coin;
        ItemImage_Shard.Active = type == PurchasableItemTypes.Shard;
        ItemImage_Box.Active = type == PurchasableItemTypes.Box;
        ItemImage_Gift.Active = type == PurchasableItemTypes.Gift;
        // An amount of 5 reads "5x".
        ItemText.Text = $"{amount.ToInvariant()}x";
        popUp.Show();
        ParticleSystem.Burst(60);
    }

    protected override void Created() => instance = this;

    void Hide() => popUp.Hide();
}
