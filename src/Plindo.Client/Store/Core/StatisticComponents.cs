namespace Plindo.Client.Store;

[Core, Unique, Event(Scope.Any)]
sealed class RatedMatchPlayedComponent : IComponent { public int value; }

[Core, Unique, Event(Scope.Any)]
sealed class RatedMatchWinComponent : IComponent { public int value; }

[Core, Unique, Event(Scope.Any)]
sealed class MatchesWonByJackComponent : IComponent { public int value; }

/// <summary>Days in a row with a login.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class NumberOfConsecutiveArrivalDaysComponent : IComponent { public int value; }

/// <summary>The statistic on this entity came from the preferences, and not yet from the backend.</summary>
[Core]
sealed class PrefsDataComponent : IComponent;

/// <summary>Asks to upload the statistics once the entity's timer has run.</summary>
[Core]
sealed class SendPlayfabStatisticsComponent : IComponent;
