/*
 * Brings a database file from whatever version it holds to the newest one, by running SQL steps in
 * order. The version lives in the file itself, as SQLite's user_version, and doubles as the index
 * of the first step still to run. Upgrade reads it, has RefuseNewer check it, gives the connection
 * the SQL function that some steps call, then executes the remaining steps. Later steps build on
 * the tables, indexes and triggers that earlier ones left, so their order in the array is part of
 * the format. The names of the ratings stand in both the ranking index and the standing triggers,
 * and these must agree.
 */
using Plindo.Server.Backend.Calls;

namespace Plindo.Server.Backend.Storage;

/// <summary>The tables. Times are seconds since 1970, UTC.</summary>
static class Schema
{
    /// <summary>Step n takes a file from version n to n + 1. A step that has shipped never changes.</summary>
    static readonly string[] Steps =
    [
        """
        CREATE TABLE accounts (
            id TEXT PRIMARY KEY, device_hash BLOB NOT NULL UNIQUE, name TEXT, folded_name TEXT UNIQUE, avatar_url TEXT
        ) STRICT, WITHOUT ROWID;

        CREATE TABLE sessions (ticket_hash BLOB NOT NULL UNIQUE, account TEXT NOT NULL REFERENCES accounts) STRICT;
        CREATE INDEX sessions_of_account ON sessions (account);

        CREATE TABLE balances (
            account TEXT REFERENCES accounts, currency TEXT, amount INTEGER NOT NULL CHECK (amount BETWEEN 0 AND 2147483647),
            PRIMARY KEY (account, currency)
        ) STRICT, WITHOUT ROWID;

        CREATE TABLE items (id TEXT NOT NULL UNIQUE, account TEXT NOT NULL REFERENCES accounts, item TEXT NOT NULL) STRICT;
        CREATE INDEX items_of_account ON items (account);

        CREATE TABLE user_data (
            account TEXT REFERENCES accounts, key TEXT, value TEXT NOT NULL, updated INTEGER NOT NULL,
            permission INTEGER NOT NULL, PRIMARY KEY (account, key)
        ) STRICT;

        CREATE TABLE statistics (
            account TEXT REFERENCES accounts, name TEXT, period INTEGER NOT NULL, value INTEGER NOT NULL,
            PRIMARY KEY (account, name)
        ) STRICT, WITHOUT ROWID;
        CREATE INDEX ranking ON statistics (name, period, value, account);

        CREATE TABLE receipts (
            account TEXT REFERENCES accounts, key TEXT, request_hash BLOB NOT NULL, status INTEGER NOT NULL,
            json TEXT NOT NULL, created INTEGER NOT NULL, PRIMARY KEY (account, key)
        ) STRICT, WITHOUT ROWID;
        CREATE INDEX receipts_by_age ON receipts (created);

        PRAGMA user_version = 1;
        """,
        """
        -- How many players of a board hold each value, so that a place is counted over the values above it, and not over
        -- every player above it. The triggers keep it whole in the transaction that changes a statistic.
        CREATE TABLE standings (
            name TEXT, period INTEGER, value INTEGER, players INTEGER NOT NULL, PRIMARY KEY (name, period, value)
        ) STRICT, WITHOUT ROWID;
        INSERT INTO standings SELECT name, period, value, count(*) FROM statistics GROUP BY name, period, value;

        CREATE TRIGGER standing_taken AFTER INSERT ON statistics BEGIN
            INSERT INTO standings VALUES (new.name, new.period, new.value, 1)
                ON CONFLICT DO UPDATE SET players = players + 1;
        END;
        CREATE TRIGGER standing_left AFTER DELETE ON statistics BEGIN
            UPDATE standings SET players = players - 1 WHERE (name, period, value) = (old.name, old.period, old.value);
            DELETE FROM standings WHERE (name, period, value) = (old.name, old.period, old.value) AND players = 0;
        END;
        CREATE TRIGGER standing_moved AFTER UPDATE OF name, period, value ON statistics BEGIN
            UPDATE standings SET players = players - 1 WHERE (name, period, value) = (old.name, old.period, old.value);
            DELETE FROM standings WHERE (name, period, value) = (old.name, old.period, old.value) AND players = 0;
            INSERT INTO standings VALUES (new.name, new.period, new.value, 1)
                ON CONFLICT DO UPDATE SET players = players + 1;
        END;

        PRAGMA user_version = 2;
        """,
        """
        -- A change that the game keeps until it is answered has a numbered key, and its receipt stays until the game says
        -- that it will not send it again. For such a receipt, created is when it was last answered.
        ALTER TABLE receipts ADD COLUMN series TEXT;
        ALTER TABLE receipts ADD COLUMN sequence INTEGER;
        CREATE INDEX receipts_of_series ON receipts (account, series, sequence) WHERE series IS NOT NULL;

        PRAGMA user_version = 3;
        """,
        """
        -- Names are now told apart without their invisible characters. Of two names that read the same, one keeps the old
        -- form, which stays unique.
        UPDATE OR IGNORE accounts SET folded_name = fold_name(name) WHERE name IS NOT NULL;

        PRAGMA user_version = 4;
        """,
        """
        -- Names are now told apart after compatibility folding too, so that full-width and other look-alike letters read as
        -- the plain ones. Of two stored names that now read the same, one keeps the old form, which stays unique.
        UPDATE OR IGNORE accounts SET folded_name = fold_name(name) WHERE name IS NOT NULL;

        PRAGMA user_version = 5;
        """,
        """
        -- An account keeps at most so many receipts of calls without a numbered key, and the oldest go first.
        CREATE INDEX IF NOT EXISTS receipts_of_account ON receipts (account, created) WHERE series IS NULL;
        -- The number of each series below which the game has said that all is settled, so that a change below it whose
        -- receipt is forgotten, sent again from a folder put back from a copy, is answered as settled and not applied again.
        -- A file from before knows no such number: it starts with the next change of each series.
        CREATE TABLE settled_marks (
            account TEXT REFERENCES accounts, series TEXT, below INTEGER NOT NULL, PRIMARY KEY (account, series)
        ) STRICT, WITHOUT ROWID;

        PRAGMA user_version = 6;
        """,
        """
        -- The answer to a refused change, kept once its receipt is forgotten: sent again below the settled mark, as from a
        -- folder put back from an older copy, it is refused again, and not answered as settled. A file from before keeps
        -- those whose receipts it still holds.
        CREATE TABLE refusals (
            account TEXT REFERENCES accounts, key TEXT, request_hash BLOB NOT NULL, status INTEGER NOT NULL,
            json TEXT NOT NULL, created INTEGER NOT NULL, PRIMARY KEY (account, key)
        ) STRICT, WITHOUT ROWID;
        CREATE INDEX refusals_of_account ON refusals (account, created);

        PRAGMA user_version = 7;
        """,
        """
        -- Of the refusals answered in one second, those kept first are forgotten first, by their rowids: the table had none,
        -- and went by their keys.
        CREATE TABLE kept_refusals (
            account TEXT REFERENCES accounts, key TEXT, request_hash BLOB NOT NULL, status INTEGER NOT NULL,
            json TEXT NOT NULL, created INTEGER NOT NULL, UNIQUE (account, key)
        ) STRICT;
        INSERT INTO kept_refusals SELECT account, key, request_hash, status, json, created FROM refusals ORDER BY created;
        DROP TABLE refusals;
        ALTER TABLE kept_refusals RENAME TO refusals;
        CREATE INDEX refusals_of_account ON refusals (account, created);

        PRAGMA user_version = 8;
        """,
        """
        -- Only the ratings have boards. The other statistics, such as a match's counters, which change at every match, are
        -- left out of the ranking index and the standings, which they only made slower to write. The ratings are named one by
        -- one: a list after IN would be made a table of its own at every row.
        DROP INDEX ranking;
        CREATE INDEX ranking ON statistics (name, period, value, account)
            WHERE name = 'Rating' OR name = 'WeeklyRating' OR name = 'SeasonalRating';
        DELETE FROM standings WHERE NOT (name = 'Rating' OR name = 'WeeklyRating' OR name = 'SeasonalRating');

        DROP TRIGGER standing_taken;
        DROP TRIGGER standing_left;
        DROP TRIGGER standing_moved;
        CREATE TRIGGER standing_taken AFTER INSERT ON statistics
            WHEN (new.name = 'Rating' OR new.name = 'WeeklyRating' OR new.name = 'SeasonalRating')
        BEGIN
            INSERT INTO standings VALUES (new.name, new.period, new.value, 1)
                ON CONFLICT DO UPDATE SET players = players + 1;
        END;
        CREATE TRIGGER standing_left AFTER DELETE ON statistics
            WHEN (old.name = 'Rating' OR old.name = 'WeeklyRating' OR old.name = 'SeasonalRating')
        BEGIN
            UPDATE standings SET players = players - 1 WHERE (name, period, value) = (old.name, old.period, old.value);
            DELETE FROM standings WHERE (name, period, value) = (old.name, old.period, old.value) AND players = 0;
        END;
        CREATE TRIGGER standing_moved AFTER UPDATE OF name, period, value ON statistics
            WHEN (old.name = 'Rating' OR old.name = 'WeeklyRating' OR old.name = 'SeasonalRating')
                OR (new.name = 'Rating' OR new.name = 'WeeklyRating' OR new.name = 'SeasonalRating')
        BEGIN
            UPDATE standings SET players = players - 1 WHERE (name, period, value) = (old.name, old.period, old.value);
            DELETE FROM standings WHERE (name, period, value) = (old.name, old.period, old.value) AND players = 0;
            INSERT INTO standings SELECT new.name, new.period, new.value, 1
                WHERE (new.name = 'Rating' OR new.name = 'WeeklyRating' OR new.name = 'SeasonalRating')
                ON CONFLICT DO UPDATE SET players = players + 1;
        END;

        PRAGMA user_version = 9;
        """,
    ];

