namespace Plindo.Client.Match.Players;

/// <summary>Who plays a seat.</summary>
public enum PlayerController { Player, Bot, Spectator, None }
