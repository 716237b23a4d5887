namespace Plindo.Client.Match.Players;

/// <summary>Whether a seat has a player.</summary>
public enum PlayerConnectionState { Connected, Disconnected }
