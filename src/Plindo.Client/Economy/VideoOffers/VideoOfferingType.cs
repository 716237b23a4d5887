namespace Plindo.Client.Economy.VideoOffers;

/// <summary>What a video offer pays in.</summary>
public enum VideoOfferingType { Coin, Token }
