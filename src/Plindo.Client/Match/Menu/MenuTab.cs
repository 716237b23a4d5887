namespace Plindo.Client.Match.Menu;

/// <summary>A button of the menu's bottom bar, with the page that it stands for.</summary>
sealed class MenuTab : Button
{
    public const float FadeTime = 0.3f;

    readonly Node page;
    readonly Node Selected;
    readonly Picture icon;
    readonly Caption caption;

    public MenuTab(Sprite picture, Phrase title, Node page)
    {
        this.page = page;
        page.Alpha = 0;
        Size = new(216, 200);
        Children =
        [
            Selected = new Panel(192, 290)
            {
                Name = nameof(Selected), Y = 16, OutlineColor = Theme.Gold, OutlineWidth = 4, Radius = 40,
            },
            icon = new Picture(picture, 80) { Y = -28 },
            caption = new Caption(title, 32, 180) { Y = 50 },
        ];
    }

    /// <summary>No page takes input while they fade; the chosen one does once it is fully there.</summary>
    public void Show(bool selected)
    {
        Selected.Active = selected;
        icon.Color = caption.Color = selected ? Theme.Gold : Theme.Muted;
        icon.ScaleTo(selected ? 1.18f : 1, 0.2f, Ease.OutBack);
        icon.MoveTo(new Vector2(0, selected ? -44 : -28), 0.2f);

        (page.Interactable, page.IgnoresInput) = (false, true);
        page.FadeTo(selected ? 1 : 0, FadeTime).Then(() => (page.Interactable, page.IgnoresInput) = (selected, !selected));
    }
}
