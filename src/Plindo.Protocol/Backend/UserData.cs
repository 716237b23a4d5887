namespace Plindo.Protocol.Backend;

/// <summary>Whether a value of the user data is meant for other players' eyes.</summary>
public enum UserDataPermission { Private, Public }

/// <summary>One value of an account's key-value data.</summary>
public sealed record UserDataRecord(
    string? Value = null, DateTime LastUpdated = default, UserDataPermission Permission = UserDataPermission.Private);

/// <summary>Writes the given keys and leaves the others as they are.</summary>
public sealed record UpdateUserDataRequest(
    Dictionary<string, string> Data, UserDataPermission Permission = UserDataPermission.Private);

/// <summary>The keys of the user data that only the operator may write.</summary>
public static class OperatorKeys
{
    public const string Ban = "Ban";
    public const string ClientMessage = "ClientMessage";
    public const string UserDebug = "UserDebug";

    public static IReadOnlyList<string> All { get; } = [Ban, ClientMessage, UserDebug];
}
