/*
 * Pairs a page node with the tab button that selects it, and fades both between a shown and a
 * hidden look. A click only reports the id to CollectionService; the look changes when Show or
 * Hide is called, and both go through SetShown.
 */
namespace Plindo.Client.Economy.Collection;

/// <summary>A page of the collection, with the button that turns to it.</summary>
sealed class CollectionSubPanels
{
    const float FadeTime = 0.3f;

    readonly Box highlight;
    readonly Caption caption;

    public CollectionSubPanels(int id, string name, Phrase title, Node page)
    {
        (this.id, cnvsGroup) = (id, page);
        // Starts transparent like the highlight, so the first Show has something to fade in.
        page.Alpha = 0;
        Tab = new Button
        {
            Name = name,
            Size = new(380, 88),
            Feedback = 0.02f,
            Clicked = () => CollectionService.instance.OnSubPanelClicked(id),
            Children =
            [
                highlight = new Box { Size = new(380, 84), Radius = Box.Round, Color = Theme.Edge, Alpha = 0 },
                caption = new Caption(title, width: 340),
            ],
        };
    }

    public int id { get; }

    public Node cnvsGroup { get; }

    public Button Tab { get; }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    void SetShown(bool shown)
    {
        (cnvsGroup.Interactable, cnvsGroup.IgnoresInput) = (shown, !shown);
        // The input flags above switch at once, so a page stops taking input before its fade ends.
        cnvsGroup.FadeTo(shown ? 1 : 0, FadeTime);
        highlight.FadeTo(shown ? 1 : 0, FadeTime);
        caption.Color = shown ? Theme.Ivory : Theme.Muted;
    }
}
