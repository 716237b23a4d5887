/*
 * Applies one market-dependent change to its node in Start, chosen by MyType, and leaves the node
 * as it was built when the guard of that case fails.
 */
namespace Plindo.Client.Shell.Screen;

enum BazarType { ObjectFalse, ButtonInteractableFalse, GooglePlayObjectFalse, SpriteSwap }

/// <summary>Hides, disables or repaints its node according to the market of the build.</summary>
sealed class BazarView(BazarType MyType) : Behaviour
{
    /// <summary>Turns grey when the button is disabled.</summary>
    public Graphic? DisableButton { get; init; }

    public Sprite? BazarSprite { get; init; }

    public Sprite? GoogleSprite { get; init; }

    protected override void Start()
    {
        var market = GameController.instance.CurrentMarket;
        switch (MyType)
        {
            case BazarType.ObjectFalse when market == Markets.CafeBazaar:
            // Not the mirror of a GooglePlay test: on Myket this case hides the node, while
            // ObjectFalse keeps it.
            case BazarType.GooglePlayObjectFalse when market != Markets.CafeBazaar:
                Node.Active = false;
                break;
            case BazarType.ButtonInteractableFalse when market == Markets.CafeBazaar:
                Node.Interactable = false;
                DisableButton?.Color = SKColors.Gray;
                break;
            case BazarType.SpriteSwap when Node is Picture picture:
                // Myket gets BazarSprite too, as only GooglePlay picks the other. A node that is
                // not a Picture is left alone.
                picture.Sprite = market == Markets.GooglePlay ? GoogleSprite : BazarSprite;
                break;
        }
    }
}
