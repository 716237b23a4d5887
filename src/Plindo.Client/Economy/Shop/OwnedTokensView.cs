/*
 * Mirrors the owned token count from the core context. Start registers the listener and then reads
 * the present count itself, without the animation; later changes arrive through the listener,
 * which jumps to 1.35 times the size and eases back to 1.
 */
namespace Plindo.Client.Economy.Shop;

/// <summary>Shows how many double-rate tokens the player has, and swells when that changes.</summary>
sealed class OwnedTokensView : SceneObject, IAnyOwnedDoubleRateTokensListener
{
    readonly Amount tokens;

    public OwnedTokensView()
    {
        Size = new(200, 84);
        Children =
        [
            new Panel(Size.X, Size.Y) { Radius = Box.Round, Color = Theme.Night },
            tokens = new Amount(Art.Items.DoubleToken, 44) { Label = { Color = Theme.Ivory } },
        ];
    }

    public void OnAnyOwnedDoubleRateTokens(CoreEntity entity, int value)
    {
        tokens.Value = value;
        Node.Scale = new(1.35f);
        Node.ScaleTo(1, 0.5f, Ease.OutBack);
    }

    protected override void Start()
    {
        SharedCoreView.AddAnyOwnedDoubleRateTokensListener(this);
        // No entity holds the count until it is first set, and that shows as 0.
        tokens.Value = Core.ownedDoubleRateTokensEntity?.ownedDoubleRateTokens.Value ?? 0;
    }
}
