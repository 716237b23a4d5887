/*
 * Checks preferences on disk, the lock on a data folder and the opening of web addresses. Each
 * test works in a temporary folder of its own, which Dispose deletes. The preference tests write
 * or damage files, open a store on them and read the values back. The lock test also runs the
 * flock program, so that has to be installed where the tests run.
 */
using System.Diagnostics;

namespace Plindo.Engine.Tests.Platform;

public sealed class PlatformTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("plindo-");

    string PreferencesFile => Path.Join(folder.FullName, "preferences.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_last_values_survive_however_background_writes_interleave()
    {
        // The remains of a write that never finished must not disturb loading or later saves.
        File.WriteAllText(PreferencesFile + ".new", "{ a write that was cut short");
        using (var preferences = new PreferenceStore(PreferencesFile))
        {
            preferences.SetString("name", "دارا \"7\"");
            // Half a surrogate pair has no valid UTF-8 form. It stays in the store during all
            // fifty saves, which must still succeed.
            preferences.SetString("gone", "half of a pair: \uD83C");
            for (var coins = 1; coins <= 50; coins++)
            {
                preferences.SetInt("coins", coins);
                preferences.Save();
            }

            // No Save follows, so closing the store has to write this last change.
            preferences.DeleteKey("gone");
        }

        using var read = new PreferenceStore(PreferencesFile);
        Assert.Equal(("دارا \"7\"", 50, false), (read.GetString("name"), read.GetInt("coins"), read.HasKey("gone")));
        // Asking for a number where a text is stored gives the default.
        Assert.Equal(-1, read.GetInt("name", -1));
    }

    /// <summary>
    /// The rows are an empty file, one that was cut short, a value of an unsupported kind, a number
    /// that is not whole and a root that is not an object. One bad value condemns the whole file,
    /// so coins is missing even where it could be read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{"coins": 5, "na""")]
    [InlineData("""{"coins": 5, "list": []}""")]
    [InlineData("""{"coins": 5.5}""")]
    [InlineData("[5]")]
    public void A_damaged_file_is_set_aside_without_overwriting_an_earlier_one(string content)
    {
        File.WriteAllText(PreferencesFile, content);
        File.WriteAllText(PreferencesFile + ".damaged-1", "earlier");

        using var preferences = new PreferenceStore(PreferencesFile);

        Assert.False(preferences.HasKey("coins"));
        // Exactly two files remain, so the damaged one was moved away, under the next free name.
        Assert.Equal(["earlier", content], Directory.GetFiles(folder.FullName).Order().Select(File.ReadAllText));
    }

    [Theory]
    [InlineData(false, "coins 7")]
    [InlineData(true, "coins 0")]
    public void A_damaged_file_gives_way_to_its_copy_and_only_a_damaged_copy_to_nothing(bool copyDamaged, string expected)
    {
        // Two writes, 5 and then 7 on closing. Getting 7 back later shows that the copy holds the
        // latest write and not the one before.
        using (var preferences = new PreferenceStore(PreferencesFile))
        {
            preferences.SetInt("coins", 5);
            preferences.Flush();
            preferences.SetInt("coins", 7);
        }

        File.WriteAllText(PreferencesFile, "{ damaged");
        if (copyDamaged)
            File.WriteAllBytes(PreferencesFile + ".copy", []);
        List<(LogSeverity, string)> logged = [];
        Log.Raised += Record;

        using (var preferences = new PreferenceStore(PreferencesFile))
            Assert.Equal(expected, $"coins {preferences.GetInt("coins")}");

        // The event is static and would keep calling this test's handler.
        Log.Raised -= Record;
        Assert.Equal("{ damaged", File.ReadAllText(PreferencesFile + ".damaged-1"));
        Assert.Equal(copyDamaged, File.Exists(PreferencesFile + ".copy.damaged-1"));
        Assert.Contains(logged, line => line.Item2.Contains(copyDamaged ? "starts from nothing" : "taken from their copy"));

        // What the copy gave back is in the file again, so the next start needs no copy.
        File.Delete(PreferencesFile + ".copy");
        // With both files damaged the first start began empty, so this one gives 0 again.
        using var again = new PreferenceStore(PreferencesFile);
        Assert.Equal(expected, $"coins {again.GetInt("coins")}");

        void Record(LogSeverity severity, string text) => logged.Add((severity, text));
    }

    [Fact]
    public async Task A_folder_is_held_against_a_second_open_here_and_in_other_processes_until_its_holder_is_gone()
    {
        var file = Path.Join(folder.FullName, FolderLock.FileName);
        using (var held = FolderLock.TryTake(folder.FullName))
        {
            Assert.NotNull(held);
            // A second attempt in the same process must fail too, not only one from outside.
            Assert.Null(FolderLock.TryTake(folder.FullName));
            // With --nonblock, flock ends with 1 when another holds the lock.
            Assert.Equal(1, await ExitCodeAsync("flock", "--nonblock", file, "true"));
        }

        // flock(1) takes the operating system's lock, as the game does, and holds it itself while its command runs.
        using var other = Process.Start(new ProcessStartInfo("flock", ["--close", file, "-c", "echo held; cat"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        // The line is printed only after the lock was taken, so the attempt below cannot come too
        // early.
        Assert.Equal("held", await other.StandardOutput.ReadLineAsync());
        Assert.Null(FolderLock.TryTake(folder.FullName));

        // Stands for a crash: the holder gets no chance to clean up, and the lock must be free all
        // the same.
        other.Kill();
        await other.WaitForExitAsync();
        // Ends the cat, which outlives the killed flock.
        other.StandardInput.Close();
        using var afterCrash = FolderLock.TryTake(folder.FullName);
        Assert.NotNull(afterCrash);
    }

    static async Task<int> ExitCodeAsync(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        await process.WaitForExitAsync();
        return process.ExitCode;
    }

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        var device = new FakeDevice();
        // On Unix, Uri reads /bin/sh as an absolute file address, so parsing alone would let it
        // pass.
        foreach (var address in new[] { "file:///etc/passwd", "/bin/sh", "javascript:alert(1)", "", "https://example.org/a" })
            device.OpenUrl(address);

        Assert.Equal([new Uri("https://example.org/a")], device.Browsed);
    }
}
