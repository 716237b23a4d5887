namespace Plindo.Client.Multiplayer.Variants;

/// <summary>Sets the variant that holds until the title data names another.</summary>
sealed class CreateVersionCodesAndGameVariantInitializeSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.ReplaceGameVariant("0-1");
}

/// <summary>Takes this version's variant from the title data. Only players of the same variant meet in a room.</summary>
sealed class CreateVersionCodesWithPlayfabTitleDataSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabTitleData.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        if (!entity.playfabTitleData.value.TryGetValue(VariantTable.Key, out var text))
            return;

        // The entry that cannot be read may be this version's, so the others are no safe guide.
        var table = VariantTable.Read(text);
        if (!table.IsWellFormed)
        {
            Log.Skipped($"title data {VariantTable.Key} \"{text}\"");
            return;
        }

        var version = GameEnvironment.Version;
        QV_DebugLogService.Log($"1 int version: {VariantTable.NumberOf(version)}");
        foreach (var entry in table.Entries)
            QV_DebugLogService.Log($"2 int version: {VariantTable.NumberOf(entry.Version)}");

        if (table.VariantOf(version) is { } variant)
            contexts.core.ReplaceGameVariant(variant);
    }
}
