/*
 * Checks what a player is told, and what is left on the disk, when the desktop program cannot
 * start. Most cases call DesktopProgram.RunAsync inside the test process and hand it a callback
 * that collects the message boxes in a list, so that a box can be examined without being shown.
 * The case of the full disk runs the built program as a child process instead, on a small disk
 * made for it, and reads its exit code and its error output. Tests that need a data folder make a
 * temporary one and delete it in a finally block, whether the test passes or not.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Plindo.Client.Shell.Language;
using Plindo.Desktop.Hosting;
using Plindo.Desktop.Windowing;
using Plindo.Server.Hosting;

namespace Plindo.Desktop.Tests.Hosting;

public sealed class DesktopProgramTests
{
    /// <summary>
    /// The market is refused while the options are read, so this failure needs neither a data
    /// folder nor a window.
    /// </summary>
    [Fact]
    public async Task A_start_that_fails_says_its_one_line_to_the_player_and_exits_with_one()
    {
        List<MessageBox> told = [];

        var code = await DesktopProgram.RunAsync(["--Market=7"], told.Add);

        Assert.Equal(1, code);
        // Single also proves that the player is told once, not once for each layer the error
        // passes through. The place is the setting with the value that was given.
        Assert.Equal("Market = 7", Assert.Single(told).Place);
    }

    /// <summary>
    /// The row with English and CafeBazaar shows that the player's choice wins, since CafeBazaar
    /// without a choice gives Farsi. A null choice means that no preferences file is written at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("Farsi", "GooglePlay", LanguagesEnum.Farsi)]
    [InlineData("English", "CafeBazaar", LanguagesEnum.English)]
    [InlineData(null, "CafeBazaar", LanguagesEnum.Farsi)]
    [InlineData(null, "Myket", LanguagesEnum.Farsi)]
    public async Task The_box_of_a_bad_setting_speaks_the_players_language_and_else_the_markets(
        string? chosen, string market, LanguagesEnum language)
    {
        var data = Directory.CreateTempSubdirectory("plindo-");
        try
        {
            if (chosen is not null)
            {
                // With no Backend option the profile is the folder "local" under "profiles". The
                // file has to lie exactly there to be found.
                var profile = Directory.CreateDirectory(Path.Join(data.FullName, "profiles", "local")).FullName;
                // With two dollar signs only the doubled braces are a hole, and the single ones
                // are the braces of the JSON.
                File.WriteAllText(Path.Join(profile, DesktopHost.PreferencesFile), $$"""{ "Language": "{{chosen}}" }""");
            }

            List<MessageBox> told = [];
            // Pace wants a number, so "abc" is the one thing wrong here. The data folder and the
            // market are good, and the language can still be worked out from them.
            await DesktopProgram.RunAsync([$"--Data={data.FullName}", $"--Market={market}", "--Rooms:Pace=abc"], told.Add);

            var box = Assert.Single(told);
            Assert.Equal(("Rooms:Pace = abc", language), (box.Place, box.Language));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The two files are read in different ways, one as a database and one as JSON, so each has
    /// damage of its own kind. An empty database file counts as damage too: it must not be taken
    /// for a new store and filled.
    /// </summary>
    [Theory]
    [InlineData("backend.db", "random bytes")]
    [InlineData("backend.db", "nothing")]
    [InlineData("backend.db", "a newer game's store")]
    [InlineData("title.json", "random bytes")]
    [InlineData("title.json", "half of it")]
    public async Task A_damaged_file_of_the_embedded_server_is_told_to_the_player_and_left_as_it_was(string file, string damage)
    {
        var data = Directory.CreateTempSubdirectory("plindo-");
        var path = Path.Join(data.FullName, file);
        // The last arm serves "half of it": JSON that breaks off inside an object, before its
        // closing braces.
        var content = damage switch
        {
            "random bytes" => RandomBytes(4096),
            "nothing" => [],
            "a newer game's store" => NewerStore(),
            _ => """{ "TitleData": { "FreeShopData": "1:100:600" """u8.ToArray(),
        };
        File.WriteAllBytes(path, content);
        List<MessageBox> told = [];

        try
        {
            // The real window, on a driver that shows nothing, so that no display is needed and none is used.
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "dummy");
            // No option is wrong this time, so the start gets as far as the embedded server, which
            // is where the file is read.
            var code = await DesktopProgram.RunAsync([$"--Data={data.FullName}"], told.Add);

            Assert.Equal(1, code);
            Assert.Equal(path, Assert.Single(told).Place);
            // The bytes are compared one by one, so a repair, a migration or a fresh file written
            // over the old one would fail here.
            Assert.Equal(content, File.ReadAllBytes(path));
        }
        finally
        {
            // The variable belongs to the whole process, and null removes it, so that later tests
            // do not inherit the driver.
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", null);
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Without an earlier game the server has to create its files on the full disk; with one it
    /// finds them there and has to open them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_start_on_a_full_disk_says_that_the_disk_is_full_and_where_and_leaves_nothing_behind(bool earlierGame)
    {
        var disk = Directory.CreateTempSubdirectory("plindo-disk-");
        var earlier = Directory.CreateTempSubdirectory("plindo-");
        var data = Path.Join(disk.FullName, "data");
        try
        {
            // Starting a server and disposing of it at once leaves a data folder with real files,
            // made by the server itself.
            if (earlierGame)
                await (await PlindoServer.StartAsync(ServerSettings.Embedded(earlier.FullName))).DisposeAsync();

            var (code, said, left) = await StartOnFullDiskAsync(disk.FullName, data, earlierGame ? earlier.FullName : "");

            Assert.Equal(1, code);
            Assert.StartsWith($"The disk that holds the data folder {data} is full: ", said, StringComparison.Ordinal);
            // Only the usual names may remain: the profiles, title.json, and the database with the
            // two side files of its journal. A temporary or half-written file under another name
            // fails the match.
            Assert.All(left, file => Assert.Matches(@"^(profiles|title\.json|backend\.db(-shm|-wal)?)$", file));
        }
        finally
        {
            disk.Delete(recursive: true);
            earlier.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Starts the real program on a disk of 2 MB that a file fills, in a mount namespace of its own, so that no privilege
    /// is needed and nothing outside the test sees the disk. There is no display: the box is not shown.
    /// </summary>
    /// <param name="earlier">A data folder to copy onto the disk first, or nothing.</param>
    /// <returns>The exit code, the console's line and the files in the data folder.</returns>
    static async Task<(int Code, string Said, string[] Left)> StartOnFullDiskAsync(string disk, string data, string earlier)
    {
        // The earlier folder is copied before dd fills the disk, or it would find no room. As "$2"
        // does not exist yet, cp makes it the copy itself and not a folder around it. dd has no
        // count and stops only when nothing more fits. The exit code is saved at once because ls
        // would replace it. The listing is made in here, since the disk is gone once the namespace
        // ends, and goes to the error stream so that it follows the program's own lines. 99 marks
        // a mount that failed.
        const string Script = """
            mount -t tmpfs -o size=2m tmpfs "$1" || exit 99
            if [ -n "$3" ]; then cp -r "$3" "$2"; fi
            dd if=/dev/zero of="$1/filler" bs=4k 2>/dev/null
            dotnet "$4" --Data="$2"
            code=$?
            ls "$2" >&2
            exit $code
            """;
        var program = typeof(DesktopProgram).Assembly.Location;
        // The second "sh" becomes $0, so disk, data, earlier and program arrive as $1 to $4.
        // Mapping the user to root inside the new namespace is what allows the mount.
        var start = new ProcessStartInfo(
            "unshare", ["--user", "--map-root-user", "--mount", "sh", "-c", Script, "sh", disk, data, earlier, program])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        // Another test of this class sets this driver, and a child process inherits its parent's
        // environment.
        start.Environment.Remove("SDL_VIDEODRIVER");
        using var run = Process.Start(start)!;
        // Reading of the error stream begins before the output is awaited, so both pipes are
        // emptied together. Read one after the other, a child that filled the second pipe would
        // block and never end.
        var said = run.StandardError.ReadToEndAsync();
        await run.StandardOutput.ReadToEndAsync();
        await run.WaitForExitAsync();
        var lines = (await said).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(run.ExitCode != 99, "No disk could be made: " + string.Join('\n', lines));
        // The first line is what the player reads on the console. The names from ls come after the
        // line that starts with "[Warning]", so everything up to and including that line is
        // dropped and the rest is sorted.
        return (run.ExitCode, lines[0], [.. lines.SkipWhile(line => !line.StartsWith("[Warning]", StringComparison.Ordinal)).Skip(1).Order()]);
    }

    /// <summary>A store that says that it was written by a version of the server far from now, in the journal of this one.</summary>
    static byte[] NewerStore()
    {
        // GetTempFileName creates an empty file, which SQLite opens as a new database.
        var path = Path.GetTempFileName();
        // Without pooling, disposing closes the file for good. SQLite then moves the journal into
        // the main file, so the bytes read below hold the version, and the file can be deleted.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=false"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA user_version = 1000";
            command.ExecuteNonQuery();
        }

        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes in every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
