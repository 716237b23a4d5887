using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Storage;

namespace Plindo.Server.Backend.Calls;

/// <summary>
/// Remembers the answers to calls that write, so that one sent again is answered again and not applied again. The receipt
/// of a change with a numbered key (<see cref="ChangeKey"/>) is kept however long the game takes to send it again, until a
/// later key of the same series says that it never will; that of another call for an hour, far longer than a client resends
/// it. What one account makes it keep is bounded: <see cref="MaxUnsettled"/> numbered changes, beyond which a change is
/// refused and leaves nothing, and <see cref="MaxOthers"/> other receipts, the oldest forgotten first. What a later key said
/// is kept as the series' settled mark: a change below it whose receipt is gone, as one sent again from a folder put back
/// from an older copy, is answered as settled and not applied, or refused if its call has no such answer, as a purchase has
/// none; unless it was refused: then the refusal outlives the receipt, for the newest <see cref="MaxRefusals"/> of the
/// account, and is given again with <see cref="PlayFabError.RefusedBefore"/>. Each series keeps the receipt of its highest
/// change, so an account has no more marks than it may have unsettled changes.
/// </summary>
sealed class Receipts(Database database, TimeProvider time)
{
    /// <summary>The game keeps a few changes unanswered at a time, and says they are settled with its next change.</summary>
    public const int MaxUnsettled = 1000;

    /// <summary>The game's heartbeat alone makes 60 an hour; a player who plays match after match, some 200.</summary>
    public const int MaxOthers = 1000;

    /// <summary>The game pays only with the coins that it shows, so a refused change is rare, and one sent again rarer.</summary>
    public const int MaxRefusals = 1000;

    /// <summary>Why a call without a settled answer is refused below the settled mark, once its receipt is forgotten.</summary>
    public const string SettledAndForgotten = "was settled, and its answer is forgotten";

    const long KeptForSeconds = 3600;

    /// <summary>
    /// How long a receipt outlives the game's word that it is settled: a copy of the call that was sent before its answer
    /// came may still be on its way, or waiting for its turn.
    /// </summary>
    const long SettledKeptForSeconds = 600;

    /// <param name="settled">
    /// The answer to a change below the settled mark, which applies nothing: the call's own success, so that a game that
    /// knows no mark settles it as it would from its receipt, and neither owes it nor sends it again. Without one, such a
    /// change is refused (<see cref="SettledAndForgotten"/>), since nothing tells what it got the first time.
    /// </param>
    public BackendAnswer Once(string account, BackendEnvelope call, Func<BackendAnswer> apply, Func<BackendAnswer>? settled = null)
    {
        if (call.IdempotencyKey is not { } key)
            return apply();

        Refusal.Check(key.Length is > 0 and <= 64, BackendEnvelope.IdempotencyHeader, "has 1 to 64 characters");
        var isChange = ChangeKey.TryParse(key, out var change);
        var request = Secrets.Hash($"{call.Call} {call.Json}");
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        var earlier = database.Rows(
            """
            SELECT request_hash = ?3, status, json FROM receipts
            WHERE account = ?1 AND key = ?2 AND (series IS NOT NULL OR created >= ?4)
            """,
            row => (SameRequest: row.GetBoolean(0), Answer: new BackendAnswer(row.GetInt32(1), row.GetString(2))),
            account, key, request, now - KeptForSeconds);
        if (earlier is [var receipt])
        {
            Refusal.Check(receipt.SameRequest, BackendEnvelope.IdempotencyHeader, "was used for another request");
            if (isChange)
                database.Execute("UPDATE receipts SET created = ?3 WHERE account = ?1 AND key = ?2", account, key, now);
            return receipt.Answer;
        }

        if (isChange && Refused(account, key, request) is { } refused)
            return refused;

        if (isChange && change.Sequence < SettledMark(account, change.Series))
        {
            // Nothing is left to tell what such a call got then, and a purchase applied again would buy twice.
            Refusal.Check(settled is not null, BackendEnvelope.IdempotencyHeader, SettledAndForgotten);
            return settled();
        }

        if (isChange)
        {
            Forget(account, change, now - SettledKeptForSeconds);
            var unsettled = database.Number("SELECT count(*) FROM receipts WHERE account = ?1 AND series IS NOT NULL", account);
            if (unsettled >= MaxUnsettled)
            {
                return new Refusal(
                    PlayFabErrorCode.LimitExceeded, $"An account has at most {MaxUnsettled} unsettled changes; settle some first.").Answer;
            }

            database.Execute(
                """
                INSERT INTO settled_marks (account, series, below) VALUES (?1, ?2, ?3)
                    ON CONFLICT DO UPDATE SET below = max(below, excluded.below)
                """,
                account, change.Series, change.SettledBelow);
        }

        var answer = AnswerOrRefusal(apply);
        database.Execute(
            """
            INSERT INTO receipts (account, key, request_hash, status, json, created, series, sequence)
                VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8)
            """,
            account, key, request, answer.Status, answer.Json, now, isChange ? change.Series : null,
            isChange ? change.Sequence : null);
        // Looking for the one beyond the bound steps over the account's receipts alone, where the game keeps a few hundred.
        var beyond = "SELECT 1 FROM receipts WHERE account = ?1 AND series IS NULL ORDER BY created DESC LIMIT 1 OFFSET ?2";
        if (!isChange && database.Number(beyond, account, MaxOthers) is not null)
        {
            database.Execute(
                """
                DELETE FROM receipts WHERE account = ?1 AND series IS NULL AND key IN (
                    SELECT key FROM receipts WHERE account = ?1 AND series IS NULL ORDER BY created DESC LIMIT -1 OFFSET ?2)
                """,
                account, MaxOthers);
        }

        return answer;
    }

