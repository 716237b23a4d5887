namespace Plindo.Client.Economy.Updates;

/// <summary>Whether the player may go on without updating.</summary>
public enum UpdateType { Forced, Optional }
