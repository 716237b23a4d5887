namespace Plindo.Client.Economy.Collection;

/// <summary>Whether the player may select a collection item.</summary>
public enum UnlockStateEnum { Locked, Unlocked }
