namespace Plindo.Protocol.Backend;

/// <summary>Signs in with the device's secret id, and asks for the account's data in the same answer.</summary>
/// <param name="ChangeSeries">The series of the game's <see cref="ChangeKey"/>s, whose highest number comes back.</param>
public sealed record LoginWithAndroidDeviceIDRequest(
    string AndroidDeviceId,
    string? AndroidDevice = null,
    bool CreateAccount = false,
    string? TitleId = null,
    GetPlayerCombinedInfoRequestParams? InfoRequestParameters = null,
    string? ChangeSeries = null);

/// <summary>Which parts of the account's data a login brings back.</summary>
public sealed record GetPlayerCombinedInfoRequestParams(
    bool GetUserInventory = false,
    bool GetPlayerProfile = false,
    bool GetPlayerStatistics = false,
    bool GetTitleData = false,
    bool GetUserData = false,
    bool GetUserVirtualCurrency = false);

/// <summary>The account behind a device, and the ticket that every other call must show.</summary>
/// <param name="ChangeSequence">
/// The highest number of the asked series that the backend has answered a change under, 0 for none: a game whose folder
/// was restored or copied numbers on above it, and never makes a key whose answer the backend already holds.
/// </param>
public sealed record LoginResult(
    string PlayFabId,
    string SessionTicket,
    bool NewlyCreated,
    EntityTokenResponse EntityToken,
    CombinedInfo InfoResultPayload,
    long ChangeSequence = 0);

/// <summary>A token that names the account. It opens nothing: only the session ticket does.</summary>
public sealed record EntityTokenResponse(string EntityToken);

/// <summary>The account's data; a part that the login did not ask for is null.</summary>
public sealed record CombinedInfo(
    PlayerProfile? PlayerProfile = null,
    Dictionary<string, string>? TitleData = null,
    List<StatisticValue>? PlayerStatistics = null,
    Dictionary<string, UserDataRecord>? UserData = null,
    List<ItemInstance>? UserInventory = null,
    Dictionary<string, int>? UserVirtualCurrency = null,
    Dictionary<string, VirtualCurrencyRechargeTime>? UserVirtualCurrencyRechargeTimes = null);
