using Plindo.Client.Backend.Time;
using Plindo.Client.Economy;
using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Backend.Achievements;

sealed class GrantAchievementWithAchievementRequestSystem(Contexts contexts)
    : ReactiveSystem<CoreEntity>(contexts.core, CoreMatcher.RequestAchievment.Added())
{
    protected override void Execute(List<CoreEntity> entities)
    {
        // A grant is stored only later in the frame, so the preferences cannot tell a repeat within this batch.
        foreach (var index in entities.Select(request => request.requestAchievment.index).Distinct())
        {
            if (!Achievement.IsStored(index))
                contexts.core.CreateEntity().AddGrantAchievment(index);
        }

        entities.ForEach(request => request.Destroy());
    }
}

sealed class LoadGrantedAchievementSystem : IInitializeSystem
{
    public void Initialize()
    {
        var service = AchievementService.instance;
        foreach (var row in service.AchievementUiList.Where(row => Achievement.IsStored(row.index)))
            row.OnGranted(Prefs.GetString(PrefsKeys.GetGrantedAchKey(row.index)));

        service.SortOutGrantedAchievementsGrid();
    }
}

sealed class SaveGrantedAchSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.GrantAchievment.Added())
{
    protected override void Execute(CoreEntity entity) =>
        Prefs.SetString(PrefsKeys.GetGrantedAchKey(entity.grantAchievment.index), QvDateTime.Now().ToNewString());
}

sealed class GiveAchievementRewardWithGrantedSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.GrantAchievment.Added())
{
    protected override bool Filter(CoreEntity entity) => !entity.isNoReward;

    protected override void Execute(CoreEntity entity)
    {
        var row = AchievementService.instance.Find(entity.grantAchievment.index);
        if (row?.RewardType is not (AchRewardType.Credit or AchRewardType.Gem))
            return;

        var currency = row.RewardType == AchRewardType.Gem ? CurrencyType.Gem : CurrencyType.Coin;
        Rewards.Give(currency, row.RewardIndex);
    }
}

sealed class ChangeAchUiWithGrantedSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.GrantAchievment.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        var service = AchievementService.instance;
        service.Find(entity.grantAchievment.index)?.OnGranted(QvDateTime.Now().ToNewString());
        service.SortOutGrantedAchievementsGrid();
    }
}

sealed class SetProgressCapSystem : IInitializeSystem
{
    public void Initialize()
    {
        foreach (var row in AchievementService.instance.AchievementUiList)
            row.ShowProgressCap();
    }
}

sealed class InitializeIncreaseCreditAchSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.CreateEntity().AddIncreaseCreditAch(0);
}
