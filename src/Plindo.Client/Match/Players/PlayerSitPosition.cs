namespace Plindo.Client.Match.Players;

/// <summary>The places around the table, clockwise from the local player's at the bottom.</summary>
public enum PlayerSitPosition { Bot_Bot, Bot_Left, Top_Left, Top_Right, Bot_Right }
