using System.Text.Json.Serialization;

namespace Plindo.Protocol.Backend;

/// <summary>Why a call failed.</summary>
/// <param name="ErrorDetails">What is wrong with single fields of the request, by their names.</param>
public sealed record PlayFabError(PlayFabErrorCode Error, string ErrorMessage, Dictionary<string, string>? ErrorDetails = null)
{
    /// <summary>
    /// What a refusal says of its <see cref="BackendEnvelope.IdempotencyHeader"/> when it repeats the first answer to a change
    /// whose receipt is forgotten: that first answer settled the change, and whatever the refusal made owed was owed then.
    /// </summary>
    public const string RefusedBefore = "was refused before, and is settled";

    public int ErrorCode => (int)Error;

    /// <summary>Whether it repeats a refusal that settled the change at its first answer (<see cref="RefusedBefore"/>).</summary>
    [JsonIgnore]
    public bool IsRefusedBefore => ErrorDetails?.GetValueOrDefault(BackendEnvelope.IdempotencyHeader) == RefusedBefore;

    /// <summary>When the backend says how long to wait before the call may succeed. It travels in a Retry-After header.</summary>
    [JsonIgnore]
    public TimeSpan? RetryAfter { get; init; }
}

/// <summary>The kinds of failure. A code travels by name and by number.</summary>
public enum PlayFabErrorCode
{
    /// <summary>An answer came that the client cannot read.</summary>
    Unknown = 1,

    /// <summary>No answer came in time.</summary>
    ServiceUnavailable = 2,
    InternalServerError = 3,

    UnknownCall = 10,
    RequestTooLarge = 11,
    InvalidRequest = 12,
    NotAuthenticated = 13,
    NotAuthorized = 14,
    LimitExceeded = 15,

    AccountNotFound = 20,
    InvalidDisplayName = 21,
    DisplayNameTaken = 22,

    CatalogNotFound = 30,
    StoreNotFound = 31,
    ItemNotFound = 32,
    CloudScriptNotFound = 40,

    WrongPrice = 1053,
    InsufficientFunds = 1059,
}
