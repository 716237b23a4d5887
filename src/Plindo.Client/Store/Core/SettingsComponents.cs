/*
 * Holds the app's settings as unique components in the core context, next to the request to switch
 * the language, whose entity is destroyed in cleanup.
 */
namespace Plindo.Client.Store;

[Core, Unique, Event(Scope.Any)]
sealed class CurrentLanguageComponent : IComponent { public LanguagesEnum Language; }

/// <summary>Asks to switch the language.</summary>
[Core, Cleanup(CleanupMode.DestroyEntity, 7)]
sealed class OnLanguageClickedComponent : IComponent { public LanguagesEnum Language; }

/// <summary>The settings panel is open.</summary>
[Core, Unique]
sealed class OnSettingsPanelComponent : IComponent;

/// <summary>
/// A switch without a value: present means on, absent means off. The event therefore covers removal
/// too, or listeners would miss it being turned off.
/// </summary>
[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class SettingMusicComponent : IComponent;

[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class SettingSoundComponent : IComponent;

[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class SettingNotificationAllowedComponent : IComponent;

/// <summary>The do-not-disturb switch is on.</summary>
[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class SettingsDNDComponent : IComponent;
