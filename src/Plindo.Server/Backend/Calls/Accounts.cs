using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Storage;

namespace Plindo.Server.Backend.Calls;

/// <summary>Knows which account a device or a session ticket stands for.</summary>
sealed class Accounts(Database database, Random random)
{
    const int SessionsPerAccount = 16;

    public string? FindByDevice(string deviceId) =>
        database.Text("SELECT id FROM accounts WHERE device_hash = ?1", Secrets.Hash(deviceId));

    public string Create(string deviceId)
    {
        string id;
        do
            id = random.GetHexString(8);
        while (Exists(id));

        database.Execute("INSERT INTO accounts (id, device_hash) VALUES (?1, ?2)", id, Secrets.Hash(deviceId));
        return id;
    }

    public bool Exists(string id) => database.Number("SELECT 1 FROM accounts WHERE id = ?1", id) is not null;

    /// <summary>The account that a request names, or the caller's own if it names none.</summary>
    public string Named(string? id, string caller) => id is null || Exists(id)
        ? id ?? caller
        : throw new Refusal(PlayFabErrorCode.AccountNotFound, "There is no such player.");

    /// <summary>Gives a new ticket. The latest few stay good, so that calls under way survive a second login.</summary>
    public string OpenSession(string account)
    {
        var ticket = Secrets.NewToken();
        database.Execute("INSERT INTO sessions (ticket_hash, account) VALUES (?1, ?2)", Secrets.Hash(ticket), account);
        database.Execute(
            """
            DELETE FROM sessions
            WHERE rowid IN (SELECT rowid FROM sessions WHERE account = ?1 ORDER BY rowid DESC LIMIT -1 OFFSET ?2)
            """,
            account, SessionsPerAccount);
        return ticket;
    }

    public string Authenticate(string? ticket) =>
        HolderOf(database, ticket ?? "") ?? throw new Refusal(PlayFabErrorCode.NotAuthenticated, NotAuthenticated);

    public const string NotAuthenticated = "The session ticket is missing or wrong.";

    /// <summary>The account whose session <paramref name="ticket"/> is, as <paramref name="store"/> sees it; null for none.</summary>
    public static string? HolderOf(Database store, string ticket) =>
        store.Text("SELECT account FROM sessions WHERE ticket_hash = ?1", Secrets.Hash(ticket));
}
