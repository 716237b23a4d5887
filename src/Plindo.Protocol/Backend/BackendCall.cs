namespace Plindo.Protocol.Backend;

/// <summary>The calls that the backend answers, each at <c>POST /client/</c> followed by its name.</summary>
public enum BackendCall
{
    LoginWithAndroidDeviceID,
    GetTime,
    GetPlayerProfile,
    UpdateUserTitleDisplayName,
    UpdateAvatarUrl,
    UpdateUserData,
    GetPlayerStatistics,
    UpdatePlayerStatistics,
    GetLeaderboard,
    GetLeaderboardAroundPlayer,
    GetCatalogItems,
    GetStoreItems,
    GetUserInventory,
    PurchaseItem,
    ConsumeItem,
    AddUserVirtualCurrency,
    SubtractUserVirtualCurrency,
    ExecuteCloudScript,
}
