using Plindo.Client.Economy.DailyRewards;

namespace Plindo.Client.Store;

/// <summary>The reward due today, for a day from 1 to 7. It stays after it is claimed.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class DailyRewardComponent : IComponent
{
    public int day;
    public RewardType rewardType;
    public int amount;
}

/// <summary>The player claimed the reward, and its ad has paid out.</summary>
[Core]
sealed class ClickOnDailyRewardReceivedComponent : IComponent;

/// <summary>The reward is granted now.</summary>
[Core, Cleanup(CleanupMode.DestroyEntity, 19)]
sealed class DailyRewardReceivedComponent : IComponent;

[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 12)]
sealed class DailyRewardShowComponent : IComponent { public int numberOfConsecutiveArrivalDays; }
