namespace Plindo.Client.Store;

/// <summary>Asks to grant an achievement, unless the player already has it.</summary>
[Core]
sealed class RequestAchievmentComponent : IComponent { public int index; }

/// <summary>The achievement is granted now.</summary>
[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 10)]
sealed class GrantAchievmentComponent : IComponent { public int index; }

/// <summary>Shows an achievement's pop-up without granting it.</summary>
[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 14)]
sealed class GrantFakeAchievmentComponent : IComponent { public int index; }

/// <summary>Withholds the coins of the grant on this entity.</summary>
[Core]
sealed class NoRewardComponent : IComponent;

[Core, Cleanup(CleanupMode.DestroyEntity, 17)]
sealed class IncreaseCreditAchComponent : IComponent { public int value; }

[Core, Unique, Event(Scope.Any)]
sealed class XpComponent : IComponent { public int value; }

/// <summary>Sits on the entity of the experience points.</summary>
[Core]
sealed class LevelComponent : IComponent { public int value; }

/// <summary>Asks to add experience points.</summary>
[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 15)]
sealed class XPUpdaterComponent : IComponent { public int value; }
