namespace Plindo.Client.Economy.Collection;

/// <summary>What can be collected. The names are part of preference keys.</summary>
public enum CollectionItemType { Avatar, CardBack }
