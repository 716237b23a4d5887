using Plindo.Protocol.Match;

namespace Plindo.Client.Economy.Collection;

/// <summary>What the game asks about the player's choice of avatar and card back.</summary>
static class CollectionQueries
{
    extension(CollectionItemType type)
    {
        /// <summary>The preference that holds the id of the selected item.</summary>
        public string PrefsKey => $"Selected{type}";
    }

    extension(CoreContext core)
    {
        public IEnumerable<CoreEntity> ItemsOf(CollectionItemType type) =>
            core.GetGroup(CoreMatcher.CollectionItem).GetEntities().Where(item => item.collectionItem.type == type);

        public CoreEntity? SelectedItemOf(CollectionItemType type) =>
            core.ItemsOf(type).FirstOrDefault(item => item.isSelectedItem);

        /// <summary>The id of the selected item, or that of a first start while there is none.</summary>
        public int SelectedIdOf(CollectionItemType type) => core.SelectedItemOf(type)?.collectionItem.id ?? type.FirstChoice();
    }

    public static int FirstChoice(this CollectionItemType type) =>
        type == CollectionItemType.Avatar ? PlayerLooks.FirstAvatar : PlayerLooks.FirstCardBack;
}
