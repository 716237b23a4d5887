using Plindo.Client.Match.Flow;

namespace Plindo.Client.Economy.Ads;

/// <summary>Reacts to its trigger only at a moment fit for an offer: the menu shows, and a rewarded ad is ready.</summary>
abstract class AdReadyOnMenuReaction<TEntity>(Contexts contexts, Context<TEntity> context, Trigger<TEntity> trigger)
    : FrameReaction<TEntity>(context, trigger) where TEntity : Entity
{
    protected override bool Filter(TEntity entity) =>
        contexts.core.isVideoAdReadyToShow && contexts.game is { hasGameState: true, gameState.State: GameState.OnMenu };
}
