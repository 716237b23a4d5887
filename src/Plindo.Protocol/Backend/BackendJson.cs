/*
 * Writes and reads the backend's requests, results and errors as JSON, using metadata generated at
 * compile time. The static methods do the work and the interface's forward to them, so both routes
 * give the same text. Each call looks up its type's contract in one shared context, whose
 * attributes name the types and set the rules for nulls, missing fields and enums.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Plindo.Protocol.Backend;

/// <summary>Turns requests and results into text and back.</summary>
public interface ISerializerPlugin
{
    string Serialize<T>(T value);

    /// <exception cref="JsonException">The text is not a whole <typeparamref name="T"/>.</exception>
    T Deserialize<T>(string text);
}

/// <summary>The JSON form of the backend's calls. It refuses a missing field and a null where none belongs.</summary>
public sealed class BackendJson : ISerializerPlugin
{
    /// <summary>
    /// Leaves out null properties: a PlayFabError for WrongPrice without details has
    /// "Error":"WrongPrice" and "ErrorCode":1053, but no ErrorDetails, which Read then fills with
    /// its default, null.
    /// </summary>
    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Contract<T>());

    /// <exception cref="JsonException">The text is not a whole <typeparamref name="T"/>.</exception>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize(text, Contract<T>()) ?? throw new JsonException("Expected an object, not null.");

    string ISerializerPlugin.Serialize<T>(T value) => Write(value);

    T ISerializerPlugin.Deserialize<T>(string text) => Read<T>(text);

    /// <summary>
    /// Throws NotSupportedException at run time for a type that is neither listed on the context
    /// nor reached from a listed one; the compiler does not catch it.
    /// </summary>
    static JsonTypeInfo<T> Contract<T>() => (JsonTypeInfo<T>)BackendJsonContext.Default.Options.GetTypeInfo(typeof(T));
}

// A new request or result needs its line below. A constructor parameter without a default must be
// present in the text, while one with a default may be missing. Null checks cover properties and
// parameters, not the elements of a list or dictionary.
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(PlayFabError))]
[JsonSerializable(typeof(AddUserVirtualCurrencyRequest))]
[JsonSerializable(typeof(ConsumeItemRequest))]
[JsonSerializable(typeof(ConsumeItemResult))]
[JsonSerializable(typeof(EmptyResult))]
[JsonSerializable(typeof(ExecuteCloudScriptRequest))]
[JsonSerializable(typeof(ExecuteCloudScriptResult))]
[JsonSerializable(typeof(GetCatalogItemsRequest))]
[JsonSerializable(typeof(GetCatalogItemsResult))]
[JsonSerializable(typeof(GetLeaderboardAroundPlayerRequest))]
[JsonSerializable(typeof(GetLeaderboardAroundPlayerResult))]
[JsonSerializable(typeof(GetLeaderboardRequest))]
[JsonSerializable(typeof(GetLeaderboardResult))]
[JsonSerializable(typeof(GetPlayerProfileRequest))]
[JsonSerializable(typeof(GetPlayerProfileResult))]
[JsonSerializable(typeof(GetPlayerStatisticsRequest))]
[JsonSerializable(typeof(GetPlayerStatisticsResult))]
[JsonSerializable(typeof(GetStoreItemsRequest))]
[JsonSerializable(typeof(GetStoreItemsResult))]
[JsonSerializable(typeof(GetTimeRequest))]
[JsonSerializable(typeof(GetTimeResult))]
[JsonSerializable(typeof(GetUserInventoryRequest))]
[JsonSerializable(typeof(GetUserInventoryResult))]
[JsonSerializable(typeof(LoginResult))]
[JsonSerializable(typeof(LoginWithAndroidDeviceIDRequest))]
[JsonSerializable(typeof(PurchaseItemRequest))]
[JsonSerializable(typeof(PurchaseItemResult))]
[JsonSerializable(typeof(SubtractUserVirtualCurrencyRequest))]
[JsonSerializable(typeof(UpdateAvatarUrlRequest))]
[JsonSerializable(typeof(UpdatePlayerStatisticsRequest))]
[JsonSerializable(typeof(UpdateUserDataRequest))]
[JsonSerializable(typeof(UpdateUserTitleDisplayNameRequest))]
[JsonSerializable(typeof(UpdateUserTitleDisplayNameResult))]
[JsonSerializable(typeof(VirtualCurrencyResult))]
sealed partial class BackendJsonContext : JsonSerializerContext;
