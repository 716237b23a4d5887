/*
 * Runs the collection on entities, one for each tile of CollectionService, which must exist before
 * Initialize. A click moves the SelectedItem flag within a type; adding that flag saves the choice
 * and lets the tile show its mark. A login or a newly chosen avatar creates an UpdateAvatarUrl
 * request, which the last system turns into a backend call.
 */
using Plindo.Client.Backend.Api;
using Plindo.Client.Economy.Analytics;

namespace Plindo.Client.Economy.Collection;

/// <summary>Keeps one avatar and one card back selected, remembers them, and publishes them on the player's profile.</summary>
sealed class CollectionFeature : Feature
{
    public CollectionFeature(Contexts contexts)
        : base("CollectionFeature")
    {
        Add(new CreateCollectionItemsSystem(contexts));
        Add(new SelectDefaultCollectionItemsWhenThereIsNoSelectedInPrefsSystem(contexts));
        Add(new SaveSelectedItemsSystem(contexts));
        Add(new ProcessOnCollectionItemClickedSystem(contexts));
        Add(new AutoSendAvatarUrlWithPlayfabAuthenticateSystem(contexts));
        Add(new SendAvatarUrlWithUpdateAvatarUrlSystem(contexts));
    }
}

sealed class CreateCollectionItemsSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        foreach (var tile in CollectionService.instance.views)
        {
            var item = contexts.core.CreateEntity();
            item.AddCollectionItem(tile.type, tile.id);
            // A tile is built with its mark showing, so it is hidden here until OnSelectedItem
            // shows it for the chosen one.
            tile.SelectedMark.Active = false;
            item.isDefaultItem = tile.isDefaultItem;
            item.AddUnlockState(tile.isDefaultItem ? UnlockStateEnum.Unlocked : UnlockStateEnum.Locked);
            item.AddCollectionItemListener(tile);
            item.AddSelectedItemListener(tile);
            item.AddSelectedItemRemovedListener(tile);
            item.AddUnlockStateListener(tile);
            item.AddUnlockMethod(tile.UnlockType);
            // Each type has a preference of its own, so an avatar and a card back can both be
            // selected. With nothing saved, the first choice of the type is compared instead.
            item.isSelectedItem = tile.id == Prefs.GetInt(tile.type.PrefsKey, tile.type.FirstChoice());
        }

        // Set after the loop, so that the system for defaults finds all items in place.
        contexts.core.CreateEntity().isCollectionCreated = true;
    }
}

sealed class SelectDefaultCollectionItemsWhenThereIsNoSelectedInPrefsSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.CollectionCreated.Added())
{
    protected override void React()
    {
        foreach (var type in Enum.GetValues<CollectionItemType>())
        {
            // A type has no selection when its saved id matches no tile, such as 50 where the ids
            // end at 5. Its first default item is then selected, and if there is none, the type
            // stays without.
            if (contexts.core.SelectedItemOf(type) is null)
                contexts.core.ItemsOf(type).FirstOrDefault(item => item.isDefaultItem)?.isSelectedItem = true;
        }
    }
}

/// <summary>
/// Reacts to the flag being added, so a default picked at the start is saved just like a click,
/// while a deselection writes nothing.
/// </summary>
sealed class SaveSelectedItemsSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.SelectedItem.Added())
{
    protected override bool Filter(CoreEntity entity) => entity.hasCollectionItem;

    protected override void Execute(CoreEntity entity) =>
        Prefs.SetInt(entity.collectionItem.type.PrefsKey, entity.collectionItem.id);
}

sealed class ProcessOnCollectionItemClickedSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.Clicked.Added())
{
    protected override bool Filter(CoreEntity entity) => entity.hasCollectionItem;

    protected override void Execute(CoreEntity entity)
    {
        var (type, id) = (entity.collectionItem.type, entity.collectionItem.id);
        // A locked item is never selected. Only one that achievements unlock explains itself with
        // a pop-up.
        if (entity.unlockState.state == UnlockStateEnum.Locked)
        {
            if (entity.unlockMethod.method == UnlockType.Achievements)
                PopUp.Show(new("جایزه افتخاری", "Achievements", "Başarılar"), 4);

            return;
        }

        // The old item is deselected first: SelectedItemOf returns the first selected item it
        // finds, so two in one type would make the answer depend on their order.
        contexts.core.SelectedItemOf(type)?.isSelectedItem = false;
        entity.isSelectedItem = true;
        AnalyticsService.Raise(NewAnalyticEventType.Select, type.ToString(), id);
        // A new card back sends no request of its own. It goes out with the next one, because the
        // published text holds both ids.
        if (type == CollectionItemType.Avatar)
            contexts.core.CreateEntity().isUpdateAvatarUrl = true;
    }
}

/// <summary>Publishes the choice a moment after the login, clear of the calls that follow it at once.</summary>
sealed class AutoSendAvatarUrlWithPlayfabAuthenticateSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabAuthenticate.Added())
{
    /// <summary>
    /// The delay falls between 1.1 and 3.3; a random value of 0.5 gives 2.2.
    /// </summary>
    protected override void React() => GameController.instance.DoActionWithDelay(
        float.Lerp(1.1f, 3.3f, GameEnvironment.Current.Random.NextSingle()),
        () => contexts.core.CreateEntity().isUpdateAvatarUrl = true);
}

sealed class SendAvatarUrlWithUpdateAvatarUrlSystem(Contexts contexts)
    : ReactiveSystem<CoreEntity>(contexts.core, CoreMatcher.UpdateAvatarUrl.Added())
{
    protected override void Execute(List<CoreEntity> entities)
    {
        // Requests that arrive together are all ended here and answered by a single call, which
        // reads the selection as it is now.
        foreach (var request in entities)
            request.Destroy();

        var core = contexts.core;
        var url = new AvatarUrl(core.SelectedIdOf(CollectionItemType.Avatar), core.SelectedIdOf(CollectionItemType.CardBack));
        BackendApi.UpdateAvatarUrl(new(url.ToString()));
    }
}
