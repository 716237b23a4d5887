namespace Plindo.Client.Store;

[Game, Unique, Event(Scope.Self, Change.AddedOrRemoved), Event(Scope.Any)]
sealed class WinnerComponent : IComponent;

[Game, Event(Scope.Self)]
sealed class RoundScoreBalanceComponent : IComponent { public int score; }

/// <summary>What doubled the seat's score; empty when nothing did.</summary>
[Game, Event(Scope.Self)]
sealed class DoubleScoreStringComponent : IComponent { public string value; }

/// <summary>The rating that the seat won or lost in the finished match.</summary>
[Game, Event(Scope.Self)]
sealed class PlayerChangedRatingOnlyForScoringSectionComponent : IComponent { public int value; }
