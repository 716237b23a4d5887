/*
 * Builds the collection dialog from the given tiles and answers lookups by type and id. The tiles
 * are shared: the dialog's pages show them, CreateCollectionItemsSystem makes an entity for each,
 * and PictureOf borrows their sprites for other screens. The static members work through instance,
 * which Created sets.
 */
using Plindo.Client.Economy.Analytics;
using Plindo.Protocol.Match;

namespace Plindo.Client.Economy.Collection;

/// <summary>The dialog for picking an avatar and a card back, and the source of their pictures everywhere.</summary>
sealed class CollectionService : SceneObject
{
    static readonly Phrase Title = new("کلکسیون", "Collection", "Koleksiyon");

    readonly IReadOnlyList<CollectionSubPanels> subPanels;
    readonly Sheet panel;

    public CollectionService(IReadOnlyList<CollectionItemView> tiles)
    {
        // Must come first, because Page picks its tiles from views.
        views = tiles;
        // Built before the children, which take both the tabs and the page contents from this
        // list.
        subPanels =
        [
            new(0, "AvatarsTab", new("چهره‌ها", "Avatars", "Avatarlar"),
                Page(CollectionItemType.Avatar, columns: 3, CollectionItemView.AvatarSize)),
            new(1, "CardBacksTab", new("پشت کارت‌ها", "Card backs", "Kart arkaları"),
                Page(CollectionItemType.CardBack, columns: 2, CollectionItemView.CardBackSize)),
        ];
        Children =
        [
            panel = new Sheet(Title)
            {
                Name = "CollectionPanel",
                Closed = Hide,
                Content =
                [
                    new Well(Theme.SheetWidth, 104)
                    {
                        Radius = Box.Round,
                        Children = [new Row { Children = [.. subPanels.Select(page => page.Tab)] }],
                    },
                    new Node { Size = new(Theme.SheetWidth), Children = [.. subPanels.Select(page => page.cnvsGroup)] },
                    new ActionButton(Phrase.Ok, ButtonStyle.Gold) { Name = "Done", Clicked = Hide },
                ],
            },
        ];
    }

    /// <summary>
    /// The menu's shortcut reads this only when clicked, so the button may be built before the
    /// service is created. PictureOf reads it at once and needs it set.
    /// </summary>
    public static CollectionService instance { get; private set; } = null!;

    /// <summary>
    /// The order here is the order on the pages, and it decides which default tile PictureOf falls
    /// back to.
    /// </summary>
    public IReadOnlyList<CollectionItemView> views { get; }

    /// <summary>The game's own tiles. Nothing can unlock a tile, so all are owned from the start.</summary>
    public static CollectionItemView[] ShippedTiles() =>
    [
        .. Enumerable.Range(0, Art.Avatars).Select(index =>
            new CollectionItemView(CollectionItemType.Avatar, PlayerLooks.FirstAvatar + index, Art.Avatar(index))
            {
                isDefaultItem = true,
            }),
        .. Enumerable.Range(0, Art.CardBacks).Select(id =>
            new CollectionItemView(CollectionItemType.CardBack, id, Art.CardBack(id)) { isDefaultItem = true }),
    ];

    /// <summary>The menu's button that opens the collection.</summary>
    public static Shortcut Shortcut(Vector2 position) => new(Art.Items.Collection, Title)
    {
        Name = "Collection",
        Position = position,
        Clicked = () => instance.panel.Show(),
        Behaviours = [new NewAnalytics_Button_EventSender("MainMenu", "Collection")],
    };

    /// <summary>The picture of an item. An unknown or missing id gets that of the first default item of the type.</summary>
    public static Sprite? PictureOf(CollectionItemType type, int? id)
    {
        // Gives null only when the type has no default tile either, or when the tile found has no
        // sprite.
        var tile = instance.Find(type, id) ?? instance.views.FirstOrDefault(view => view.type == type && view.isDefaultItem);
        return tile?.myImage.Sprite;
    }

    /// <summary>
    /// Type and id are compared together, so the two types may use the same numbers. A null id
    /// equals no tile's id and finds nothing.
    /// </summary>
    public CollectionItemView? Find(CollectionItemType type, int? id) =>
        views.FirstOrDefault(view => view.type == type && view.id == id);

    /// <summary>
    /// Shows the page with this id, 0 for avatars or 1 for card backs, and hides the other. An id
    /// that no page has hides both.
    /// </summary>
    public void OnSubPanelClicked(int id)
    {
        foreach (var page in subPanels)
        {
            if (page.id == id)
                page.Show();
            else
                page.Hide();
        }
    }

    protected override void Created() => instance = this;

    /// <summary>
    /// Opens on the avatars, a moment after the start.
    /// </summary>
    protected override void Start() => GameController.instance.DoActionWithDelay(0.2f, () => OnSubPanelClicked(0));

    void Hide() => panel.Hide();

    /// <summary>
    /// Places the tiles themselves rather than copies, so the marks that the entities switch are
    /// the ones on the page.
    /// </summary>
    Grid Page(CollectionItemType type, int columns, Vector2 tileSize) => new()
    {
        Columns = columns,
        CellSize = tileSize,
        Spacing = new(56),
        Children = [.. views.Where(view => view.type == type)],
    };
}
