namespace Plindo.Client.Economy.DailyRewards;

/// <summary>What a daily reward pays in.</summary>
public enum RewardType { Coin, Gem, Shard, DoubleMMRToken }
