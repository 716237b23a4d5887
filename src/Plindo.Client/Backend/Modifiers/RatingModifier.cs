namespace Plindo.Client.Backend.Modifiers;

/// <summary>What a token does to the rating change of one match. The choice is stored by name.</summary>
public enum RatingModifier { None, Double, Shield }
