/*
 * Turns the title data into an update notice on one core entity: the type is set only when the
 * announced version is newer than the running one, and the notes are attached afterwards.
 */
namespace Plindo.Client.Economy.Updates;

/// <summary>Tells the store when the title data announces a version newer than the running one.</summary>
sealed class UpdatesFeature : Feature
{
    public UpdatesFeature(Contexts contexts)
        : base("UpdatesFeature") => Add(new CreateUpdateAvailableWithPlayfabUserDataSystem(contexts));
}

sealed class CreateUpdateAvailableWithPlayfabUserDataSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabTitleData.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        if (UpdateAnnouncement.In(entity.playfabTitleData.value) is not { } update)
            return;

        Log.Info($"{update.Version.Number}PFVERSION");
        Log.Info($"{AppVersion.Running.Number}APPVERSION");
        // An announcement without a type raises nothing, however new its version is.
        if (update.Type is { } type && update.Version.IsNewerThan(AppVersion.Running))
            contexts.core.ReplaceUpdateAvailable(type);

        // Must follow the step above, which can create this entity; while no update has been
        // raised there is none, and the notes are dropped.
        contexts.core.updateAvailableEntity?.ReplaceUpdateNotes(update.Notes);
    }
}
