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

    public Dictionary<string, UserDataRecord> Read(string account) => database.Rows(
        "SELECT key, value, updated, permission FROM user_data WHERE account = ?1",
        row => (row.GetString(0), new UserDataRecord(
            row.GetString(1), DateTime.UnixEpoch.AddSeconds(row.GetInt64(2)), (UserDataPermission)row.GetInt32(3))),
        account).ToDictionary();

    /// <summary>A client's own write, which may not touch the operator's keys. All is checked before anything is written.</summary>
    public EmptyResult Update(string account, UpdateUserDataRequest request)
    {
        Refusal.Check(Enum.IsDefined(request.Permission), nameof(request.Permission), "is Private or Public");
        if (request.Data.Count > MaxKeys)
            throw new Refusal(PlayFabErrorCode.LimitExceeded, $"An account holds at most {MaxKeys} keys.");

        var sizes = database.Rows(
            "SELECT key, length(CAST(key AS BLOB)) + length(CAST(value AS BLOB)) FROM user_data WHERE account = ?1",
            row => (row.GetString(0), row.GetInt64(1)),
            account).ToDictionary();
        foreach (var (key, value) in request.Data)
        {
            Refusal.Check(key.Length is > 0 and <= 64 && value is not null, nameof(request.Data), "holds texts under short keys");
            if (OperatorKeys.All.Contains(key, StringComparer.OrdinalIgnoreCase))
                throw new Refusal(PlayFabErrorCode.NotAuthorized, $"Only the operator may write \"{key}\".");

            var bytes = Encoding.UTF8.GetByteCount(value);
            if (bytes > MaxValueBytes)
                throw new Refusal(PlayFabErrorCode.LimitExceeded, $"A value holds at most {MaxValueBytes} bytes.");
            sizes[key] = Encoding.UTF8.GetByteCount(key) + bytes;
        }

        if (sizes.Count > MaxKeys)
            throw new Refusal(PlayFabErrorCode.LimitExceeded, $"An account holds at most {MaxKeys} keys.");
        if (sizes.Values.Sum() > MaxAccountBytes)
            throw new Refusal(PlayFabErrorCode.LimitExceeded, $"An account's keys and values hold at most {MaxAccountBytes} bytes.");

        foreach (var (key, value) in request.Data)
            Write(account, key, value, request.Permission);
        return new();
    }

    public void Write(string account, string key, string value, UserDataPermission permission) => database.Execute(
        "INSERT OR REPLACE INTO user_data (account, key, value, updated, permission) VALUES (?1, ?2, ?3, ?4, ?5)",
        account, key, value, time.GetUtcNow().ToUnixTimeSeconds(), (int)permission);

    public void Remove(string account, string key) =>
        database.Execute("DELETE FROM user_data WHERE account = ?1 AND key = ?2", account, key);
}
