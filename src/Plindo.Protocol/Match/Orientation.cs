namespace Plindo.Protocol.Match;

/// <summary>The direction of play. Clockwise follows ascending seat ids.</summary>
public enum Orientation { Clockwise, CounterClockwise }
