using System.Text;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Storage;

namespace Plindo.Server.Backend.Calls;

/// <summary>Keeps each account's key-value data.</summary>
sealed class UserData(Database database, TimeProvider time)
{
    public const int MaxKeys = 64;

    /// <summary>
    /// The bytes of UTF-8 that a value may take. The game's largest, the purchase history, grows by 25 with each purchase, so
    /// this holds some 2,600 of them.
    /// </summary>
    public const int MaxValueBytes = 64 * 1024;

    /// <summary>The bytes that an account's keys and values may take together, so that its login stays small too.</summary>
    public const int MaxAccountBytes = 128 * 1024;

    static readonly string TooManyBytes = $"An account's keys and values hold at most {MaxAccountBytes} bytes.";

    public static Refusal TooManyKeys => new(PlayFabErrorCode.LimitExceeded, $"An account holds at most {MaxKeys} keys.");

    public static Refusal TooLargeValue => new(PlayFabErrorCode.LimitExceeded, $"A value holds at most {MaxValueBytes} bytes.");

    public static Refusal TooLarge => new(PlayFabErrorCode.LimitExceeded, TooManyBytes);

    public Dictionary<string, UserDataRecord> Read(string account) => database.Rows(
        "SELECT key, value, updated, permission FROM user_data WHERE account = ?1",
        row => (row.GetString(0), new UserDataRecord(
            row.GetString(1), DateTime.UnixEpoch.AddSeconds(row.GetInt64(2)), (UserDataPermission)row.GetInt32(3))),
        account).ToDictionary();

    /// <summary>
    /// What a write may hold, whoever sends it: no more keys and bytes than an account may keep, none of the operator's. The
    /// store is not asked.
    /// </summary>
    public static void Check(UpdateUserDataRequest request)
    {
        Refusal.Check(Enum.IsDefined(request.Permission), nameof(request.Permission), "is Private or Public");
        if (request.Data.Count > MaxKeys)
            throw TooManyKeys;

        var total = 0L;
        foreach (var (key, value) in request.Data)
        {
            Refusal.Check(key.Length is > 0 and <= 64 && value is not null, nameof(request.Data), "holds texts under short keys");
            if (OperatorKeys.All.Contains(key, StringComparer.OrdinalIgnoreCase))
                throw new Refusal(PlayFabErrorCode.NotAuthorized, $"Only the operator may write \"{key}\".");

            var bytes = Encoding.UTF8.GetByteCount(value);
            if (bytes > MaxValueBytes)
                throw TooLargeValue;
            total += Encoding.UTF8.GetByteCount(key) + bytes;
        }

        if (total > MaxAccountBytes)
            throw TooLarge;
    }

    /// <summary>A client's own write, checked by <see cref="Check"/> and then against what the account holds.</summary>
    public EmptyResult Update(string account, UpdateUserDataRequest request)
    {
        var sizes = database.Rows(
            "SELECT key, length(CAST(key AS BLOB)) + length(CAST(value AS BLOB)) FROM user_data WHERE account = ?1",
            row => (row.GetString(0), row.GetInt64(1)),
            account).ToDictionary();
        foreach (var (key, value) in request.Data)
            sizes[key] = Encoding.UTF8.GetByteCount(key) + Encoding.UTF8.GetByteCount(value);

        if (sizes.Count > MaxKeys)
            throw TooManyKeys;
        if (sizes.Values.Sum() > MaxAccountBytes)
            throw TooLarge;

        Write(account, request.Data, request.Permission);
        return new();
    }

    public void Write(string account, string key, string value, UserDataPermission permission) =>
        Write(account, new Dictionary<string, string> { [key] = value }, permission);

    /// <summary>In one statement, which costs the writer much the same for one key as for a dozen.</summary>
    void Write(string account, Dictionary<string, string> data, UserDataPermission permission)
    {
        if (data.Count == 0)
            return;

        var rows = string.Join(", ", data.Select((_, row) => $"(?1, ?{4 + 2 * row}, ?{5 + 2 * row}, ?2, ?3)"));
        object?[] arguments =
        [
            account, time.GetUtcNow().ToUnixTimeSeconds(), (int)permission,
            .. data.SelectMany(pair => new[] { pair.Key, pair.Value }),
        ];
        database.Execute(
            $"""
            INSERT INTO user_data (account, key, value, updated, permission) VALUES {rows}
                ON CONFLICT DO UPDATE SET value = excluded.value, updated = excluded.updated, permission = excluded.permission
            """,
            arguments);
    }

    public void Remove(string account, string key) =>
        database.Execute("DELETE FROM user_data WHERE account = ?1 AND key = ?2", account, key);
}
