namespace Plindo.Protocol.Match;

/// <summary>Where a card lies. <see cref="Revealed"/> is the face-up pile.</summary>
public enum CardPosition { InHand, Deck, Revealed }
