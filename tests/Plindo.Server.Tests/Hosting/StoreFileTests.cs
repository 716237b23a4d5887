/*
 * Checks how the server starts on a store file that is damaged, too new or of an older version.
 * Each test fills or edits accounts through a running server, disposes it, and only then touches
 * the file on disk. A store that cannot be used must stop the start with one line and keep its
 * bytes; an older one must open with its display names intact and its name comparison brought up
 * to date. InitializeAsync then starts a server again in the same folder.
 */
using Microsoft.Data.Sqlite;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend;
using Plindo.Server.Backend.Storage;
using Plindo.Server.Tests.Backend;

namespace Plindo.Server.Tests.Hosting;

public sealed class StoreFileTests : BackendTest
{
    public enum Damage
    {
        MiddlePage,
        LastPage,
        Emptied,
        NotADatabase,
    }

    string Store => Path.Combine(Data.FullName, BackendCore.DatabaseName);

    /// <summary>
    /// SQLite takes a file of no bytes for a valid, empty database, so Emptied opens and is only
    /// caught by its missing tables, while the others fail as damage.
    /// </summary>
    [Theory]
    [InlineData(Damage.MiddlePage, "It is damaged")]
    [InlineData(Damage.LastPage, "It is damaged")]
    [InlineData(Damage.Emptied, "It holds none of the store's tables")]
    [InlineData(Damage.NotADatabase, "It is damaged, or not a database")]
    public async Task A_spoiled_store_stops_the_start_with_one_line_and_is_left_as_it_is(Damage damage, string finding)
    {
        var devices = await FillAsync(accounts: 56);
        await Server.DisposeAsync();
        Spoil(damage);
        var spoiled = File.ReadAllBytes(Store);

        var line = await FailureOf("--urls=http://127.0.0.1:0", "--Rooms:Port=0");

        Assert.StartsWith($"{Store}: {finding}", line, StringComparison.Ordinal);
        Assert.EndsWith("Restore it from a backup, or move it away to start with no accounts.", line, StringComparison.Ordinal);
        Assert.Equal(spoiled, File.ReadAllBytes(Store));

        // Once it is out of the way, the server starts anew.
        File.Move(Store, Store + ".spoiled");
        await InitializeAsync();
        // The first device from the old store is unknown now, so the new store took nothing over
        // from the spoiled one.
        Assert.Null(Operator.FindByDevice(devices[0]));
    }

