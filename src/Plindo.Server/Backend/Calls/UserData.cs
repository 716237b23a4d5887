using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Storage;

namespace Plindo.Server.Backend.Calls;

/// <summary>Keeps each account's key-value data.</summary>
sealed class UserData(Database database, TimeProvider time)
{
    const int MaxKeys = 64;

    public Dictionary<string, UserDataRecord> Read(string account) => database.Rows(
        "SELECT key, value, updated, permission FROM user_data WHERE account = ?1",
        row => (row.GetString(0), new UserDataRecord(
            row.GetString(1), DateTime.UnixEpoch.AddSeconds(row.GetInt64(2)), (UserDataPermission)row.GetInt32(3))),
        account).ToDictionary();

    /// <summary>A client's own write, which may not touch the operator's keys.</summary>
    public EmptyResult Update(string account, UpdateUserDataRequest request)
    {
        Refusal.Check(Enum.IsDefined(request.Permission), nameof(request.Permission), "is Private or Public");
        foreach (var (key, value) in request.Data)
        {
            Refusal.Check(key.Length is > 0 and <= 64 && value is not null, nameof(request.Data), "holds texts under short keys");
            if (OperatorKeys.All.Contains(key, StringComparer.OrdinalIgnoreCase))
                throw new Refusal(PlayFabErrorCode.NotAuthorized, $"Only the operator may write \"{key}\".");

            Write(account, key, value, request.Permission);
        }

        return database.Number("SELECT count(*) FROM user_data WHERE account = ?1", account) > MaxKeys
            ? throw new Refusal(PlayFabErrorCode.LimitExceeded, $"An account holds at most {MaxKeys} keys.")
            : new();
    }

    public void Write(string account, string key, string value, UserDataPermission permission) => database.Execute(
        "INSERT OR REPLACE INTO user_data (account, key, value, updated, permission) VALUES (?1, ?2, ?3, ?4, ?5)",
        account, key, value, time.GetUtcNow().ToUnixTimeSeconds(), (int)permission);

    public void Remove(string account, string key) =>
        database.Execute("DELETE FROM user_data WHERE account = ?1 AND key = ?2", account, key);
}
