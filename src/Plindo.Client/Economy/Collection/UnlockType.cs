namespace Plindo.Client.Economy.Collection;

/// <summary>How a collection item is unlocked.</summary>
public enum UnlockType { Default = 0, Coins = 1, Achievements = 3 }
