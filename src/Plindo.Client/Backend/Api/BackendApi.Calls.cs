/*
 * Gives each backend request a typed method, so that callers need not know its BackendCall or
 * match request and result types themselves. The methods return nothing: each hands its request
 * and callbacks to the shared Call, and the answer arrives in onResult or the failure in onError.
 * Login is the one that does more, since it stores the session ticket before the caller hears of
 * its success. It therefore has to succeed before calls that depend on the ticket. Statistics,
 * purchases and currency changes also take a key that ties repeated tries together.
 */
using Plindo.Protocol.Backend;
using OnError = System.Action<Plindo.Protocol.Backend.PlayFabError>;

namespace Plindo.Client.Backend.Api;

sealed partial class BackendApi
{
    /// <summary>Keeps the session ticket for every later call.</summary>
    /// <param name="untilAnswered">Whether it is sent until the backend answers; if not, it is given up after 10 s.</param>
    public static void LoginWithAndroidDeviceID(
        LoginWithAndroidDeviceIDRequest request, Action<LoginResult> onResult, OnError? onError = null, bool untilAnswered = true)
    {
        // LoggedIn goes in place of the caller's onResult, which is reached only through it. The
        // caller's onError is passed on unchanged, and a failed login leaves the ticket as it was.
        Call(BackendCall.LoginWithAndroidDeviceID, request, (Action<LoginResult>)LoggedIn, onError, untilAnswered: untilAnswered);

        void LoggedIn(LoginResult result)
        {
            // The ticket must be stored before onResult runs, because the caller may start its
            // next calls from there. A later login replaces it.
            instance.sessionTicket = result.SessionTicket;
            onResult(result);
        }
    }

    public static void GetTime(GetTimeRequest request, Action<GetTimeResult> onResult, OnError? onError = null) =>
        Call(BackendCall.GetTime, request, onResult, onError);

    public static void GetPlayerProfile(
        GetPlayerProfileRequest request, Action<GetPlayerProfileResult> onResult, OnError? onError = null) =>
        Call(BackendCall.GetPlayerProfile, request, onResult, onError);

    /// <summary>
    /// Unlike the other profile updates here, this one answers with a result of its own instead of
    /// an EmptyResult, and the caller must supply onResult to take it.
    /// </summary>
    public static void UpdateUserTitleDisplayName(
        UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult> onResult, OnError? onError = null) =>
        Call(BackendCall.UpdateUserTitleDisplayName, request, onResult, onError);

    /// <summary>
    /// An EmptyResult carries no data, so a caller that does not need to know when the update is
    /// done can leave out both callbacks.
    /// </summary>
    public static void UpdateAvatarUrl(
        UpdateAvatarUrlRequest request, Action<EmptyResult>? onResult = null, OnError? onError = null) =>
        Call(BackendCall.UpdateAvatarUrl, request, onResult, onError);

    public static void UpdateUserData(
        UpdateUserDataRequest request, Action<EmptyResult>? onResult = null, OnError? onError = null) =>
        Call(BackendCall.UpdateUserData, request, onResult, onError);

    public static void GetPlayerStatistics(
        GetPlayerStatisticsRequest request, Action<GetPlayerStatisticsResult> onResult, OnError? onError = null) =>
        Call(BackendCall.GetPlayerStatistics, request, onResult, onError);

    /// <summary>All tries that share a <paramref name="key"/> are one update to the backend.</summary>
    public static void UpdatePlayerStatistics(
        UpdatePlayerStatisticsRequest request,
        Action<EmptyResult>? onResult = null,
        OnError? onError = null,
        string? key = null) =>
        Call(BackendCall.UpdatePlayerStatistics, request, onResult, onError, key);

    public static void GetLeaderboard(
        GetLeaderboardRequest request, Action<GetLeaderboardResult> onResult, OnError? onError = null) =>
        Call(BackendCall.GetLeaderboard, request, onResult, onError);

    /// <summary>
    /// Positions count from 0. The condition for the top hundred asks for a single entry with
    /// MaxResultsCount 1 and tests for a Position below 100, so 99 is the hundredth place.
    /// </summary>
    public static void GetLeaderboardAroundPlayer(
        GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult> onResult, OnError? onError = null) =>
        Call(BackendCall.GetLeaderboardAroundPlayer, request, onResult, onError);

    public static void GetCatalogItems(
        GetCatalogItemsRequest request, Action<GetCatalogItemsResult> onResult, OnError? onError = null) =>
        Call(BackendCall.GetCatalogItems, request, onResult, onError);

    public static void GetStoreItems(
        GetStoreItemsRequest request, Action<GetStoreItemsResult> onResult, OnError? onError = null) =>
        Call(BackendCall.GetStoreItems, request, onResult, onError);

    public static void GetUserInventory(
        GetUserInventoryRequest request, Action<GetUserInventoryResult> onResult, OnError? onError = null) =>
        Call(BackendCall.GetUserInventory, request, onResult, onError);

    /// <summary>All tries that share a <paramref name="key"/> are one purchase to the backend.</summary>
    public static void PurchaseItem(
        PurchaseItemRequest request, Action<PurchaseItemResult> onResult, OnError? onError = null, string? key = null) =>
        Call(BackendCall.PurchaseItem, request, onResult, onError, key);

    /// <summary>
    /// Takes no key, so the caller has no way here to mark two calls as tries of the same
    /// consumption.
    /// </summary>
    public static void ConsumeItem(ConsumeItemRequest request, Action<ConsumeItemResult> onResult, OnError? onError = null) =>
        Call(BackendCall.ConsumeItem, request, onResult, onError);

    /// <summary>All tries that share a <paramref name="key"/> are one addition to the backend.</summary>
    public static void AddUserVirtualCurrency(
        AddUserVirtualCurrencyRequest request,
        Action<VirtualCurrencyResult>? onResult = null,
        OnError? onError = null,
        string? key = null) =>
        Call(BackendCall.AddUserVirtualCurrency, request, onResult, onError, key);

    /// <summary>All tries that share a <paramref name="key"/> are one subtraction to the backend.</summary>
    public static void SubtractUserVirtualCurrency(
        SubtractUserVirtualCurrencyRequest request,
        Action<VirtualCurrencyResult>? onResult = null,
        OnError? onError = null,
        string? key = null) =>
        Call(BackendCall.SubtractUserVirtualCurrency, request, onResult, onError, key);

    /// <summary>
    /// The result type is the same whichever script the request names, so making sense of the
    /// content is up to the caller's onResult.
    /// </summary>
    public static void ExecuteCloudScript(
        ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult> onResult, OnError? onError = null) =>
        Call(BackendCall.ExecuteCloudScript, request, onResult, onError);
}
