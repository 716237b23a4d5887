/*
 * Draws one collectible item and passes its clicks on. CreateCollectionItemsSystem registers the
 * tile as a listener on its item's entity; from then on the marks follow the entity's state, and
 * OnClicked only flags that entity. Whether a click selects anything is decided by
 * ProcessOnCollectionItemClickedSystem, not here.
 */
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Match.Cards;

namespace Plindo.Client.Economy.Collection;

/// <summary>A tile of the collection: an avatar or a card back, with the marks of being locked and of being chosen.</summary>
sealed class CollectionItemView
    : SceneObject, ICollectionItemListener, IUnlockStateListener, ISelectedItemListener, ISelectedItemRemovedListener
{
    /// <summary>
    /// The space on each side between the picture and the selection outline. An avatar of 208 gets
    /// an outline box of 208 + 2 * 14 = 236, and the radius grows by the same 14 to keep the two
    /// edges parallel.
    /// </summary>
    const float Margin = 14;

    public static readonly Vector2 AvatarSize = new(208);
    public static readonly Vector2 CardBackSize = CardFace.CardSize * 0.96f;

    public CollectionItemView(CollectionItemType type, int id, Sprite picture)
    {
        (this.type, this.id) = (type, id);
        var (size, radius) = type == CollectionItemType.Avatar ? (AvatarSize, Box.Round) : (CardBackSize, Theme.SmallRadius);
        // The offset of the check badge. A round avatar needs it further in than a card to sit
        // near the rim: 104 * 0.76 is about 79 on both axes, while a card's badge lies at 96% of
        // the way to its corner.
        var badge = size / 2 * (type == CollectionItemType.Avatar ? 0.76f : 0.96f);
        Name = $"{type}{id.ToInvariant()}";
        Children =
        [
            new Button
            {
                Size = size,
                Clicked = OnClicked,
                Children =
                [
                    myImage = new Picture(picture, size.X, size.Y),
                    LockedMark = new Box
                    {
                        Name = nameof(LockedMark), Size = size, Radius = radius, Color = Theme.Shade, Active = false,
                        Children = [new Picture(Art.Icons.Lock, 84) { Color = Theme.Muted }],
                    },
                    SelectedMark = new Box
                    {
                        Name = nameof(SelectedMark), Size = size + new Vector2(2 * Margin), Radius = radius + Margin,
                        Color = default, OutlineColor = Theme.Gold, OutlineWidth = 8,
                        Children = [new IconDisc(Art.Icons.Check, 64, Theme.Gold) { Position = badge }],
                    },
                ],
            },
        ];
    }

    public CollectionItemType type { get; }

    public int id { get; }

    public bool isDefaultItem { get; init; }

    public Node LockedMark { get; }

    public Node SelectedMark { get; }

    /// <summary>
    /// Null until the entity reports its CollectionItem component. A click before that is counted
    /// but selects nothing.
    /// </summary>
    public CoreEntity? LinkedEntity { get; private set; }

    public Picture myImage { get; }

    public UnlockType UnlockType { get; init; }

    public void OnCollectionItem(CoreEntity entity, CollectionItemType type, int id) => LinkedEntity = entity;

    public void OnUnlockState(CoreEntity entity, UnlockStateEnum state) => LockedMark.Active = state == UnlockStateEnum.Locked;

    public void OnSelectedItem(CoreEntity entity)
    {
        SelectedMark.Active = true;
        // Starts a little small and springs to full size, so a new choice is noticed.
        SelectedMark.Scale = new(0.88f);
        SelectedMark.ScaleTo(1, 0.25f, Ease.OutBack);
    }

    public void OnSelectedItemRemoved(CoreEntity entity) => SelectedMark.Active = false;

    public void OnClicked()
    {
        // Raised before the lock is looked at, so clicks on locked tiles are counted too.
        AnalyticsService.Raise(NewAnalyticEventType.Click, $"{type}View", id);
        LinkedEntity?.isClicked = true;
    }
}
