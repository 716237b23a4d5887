/*
 * Builds one set of table services over a single database connection and hands them to the call
 * handlers, which reach them through the store in Serving. The services call one another directly,
 * so all of them work on the same connection.
 */
using Plindo.Server.Backend.Storage;
using Plindo.Server.Backend.Title;

namespace Plindo.Server.Backend.Calls;

/// <summary>What the backend does with its tables, over one connection to the store: the writer's, or a reader's.</summary>
sealed class Ledger
{
    public Ledger(Database database, TitleContent title, TimeProvider time, Random random)
    {
        // Order matters: Profiles takes Statistics, and Leaderboards takes Accounts, Statistics
        // and Profiles. Moved above those, it would be handed null.
        Database = database;
        Accounts = new(database, random);
        Receipts = new(database, time);
        Wallets = new(database);
        UserData = new(database, time);
        Statistics = new(database, time);
        Profiles = new(database, Statistics);
        Leaderboards = new(database, Accounts, Statistics, Profiles);
        Shop = new(database, title, Wallets, random);
    }

    public Database Database { get; }

    public Accounts Accounts { get; }

    public Receipts Receipts { get; }

    public Wallets Wallets { get; }

    public UserData UserData { get; }

    public Statistics Statistics { get; }

    public Profiles Profiles { get; }

    public Leaderboards Leaderboards { get; }

    public Shop Shop { get; }
}
