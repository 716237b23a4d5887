/*
 * Draws the reset offer as a panel that starts hidden, with the price button and a spinner at the
 * same spot. RatingView builds two of them around the same action, shows them while the rating is
 * below 0, writes the price through PriceText and then calls StopWaiting to swap the spinner for
 * the button.
 */
namespace Plindo.Client.Backend.Rating;

/// <summary>Offers to bring a negative rating back to 0, on a button that shows the price once that is known.</summary>
sealed class ResetOffer : Well
{
    const float TextWidth = 380;

    readonly PriceButton button;
    readonly Node PriceLoadingObject;

    public ResetOffer(Action reset)
        : base(Theme.SheetWidth, 170)
    {
        (Active, OutlineColor, OutlineWidth) = (false, Theme.Rose, Theme.Outline);
        // The button starts inactive, so no reset can be clicked for before a price has arrived.
        // Both readonly fields are assigned while this list is built.
        Children =
        [
            new Picture(Art.Items.RatingReset, 112) { X = -314 },
            new Column
            {
                X = -48,
                Children =
                [
                    new Heading(new("شروع دوباره", "Fresh start", "Temiz sayfa"), 38, TextWidth) { Align = Align.Start },
                    new Paragraph(
                        new("امتیاز منفی‌ات را صفر کن.", "Bring your negative rating back to 0.", "Eksi puanını sıfırla."),
                        TextWidth,
                        Theme.SmallestText)
                    {
                        Align = Align.Start,
                    },
                ],
            },
            button = new PriceButton(ButtonStyle.Quiet, 210) { Name = "Reset", X = 262, Active = false, Clicked = reset },
            PriceLoadingObject = new Spinner(72) { Name = nameof(PriceLoadingObject), X = 262 },
        ];
    }

    public Label PriceText => button.PriceText;

    /// <summary>
    /// A later price only sets the same two flags again, so repeated calls do no harm.
    /// </summary>
    public void StopWaiting() => (button.Active, PriceLoadingObject.Active) = (true, false);
}