    [Fact]
    public async Task A_store_of_a_newer_server_stops_the_start_and_is_left_as_it_is_whatever_its_journal()
    {
        await FillAsync(accounts: 3);
        await Server.DisposeAsync();
        // Without pooling, disposing the connection really closes the file, which is read and
        // moved below.
        using (var connection = new SqliteConnection($"Data Source={Store};Pooling=false"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // SQLite records write-ahead logging in the file's header. With the mode set to
            // DELETE, a start that switched it before looking at the version would change bytes
            // and fail the comparison below.
            command.CommandText = "PRAGMA journal_mode = DELETE; PRAGMA user_version = 1000";
            command.ExecuteNonQuery();
        }

        var written = File.ReadAllBytes(Store);

        var line = await FailureOf("--urls=http://127.0.0.1:0", "--Rooms:Port=0");

        Assert.Equal($"{Store}: It was written by a newer version of the server.", line);
        Assert.Equal(written, File.ReadAllBytes(Store));
        File.Move(Store, Store + ".newer");
        await InitializeAsync();
    }

    [Fact]
    public async Task A_first_start_leaves_the_store_alone_in_its_folder()
    {
        await LoginAsync(NewDevice());
        await Server.DisposeAsync();

        // SQLite's side files, such as a write-ahead log, would show up here if the stop left them
        // behind. The expected list is in sorted order.
        Assert.Equal([BackendCore.DatabaseName, "title.json"], Data.GetFiles().Select(file => file.Name).Order());
        await InitializeAsync();
    }

    [Fact]
    public async Task A_store_from_before_invisible_letters_were_ignored_keeps_its_names_and_tells_them_apart_anew()
    {
        var (nilou, sara, other) = (await NewPlayerAsync(), await NewPlayerAsync(), await NewPlayerAsync());
        await Server.DisposeAsync();
        using (var database = new Database(Store))
        {
            database.Transact(() =>
            {
                // As the server then kept them.
                const string Rename = "UPDATE accounts SET name = ?1, folded_name = upper(?1) WHERE id = ?2";
                // U+200B and U+2060 have no visible width, and upper keeps them, so the folded
                // name differs from plain NILOU until the next start folds it anew.
                database.Execute(Rename, "Nil\u200Bou", nilou.Id);
                database.Execute(Rename, "Sa\u2060ra", sara.Id);
                // Dropping the tables and setting the version back to 3 makes the next start treat
                // the file as an older store.
                database.Execute("DROP TABLE settled_marks; DROP TABLE refusals; PRAGMA user_version = 3");
            });
        }

        await InitializeAsync();
        foreach (var name in new[] { "Nilou", "SARA" })
            await other.IsRefused(PlayFabErrorCode.DisplayNameTaken, new UpdateUserTitleDisplayNameRequest(name));
        // Only the form used for comparison may change; the name as the player wrote it still
        // holds its invisible letter.
        Assert.Equal("Nil\u200Bou", Operator.Read(nilou.Id).Profile.DisplayName);
    }

    [Fact]
    public async Task A_store_from_before_look_alike_letters_were_folded_keeps_its_names_and_tells_them_apart_anew()
    {
        var (plain, wide, bold) = (await NewPlayerAsync(), await NewPlayerAsync(), await NewPlayerAsync());
        var other = await NewPlayerAsync();
        await Server.DisposeAsync();
        using (var database = new Database(Store))
        {
            database.Transact(() =>
            {
                // These names are already in capitals, so upper changes nothing, and ADMIN and its
                // full-width twin are stored as different folded names. The upgrade therefore
                // meets two accounts whose names now count as the same.
                const string Rename = "UPDATE accounts SET name = ?1, folded_name = upper(?1) WHERE id = ?2";
                database.Execute(Rename, "ADMIN", plain.Id);
                database.Execute(Rename, "ＡＤＭＩＮ", wide.Id);
                database.Execute(Rename, "𝐀𝐁𝐂", bold.Id);
                database.Execute("DROP TABLE settled_marks; DROP TABLE refusals; PRAGMA user_version = 4");
            });
        }

        await InitializeAsync();
        // Nobody holds the bold spelling of admin, yet it is refused because it folds to a name
        // that is taken; ABC is likewise blocked by the bold account.
        foreach (var name in new[] { "admin", "ＡＤＭＩＮ", "𝐚𝐝𝐦𝐢𝐧", "ABC", "ａｂｃ" })
            await other.IsRefused(PlayFabErrorCode.DisplayNameTaken, new UpdateUserTitleDisplayNameRequest(name));
        var names = new[] { plain, wide, bold }.Select(player => Operator.Read(player.Id).Profile.DisplayName);
        Assert.Equal(["ADMIN", "ＡＤＭＩＮ", "𝐀𝐁𝐂"], names);
    }

    /// <summary>Gives each account a stored answer, as a keyed call leaves.</summary>
    async Task<List<string>> FillAsync(int accounts)
    {
        var devices = new List<string>();
        for (var i = 0; i < accounts; i++)
        {
            var device = NewDevice();
            var player = Stranger((await LoginAsync(device)).SessionTicket);
            // The 200-letter note gives the file bulk, so that it has pages to spoil, and a key of
            // its own for each account keeps the calls distinct.
            await player.Get<EmptyResult>(new UpdateUserDataRequest(new() { ["Note"] = new string('n', 200) }), $"key {i}");
            devices.Add(device);
        }

        return devices;
    }

    /// <summary>
    /// Works on the raw file, so the server must be disposed first. Overwriting a page keeps the
    /// file's length; the other two cases replace its whole content.
    /// </summary>
    void Spoil(Damage damage)
    {
        using var file = File.Open(Store, FileMode.Open, FileAccess.ReadWrite);
        var header = new byte[18];
        file.ReadExactly(header);
        // SQLite keeps its page size in bytes 16 and 17 of the header, high byte first: 16 and 0
        // give 16 * 256 = 4096.
        var pageSize = header[16] << 8 | header[17];
        var pages = file.Length / pageSize;
        var noise = new byte[pageSize];
        // The fixed seed writes the same noise on each run, so a failure can be repeated.
        new Random(17).NextBytes(noise);

        switch (damage)
        {
            case Damage.MiddlePage or Damage.LastPage:
                // Pages count from zero: with 40 pages of 4096 bytes, the middle one starts at 20
                // * 4096 = 81920 and the last at 39 * 4096 = 159744.
                file.Position = (damage == Damage.MiddlePage ? pages / 2 : pages - 1) * pageSize;
                file.Write(noise);
                break;
            case Damage.Emptied:
                file.SetLength(0);
                break;
            case Damage.NotADatabase:
                // Truncating also pulls the position back from 18 to 0, so the text lands at the
                // very start, where SQLite looks for its own signature.
                file.SetLength(0);
                file.Write("{\"Accounts\": []}"u8);
                break;
        }
    }
}
