/*
 * Runs the life of a video offer through entities in the core context. Two triggers, a change of
 * game state and an ad becoming ready, each create a request entity. The offering system consumes
 * the requests and, unless a cooldown is running, creates an offer and a cooldown, each with its
 * own timer. The two expiry systems mark those entities as destroyed once their timers have run
 * below zero.
 */
using Plindo.Client.Economy.Ads;

namespace Plindo.Client.Economy.VideoOffers;

/// <summary>
/// Now and then offers a reward for an ad on the menu. The running game does not add it; whoever does must add
/// <see cref="DestroyFeature"/> too, which is what ends an offer and its cooldown.
/// </summary>
sealed class VideoOfferingFeature : Feature
{
    public VideoOfferingFeature(Contexts contexts)
        : base("VideoOfferingFeature")
    {
        Add(new CreateCreateVideoOfferingWithOnMenuSystem(contexts));
        Add(new CreateCreateVideoOfferingWithVideoReadyToShownSystem(contexts));
        Add(new OfferVideoOfferingSystem(contexts));
        Add(new DestrowVideoOfferingSystem(contexts));
        Add(new DestrowVideoOfferingCooldownSystem(contexts));
    }
}

abstract class RequestVideoOfferingSystem<TEntity>(Contexts contexts, Context<TEntity> context, Trigger<TEntity> trigger)
    : AdReadyOnMenuReaction<TEntity>(contexts, context, trigger) where TEntity : Entity
{
    /// <summary>
    /// The request is an entity of its own, so both triggers can ask in the same pass without
    /// knowing of each other.
    /// </summary>
    protected override void React() => Core.CreateEntity().isCreateVideoOffering = true;
}

sealed class CreateCreateVideoOfferingWithOnMenuSystem(Contexts contexts)
    : RequestVideoOfferingSystem<GameEntity>(contexts, contexts.game, GameMatcher.GameState.Added());

sealed class CreateCreateVideoOfferingWithVideoReadyToShownSystem(Contexts contexts)
    : RequestVideoOfferingSystem<CoreEntity>(contexts, contexts.core, CoreMatcher.VideoAdReadyToShow.Added());

sealed class OfferVideoOfferingSystem(Contexts contexts)
    : ReactiveSystem<CoreEntity>(contexts.core, CoreMatcher.CreateVideoOffering.Added())
{
    public const float OfferSeconds = 10;

    const float CooldownSeconds = 300;
    const int Coins = 500;

    protected override void Execute(List<CoreEntity> entities)
    {
        // Requests are used up before the cooldown is checked, so refused ones do not linger.
        // However many arrive together, at most one offer follows.
        foreach (var request in entities)
            request.Destroy();

        var core = contexts.core;
        if (core.videoOfferingCooldownEntity is { } cooldown)
        {
            Log.Info("Video offering is on cooldown: " + cooldown.decreasingTimerCore.Value.ToInvariant());
            return;
        }

        // What the player is short of, coins first; otherwise either.
        var offersCoins = core.coin.amount < Coins
            || (core.ownedDoubleRateTokens.Value != 0 && GameEnvironment.Current.Random.Next(2) == 0);
        // With 499 coins the offer is coins whatever the tokens. With 500 or more and no tokens it
        // is a token, and with some tokens Next(2) picks either with equal chance.
        var offer = core.CreateEntity();
        offer.AddCurrentVideoOffering(offersCoins ? VideoOfferingType.Coin : VideoOfferingType.Token, offersCoins ? Coins : 1);
        offer.AddDecreasingTimerCore(OfferSeconds);

        // Setting the flag brings the cooldown entity into being, which the next line relies on.
        // The cooldown starts together with the offer, so about 290 of its 300 seconds remain when
        // an unclaimed offer runs out.
        core.isVideoOfferingCooldown = true;
        core.videoOfferingCooldownEntity!.AddDecreasingTimerCore(CooldownSeconds);
    }
}

abstract class ExpireSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.DecreasingTimerCore.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        // The comparison is strict: at exactly zero the entity still lives.
        if (entity.decreasingTimerCore.Value < 0)
            entity.isCoreDestroyed = true;
    }
}

sealed class DestrowVideoOfferingSystem(Contexts contexts) : ExpireSystem(contexts)
{
    /// <summary>
    /// Other entities carry the same timer, the cooldown among them, so each subclass must narrow
    /// the reaction to its own kind.
    /// </summary>
    protected override bool Filter(CoreEntity entity) => entity.hasCurrentVideoOffering;
}

sealed class DestrowVideoOfferingCooldownSystem(Contexts contexts) : ExpireSystem(contexts)
{
    protected override bool Filter(CoreEntity entity) => entity.isVideoOfferingCooldown;
}
