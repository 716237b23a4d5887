using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Storage;

namespace Plindo.Server.Backend.Calls;

/// <summary>Remembers the answers to calls that write, so that one sent again is answered again and not applied again.</summary>
sealed class Receipts(Database database, TimeProvider time)
{
    /// <summary>Far longer than a client resends, even one whose machine slept in between.</summary>
    const long KeptForSeconds = 7 * 86400;

    public BackendAnswer Once(string account, BackendEnvelope call, Func<BackendAnswer> apply)
    {
        if (call.IdempotencyKey is not { } key)
            return apply();

        Refusal.Check(key.Length is > 0 and <= 64, BackendEnvelope.IdempotencyHeader, "has 1 to 64 characters");
        var request = Secrets.Hash($"{call.Call} {call.Json}");
        var earlier = database.Rows(
            "SELECT request_hash = ?3, status, json FROM receipts WHERE account = ?1 AND key = ?2",
            row => (SameRequest: row.GetBoolean(0), Answer: new BackendAnswer(row.GetInt32(1), row.GetString(2))),
            account, key, request);
        if (earlier is [var receipt])
        {
            Refusal.Check(receipt.SameRequest, BackendEnvelope.IdempotencyHeader, "was used for another request");
            return receipt.Answer;
        }

        var answer = AnswerOrRefusal(apply);
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        database.Execute("DELETE FROM receipts WHERE created < ?1", now - KeptForSeconds);
        database.Execute(
            "INSERT INTO receipts (account, key, request_hash, status, json, created) VALUES (?1, ?2, ?3, ?4, ?5, ?6)",
            account, key, request, answer.Status, answer.Json, now);
        return answer;
    }

    /// <summary>A refusal is remembered too: a late copy of the call must not succeed after its sender heard no.</summary>
    BackendAnswer AnswerOrRefusal(Func<BackendAnswer> apply)
    {
        try
        {
            return database.Attempt(apply);
        }
        catch (Refusal refusal)
        {
            return refusal.Answer;
        }
    }
}
