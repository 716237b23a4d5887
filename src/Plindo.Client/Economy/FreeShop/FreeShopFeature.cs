/*
 * Connects the free shop's views to entities and feeds them. At start each view gets an entity
 * that waits as loading; title data then supplies amounts and cooldowns and ends the wait. Opening
 * the shop resumes countdowns from the stored claim times, closing it removes them, and a
 * countdown that reaches zero is removed so that its button returns. The systems share no fields
 * and meet in the entities' components.
 */
namespace Plindo.Client.Economy.FreeShop;

/// <summary>Gives the free shop's elements their amounts, and runs their countdowns while the shop is open.</summary>
sealed class FreeShopFeature : Feature
{
    public FreeShopFeature(Contexts contexts)
        : base("FreeShopFeature")
    {
        Add(new CreateFreeshopElementsSystem(contexts));
        Add(new AddTimerToFreeShopElementsWithOnShopPanelSystem(contexts));
        Add(new EditFreeShopDataWithPlayfabTitleDataSystem(contexts));
        Add(new EndFreeShopCooldownSystem(contexts));
    }
}

sealed class CreateFreeshopElementsSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        foreach (var view in FreeShopService.instance.Elements)
        {
            var entity = contexts.core.CreateEntity();
            entity.AddFreeShopElement(view);
            entity.AddFreeShopElementListener(view);
            entity.AddDecreasingTimerCoreListener(view);
            entity.AddDecreasingTimerCoreRemovedListener(view);
            entity.AddCoreLoadingListener(view);
            entity.AddCoreLoadingRemovedListener(view);
            // No amount is known yet, so the spinner hides the button until title data names the
            // element.
            entity.isLoading = true;
        }
    }
}

sealed class AddTimerToFreeShopElementsWithOnShopPanelSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.OnShopPanel.AddedOrRemoved())
{
    readonly Group<CoreEntity> elements = contexts.core.GetGroup(CoreMatcher.FreeShopElement);

    protected override void React()
    {
        // The loop changes loading and countdown, not the component the group matches on, so the
        // group stays the same while it is walked.
        foreach (var entity in elements)
        {
            if (contexts.core.isOnShopPanel)
                Open(entity, entity.freeShopElement.monoView);
            else if (entity.hasDecreasingTimerCore)
                entity.RemoveDecreasingTimerCore();
        }
    }

    static void Open(CoreEntity entity, FreeShopElementView view)
    {
        // Nobody is told of an ad that did not pay, so this is where its element stops waiting.
        entity.isLoading = !view.HasData;
        // Closing dropped the countdown, so what is left is worked out afresh from the stored
        // claim time.
        view.ResumeCooldown();
    }
}

sealed class EditFreeShopDataWithPlayfabTitleDataSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabTitleData.Added())
{
    readonly Group<CoreEntity> elements = contexts.core.GetGroup(CoreMatcher.FreeShopElement);

    protected override void Execute(CoreEntity entity)
    {
        // A missing key reads as no entries, and the elements simply go on waiting.
        var text = entity.playfabTitleData.value.GetValueOrDefault(FreeShopEntry.TitleKey, "");
        foreach (var (id, amount, cooldown) in FreeShopEntry.ReadAll(text))
        {
            // An entry whose id matches no view is passed over. The entry "1:100:7200" needs a
            // view with id 1.
            if (elements.GetEntities().FirstOrDefault(element => element.freeShopElement.monoView.id == id) is not { } named)
                continue;

            named.isLoading = false;
            var view = named.freeShopElement.monoView;
            // Must come before ResumeCooldown, which subtracts from the cooldown set here; with
            // the initial 0 an earlier claim would seem long over.
            view.SetValues(amount, cooldown);
            view.ResumeCooldown();
        }
    }
}

sealed class EndFreeShopCooldownSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.DecreasingTimerCore.Added())
{
    /// <summary>
    /// Countdowns on entities outside the free shop are left alone.
    /// </summary>
    protected override bool Filter(CoreEntity entity) => entity is { hasFreeShopElement: true, decreasingTimerCore.Value: <= 0 };

    /// <summary>
    /// The view hears of the removal as a listener and shows its button again.
    /// </summary>
    protected override void Execute(CoreEntity entity) => entity.RemoveDecreasingTimerCore();
}
