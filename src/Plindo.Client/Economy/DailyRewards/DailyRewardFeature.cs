/*
 * Carries the daily reward from offer to payment through systems that hand over by raising flags
 * on core entities. Two systems ask DailyRewardService for an offer, one per signal, since either
 * signal can come last. A paid claim raises ClickOnDailyRewardReceived, which is turned into a
 * DailyRewardReceived entity, and that one flag sets off both the grant and the storing of the
 * claim.
 */
using Plindo.Client.Economy.Ads;
using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Economy.DailyRewards;

/// <summary>Offers today's reward once the menu shows and an ad is ready, and grants and stores its claim in one frame.</summary>
sealed class DailyRewardFeature : Feature
{
    public DailyRewardFeature(Contexts contexts)
        : base("DailyRewardFeature")
    {
        Add(new CheckDailyRewradWhenVideoAdReadyToShowSystem(contexts));
        Add(new CheckDailyRewradWhenGameStateSystem(contexts));
        Add(new CreateDailyRewardReceivedWhenClickOnDailyRewardReceivedSystem(contexts));
        // Must stay ahead of the saving system: the grant takes its undo snapshot from the stored
        // day and count. Were they saved first, a failed write would put back the claim itself.
        Add(new GrantDailyRewardWhenDailyRewardRecivedSystem(contexts));
        Add(new SaveDailyRewardWhenDailyRewardRecivedSystem(contexts));
    }
}

abstract class CheckDailyRewardSystem<TEntity>(Contexts contexts, Context<TEntity> context, Trigger<TEntity> trigger)
    : AdReadyOnMenuReaction<TEntity>(contexts, context, trigger) where TEntity : Entity
{
    protected override void React() => DailyRewardService.instance.CheckDailyRewrad();
}

sealed class CheckDailyRewradWhenVideoAdReadyToShowSystem(Contexts contexts)
    : CheckDailyRewardSystem<CoreEntity>(contexts, contexts.core, CoreMatcher.VideoAdReadyToShow.Added());

sealed class CheckDailyRewradWhenGameStateSystem(Contexts contexts)
    : CheckDailyRewardSystem<GameEntity>(contexts, contexts.game, GameMatcher.GameState.Added());

sealed class CreateDailyRewardReceivedWhenClickOnDailyRewardReceivedSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.ClickOnDailyRewardReceived.Added())
{
    protected override void React() => contexts.core.CreateEntity().isDailyRewardReceived = true;
}

sealed class GrantDailyRewardWhenDailyRewardRecivedSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.DailyRewardReceived.Added())
{
    /// <summary>
    /// Without an offer there is no amount for React to read, so the flag is ignored.
    /// </summary>
    protected override bool Filter(CoreEntity entity) => contexts.core.hasDailyReward;

    protected override void React()
    {
        var reward = contexts.core.dailyReward;
        CurrencyType? currency = reward.rewardType switch
        {
            RewardType.Coin => CurrencyType.Coin,
            RewardType.Gem => CurrencyType.Gem,
            RewardType.Shard => CurrencyType.Shard,
            _ => null,
        };
        // DoubleMMRToken maps to no currency and is paid here; the currency path is the one that
        // carries an undo.
        if (currency is null)
            Rewards.GiveTokens(reward.amount);
        else
            Rewards.Give(currency.Value, reward.amount, unclaim: DailyRewardService.KeepUnclaimed());
    }
}

sealed class SaveDailyRewardWhenDailyRewardRecivedSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.DailyRewardReceived.Added())
{
    protected override void React() => DailyRewardService.StoreClaim();
}
