using Plindo.Client.Backend.Modifiers;

namespace Plindo.Client.Store;

/// <summary>May be negative, as may the weekly and the seasonal rating.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class MyRatingComponent : IComponent { public int rating; }

[Core, Unique, Event(Scope.Any)]
sealed class WeeklyRatingComponent : IComponent { public int value; }

[Core, Unique, Event(Scope.Any)]
sealed class SeasonalRatingComponent : IComponent { public int value; }

/// <summary>What it costs, in coins, to set a negative rating back to 0.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class RatingResetPriceComponent : IComponent { public int price; }

/// <summary>The modifier armed for the next rated match.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class CurrentModifierComponent : IComponent { public RatingModifier modifier; }

[Core, Unique, Event(Scope.Any)]
sealed class OwnedDoubleRateTokensComponent : IComponent { public int Value; }

[Core, Unique, Event(Scope.Any)]
sealed class OwnedRateShieldTokensComponent : IComponent { public int Value; }
