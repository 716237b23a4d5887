namespace Plindo.Client.Backend.Notices;

/// <summary>What a player can be given.</summary>
public enum GrantedType { Credit, ShopProduct, Gift }
