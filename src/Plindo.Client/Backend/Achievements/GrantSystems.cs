using Plindo.Client.Backend.Time;
using Plindo.Client.Economy;
using Plindo.Client.Economy.Currency;

namespace Plindo.Client.Backend.Achievements;

/// <summary>Grants what is asked for, unless this device has it already.</summary>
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

/// <summary>Marks the rows that were granted in earlier runs.</summary>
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

/// <summary>Stores the time of a grant, which also keeps it from being granted again.</summary>
sealed class SaveGrantedAchSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.GrantAchievment.Added())
{
    protected override void Execute(CoreEntity entity) =>
        Prefs.SetString(PrefsKeys.GetGrantedAchKey(entity.grantAchievment.index), QvDateTime.Now().ToNewString());
}

/// <summary>Pays the coins or gems that the granted row offers.</summary>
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
        var key = PrefsKeys.GetGrantedAchKey(row.index);
        Rewards.Give(currency, row.RewardIndex, unclaim: () => Prefs.DeleteKey(key));
    }
}

/// <summary>Marks the granted row, and moves it ahead of those still to earn.</summary>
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

/// <summary>Prepares the progress bars, before any progress is reported.</summary>
sealed class SetProgressCapSystem : IInitializeSystem
{
    public void Initialize()
    {
        foreach (var row in AchievementService.instance.AchievementUiList)
            row.ShowProgressCap();
    }
}

/// <summary>Opens the count of coins earned, which no condition reads.</summary>
sealed class InitializeIncreaseCreditAchSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.CreateEntity().AddIncreaseCreditAch(0);
}