    /// <summary>
    /// Forgets the receipts of calls without a numbered key that are older than any copy of them: once for each commit, since
    /// a receipt past its time is never read again anyway.
    /// </summary>
    public void Expire() =>
        database.Execute("DELETE FROM receipts WHERE series IS NULL AND created < ?1", time.GetUtcNow().ToUnixTimeSeconds() - KeptForSeconds);

    /// <summary>
    /// The highest number of the series that a change was answered under, or 0. That receipt is never forgotten, since a
    /// key says only what is settled below itself.
    /// </summary>
    public long Highest(string account, string series) => database.Rows(
        "SELECT max(sequence) FROM receipts WHERE account = ?1 AND series = ?2",
        row => row.IsDBNull(0) ? 0 : row.GetInt64(0),
        account, series).Single();

    /// <summary>The answer to a refused change whose receipt is forgotten, if the account still keeps it.</summary>
    BackendAnswer? Refused(string account, string key, byte[] request)
    {
        var kept = database.Rows(
            "SELECT request_hash = ?3, status, json FROM refusals WHERE account = ?1 AND key = ?2",
            row => (SameRequest: row.GetBoolean(0), Answer: new BackendAnswer(row.GetInt32(1), row.GetString(2))),
            account, key, request);
        if (kept is not [var refusal])
            return null;

        Refusal.Check(refusal.SameRequest, BackendEnvelope.IdempotencyHeader, "was used for another request");

        // Told apart from the first answer, which the game has settled already: were it owed again, it would be paid twice.
        var error = BackendJson.Read<PlayFabError>(refusal.Answer.Json);
        var details = new Dictionary<string, string>(error.ErrorDetails ?? [])
        {
            [BackendEnvelope.IdempotencyHeader] = PlayFabError.RefusedBefore,
        };
        return refusal.Answer with { Json = BackendJson.Write(error with { ErrorDetails = details }) };
    }

    /// <summary>
    /// Forgets the receipts of the series that its game has said are settled, answered before <paramref name="before"/>,
    /// and keeps what it refused. The newest refusals stay, by their last answer and then by the order they were kept in.
    /// </summary>
    void Forget(string account, ChangeKey change, long before)
    {
        var refused = database.Execute(
            """
            INSERT OR REPLACE INTO refusals (account, key, request_hash, status, json, created)
                SELECT account, key, request_hash, status, json, created FROM receipts
                WHERE account = ?1 AND series = ?2 AND sequence < ?3 AND created < ?4 AND status <> 200
                ORDER BY created, sequence
            """,
            account, change.Series, change.SettledBelow, before);
        database.Execute(
            "DELETE FROM receipts WHERE account = ?1 AND series = ?2 AND sequence < ?3 AND created < ?4",
            account, change.Series, change.SettledBelow, before);
        if (refused == 0)
            return;

        database.Execute(
            """
            DELETE FROM refusals WHERE rowid IN (
                SELECT rowid FROM refusals WHERE account = ?1 ORDER BY created DESC, rowid DESC LIMIT -1 OFFSET ?2)
            """,
            account, MaxRefusals);
    }

    long SettledMark(string account, string series) => database.Rows(
        "SELECT below FROM settled_marks WHERE account = ?1 AND series = ?2", row => row.GetInt64(0), account, series)
        .SingleOrDefault();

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
