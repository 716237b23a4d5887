namespace Plindo.Client.Store;

/// <summary>The blocking loading overlay is up.</summary>
[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class GlobalLoadingComponent : IComponent;

[Core, Unique, Cleanup(CleanupMode.DestroyEntity, 18)]
sealed class LoadingFrameComponent : IComponent;

/// <summary>Asks for a message in the current language, shown for <see cref="Duration"/> seconds.</summary>
[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 3)]
sealed class ShowGlobalPopUpComponent : IComponent
{
    public string FarsiMessage;
    public string EnglishMessage;
    public string TurkishMessage;
    public float Duration;
    public SKColorF TextColor;
}

/// <summary>The entity has done its job and may be destroyed.</summary>
[Core, Event(Scope.Self)]
sealed class CoreDestroyedComponent : IComponent;

/// <summary>Matchmaking pairs only players whose clients have the same variant.</summary>
[Core, Unique]
sealed class GameVariantComponent : IComponent { public string value; }

[Core, Unique]
sealed class VersionCodeComponent : IComponent { public string value; }

[Core, Unique]
sealed class ProblemSolverComponent : IComponent { public int value; }
