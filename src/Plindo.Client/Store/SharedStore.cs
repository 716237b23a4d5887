namespace Plindo.Client.Store;

/// <summary>Short names for the running game's contexts, for views and services. Systems are handed theirs.</summary>
static class SharedStore
{
    public static CoreContext Core => Contexts.sharedInstance.core;

    public static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>Where screen-level views register. It exists from the controller's start on.</summary>
    public static CoreEntity SharedCoreView => Core.sharedViewEntity!;

    /// <inheritdoc cref="SharedCoreView"/>
    public static GameEntity SharedGameView => Game.sharedViewEntity!;

    public static bool IsLoggedIn => Core.playfabEntity is { isPlayfabAuthenticate: true };
}
