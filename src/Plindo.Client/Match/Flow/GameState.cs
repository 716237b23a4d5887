namespace Plindo.Client.Match.Flow;

/// <summary>Where the player is, around a match.</summary>
public enum GameState { NormalGame, ScoreScreen, OnMenu, MatchMaking }
