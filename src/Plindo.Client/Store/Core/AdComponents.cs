using Plindo.Client.Economy.Ads;
using Plindo.Client.Economy.VideoOffers;

namespace Plindo.Client.Store;

/// <summary>Asks for an ad. For an interstitial, the callback runs once it has been shown or skipped.</summary>
[Core, Event(Scope.Any)]
sealed class ShowAdComponent : IComponent
{
    public AdTypes Type;
    public Action? OnRewardReceived;
}

/// <summary>Interstitials are skipped.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class NoAdComponent : IComponent;

[Core, Unique]
sealed class InterstitialProcessingComponent : IComponent;

[Core, Unique, Event(Scope.Any)]
sealed class VideoAdReadyToShowComponent : IComponent;

[Core, Unique]
sealed class WatchedBeforeGameStartAdComponent : IComponent;

[Core, Unique]
sealed class PlayedAtleastOneGameSoCanWatchInterstitialComponent : IComponent;

/// <summary>Asks to offer the player a reward for watching a video.</summary>
[Core]
sealed class CreateVideoOfferingComponent : IComponent;

[Core, Event(Scope.Any)]
sealed class CurrentVideoOfferingComponent : IComponent
{
    public VideoOfferingType OfferingType;
    public int Amount;
}

/// <summary>No offer is made until this entity's timer has run out.</summary>
[Core, Unique]
sealed class VideoOfferingCooldownComponent : IComponent;