    /// <exception cref="InvalidDataException">A newer server wrote a file of that version.</exception>
    public static void RefuseNewer(int version)
    {
        // The length of the array is also the newest version this code knows, since the step at
        // index n leaves the file at n + 1. With the nine steps here, a file at 9 is current and
        // passes, as does any older one, while a file at 10 is refused. Appending a step raises
        // the limit by itself, so there is no separate constant to keep equal. The check needs
        // only the number, so it can be made without upgrading anything.
        if (version > Steps.Length)
            throw new InvalidDataException("It was written by a newer version of the server.");
    }

    /// <exception cref="InvalidDataException">A newer server wrote the file.</exception>
    public static void Upgrade(Database database)
    {
        // SQLite reports 0 for a file whose user_version was never set, so a new, empty file
        // counts as version 0 and gets every step, starting with the one that creates the
        // accounts. A missing result is treated the same way. The number is read once, before any
        // step runs; the steps raise it in the file as they go, but this local keeps the starting
        // point.
        var version = database.Number("PRAGMA user_version") ?? 0;
        // This has to come before the steps, because Skip does not complain about a number beyond
        // the end of the array: for a file at version 10 it would give an empty sequence, the loop
        // would do nothing, and Upgrade would return as if the file were current. The exception
        // stops that here, before this method has changed anything in the file, so the newer
        // server can still use it as it was.
        RefuseNewer(version);
        // The steps that lead to versions 4 and 5 call fold_name from SQL, and SQLite can only run
        // them if the function is already defined on the connection, so this precedes the loop.
        // Both steps run the same statement with whatever DisplayNames.Fold does now. A change to
        // Fold does not reach the folded names already stored: a file past these steps needs a new
        // step that folds them again. There, OR IGNORE leaves a row as it was when its new form
        // would collide with another account's unique folded_name.
        database.Define("fold_name", DisplayNames.Fold);
        // Skips as many steps as the file has already had: from version 6 the first six are passed
        // over and the last three run, leaving 7, then 8, then 9; from version 9 nothing runs.
        // Each step ends by setting user_version to its own position counted from 1, and the next
        // start relies on that number, so a new step goes at the end of the array and must set 10.
        // Inserting or removing one earlier would shift the rest, and existing files would skip or
        // repeat the wrong steps. If a step throws, the later ones are not tried.
        foreach (var step in Steps.Skip(version))
            database.Execute(step);
    }
}
