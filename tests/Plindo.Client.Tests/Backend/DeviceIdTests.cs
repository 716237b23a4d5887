/*
 * Spoils the stored device id, its copy or both between two starts, and checks which account the
 * next start reaches. FirstStart opens the account, lets the game write both files and quits; the
 * test then changes the files and boots again. Content that cannot be an id is damaged and set
 * aside at once, while two ids that merely differ are settled by asking the backend. A file that
 * is replaced stays beside the new one with the ending .damaged-1, and the player is told only
 * when a new account had to be opened.
 */
using System.Text;
using static System.StringComparison;

namespace Plindo.Client.Tests.Backend;

public sealed class DeviceIdTests : IDisposable
{
    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    public DeviceIdTests() => game.KeepsDeviceId = true;

    /// <summary>
    /// Four characters are too few and 201 too many, whereas other tests here use 40 and 64 as
    /// possible ids. The first value only names the case: the tests put it into their compared
    /// pairs so that a failure shows it.
    /// </summary>
    public static TheoryData<string, byte[]> Damages => new()
    {
        { "4 characters", "7f3a"u8.ToArray() },
        { "201 characters", Encoding.ASCII.GetBytes(new string('c', 201)) },
        { "300 random bytes", RandomBytes(300) },
        { "nothing", [] },
    };

    string IdFile => Path.Join(game.DataFolder, "device-id");

    string CopyFile => IdFile + ".copy";

    public void Dispose() => game.Dispose();

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_id_is_set_aside_and_its_copy_keeps_the_account(string damage, byte[] content)
    {
        var account = FirstStart();
        File.WriteAllBytes(IdFile, content);

        game.ExpectsSkipped = true;
        game.Boot();

        Assert.Equal((damage, account), (damage, Core.playfabEntity!.playfabId.value));
        // The spoilt bytes are kept unchanged under the new name, and the id file is written again
        // from the copy.
        Assert.Equal(content, File.ReadAllBytes(IdFile + ".damaged-1"));
        Assert.Equal(File.ReadAllText(CopyFile), File.ReadAllText(IdFile));
        Assert.Contains(game.Logged(LogSeverity.Skipped), line => line.StartsWith($"The device id in {IdFile} is", Ordinal));
        Assert.Contains(game.Logged(LogSeverity.Info), line => line.StartsWith("The device id was taken from its copy", Ordinal));
    }

    [Theory, MemberData(nameof(Damages))]
    public void Without_a_sound_copy_the_game_says_that_it_starts_a_new_account(string damage, byte[] content)
    {
        var account = FirstStart();
        // With both files spoilt nothing leads back to the first account. Each file is reported by
        // itself, hence the two skipped lines below.
        File.WriteAllBytes(IdFile, content);
        File.WriteAllBytes(CopyFile, content);

        game.ExpectsSkipped = true;
        game.Boot();

        Assert.NotEqual(account, Core.playfabEntity!.playfabId.value);
        Assert.Equal((damage, 2), (damage, game.Logged(LogSeverity.Skipped).Count(line => line.Contains("is damaged", Ordinal))));
        Assert.Contains(game.Logged(LogSeverity.Info), line => line.Contains("opens a new account", Ordinal));
        Assert.Equal(
            $"{game.DataFolder}/\ndevice-id.damaged-1\ndevice-id.copy.damaged-1",
            Assert.Single(game.TextsOf("NewAccountPanel/SetAside")));

        // It is said once: the new id is sound in both files.
        game.Tap("NewAccountPanel/Ok");
        game.Restart();
        Assert.False(game.IsShown("NewAccountPanel"));
    }

    [Theory]
    [InlineData("device-id")]
    [InlineData("device-id.copy")]
    public void An_id_that_differs_from_its_copy_stays_until_the_backend_knows_one_of_them(string cutShort)
    {
        var account = FirstStart();
        var id = File.ReadAllText(IdFile);
        var cut = Path.Join(game.DataFolder, cutShort);
        // Forty characters still pass for an id, so this file is not damaged, only different. Just
        // the whole id has an account, and it must end up in both files whichever of them was cut.
        File.WriteAllText(cut, id[..40]);

        game.Boot();

        Assert.Equal((cutShort, account), (cutShort, Core.playfabEntity!.playfabId.value));
        Assert.Equal((id, id), (File.ReadAllText(IdFile), File.ReadAllText(CopyFile)));
        Assert.Equal(id[..40], File.ReadAllText(cut + ".damaged-1"));
        Assert.Contains(game.Logged(LogSeverity.Info), line => line.StartsWith($"The device id in {cut} was not the one", Ordinal));
        Assert.False(game.IsShown("NewAccountPanel"));
    }

    [Fact]
    public void Where_neither_the_id_nor_its_copy_has_an_account_a_new_one_is_opened_and_said()
    {
        var account = FirstStart();
        // Both ids are well formed but unknown to the backend. The one in the id file is kept for
        // the new account and written over the copy, whose own id is set aside.
        File.WriteAllText(IdFile, new string('a', 64));
        File.WriteAllText(CopyFile, new string('b', 64));

        game.Boot();

        Assert.NotEqual(account, Core.playfabEntity!.playfabId.value);
        Assert.Equal((new string('a', 64), new string('b', 64)), (File.ReadAllText(CopyFile), File.ReadAllText(CopyFile + ".damaged-1")));
        Assert.Contains(game.Logged(LogSeverity.Info), line => line.StartsWith("Neither the device id nor its copy", Ordinal));
        Assert.True(game.IsShown("NewAccountPanel"));
    }

    [Fact]
    public void A_lost_id_comes_back_from_its_copy_and_a_lost_copy_from_the_id()
    {
        var account = FirstStart();
        File.Delete(IdFile);
        // This start must bring the id file back before the copy is deleted. Otherwise the next
        // one would find neither file and open a new account.
        game.Boot().Quit();
        File.Delete(CopyFile);
        game.Boot();

        Assert.Equal(account, Core.playfabEntity!.playfabId.value);
        Assert.Equal(File.ReadAllText(IdFile), File.ReadAllText(CopyFile));
    }

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes whenever the cases are built, so a failure can be
        // repeated.
        new Random(3).NextBytes(bytes);
        return bytes;
    }

    string FirstStart()
    {
        game.Boot();
        var account = Core.playfabEntity!.playfabId.value;
        // Quits first, so that the test changes the files while no game is running.
        game.Quit();
        return account;
    }
}
