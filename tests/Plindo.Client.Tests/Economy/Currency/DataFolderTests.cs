using Plindo.Client.Backend.Api;
using Plindo.Client.Economy;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Tests.Backend;
using Plindo.Desktop.Hosting;
using Plindo.Desktop.Windowing;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Economy.Currency;

/// <summary>
/// However often the folder of a game is started, and whatever older copy it is put back from, each change of the coins
/// counts once on the backend.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    const int Start = 5000;
    const int Fee = 100;
    const int Reward = 300;

    /// <summary>Keeps its files where a desktop started with no other settings keeps them in its data folder.</summary>
    readonly GameHarness game = new GameHarness(folder: Path.Join("profiles", "local")).AsReturningPlayer();

    public DataFolderTests()
    {
        game.Backend.Coins = Start;

        // The table whose fee is 100.
        game.Preferences.SetInt("CurrentTable", 1);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public async Task A_second_start_on_the_folder_of_a_game_that_runs_ends_with_one_line_and_a_box_in_the_players_language()
    {
        game.Preferences.SetString(LanguageFeature.PrefsKey, nameof(LanguagesEnum.Farsi));
        game.Boot();
        game.Preferences.Flush();
        PayAndWin();
        List<MessageBox> told = [];
        var console = Console.Error;
        var written = new StringWriter();
        Console.SetError(written);
        int code;
        try
        {
            code = await DesktopProgram.RunAsync([$"--Data={game.TemporaryFolder}"], told.Add);
        }
        finally
        {
            Console.SetError(console);
        }

        // The operator's line stays as scripts read it.
        var line = written.ToString();
        Assert.Equal(1, code);
        Assert.Single(line.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line, StringComparison.Ordinal);
        Assert.Contains(game.TemporaryFolder, line, StringComparison.Ordinal);

        // The player's box, in the player's language, the folder on a line of its own, every line within a small screen.
        var box = Assert.Single(told);
        var (title, happened, place, remedy) = (box.Texts[0], box.Texts[1], box.Texts[2], box.Texts[3]);
        Assert.Equal(LanguagesEnum.Farsi, box.Language);
        Assert.All([title, happened, remedy], text => Assert.True(text.RightToLeft && IsFarsi(text.Text), text.Text));
        Assert.Equal(Path.GetFullPath(game.TemporaryFolder), string.Concat(place.Lines));
        Assert.DoesNotContain("--", string.Concat(box.Texts.Select(text => text.Text)), StringComparison.Ordinal);
        Assert.InRange(box.Size.Width, 320, 1024);
        Assert.All(box.Texts, text => Assert.False(text.Overflows || text.LacksGlyph, string.Join('\n', text.Lines)));

        PayAndWin();
        game.Restart();
        Assert.Equal(Start + (2 * (Reward - Fee)), game.Backend.Coins);
        Assert.True(game.Shows(game.Backend.Coins.ToInvariant(), below: "CoinCounter"));
    }

    [Fact]
    public void A_folder_put_back_from_a_copy_taken_before_a_fee_and_a_reward_counts_the_next_fee_and_reward_too()
    {
        game.Boot();
        Rewards.Give(CurrencyType.Coin, 1);
        game.Run(1);
        game.Quit();
        var copy = File.ReadAllBytes(game.PreferencesFile);

        game.Boot();
        PayAndWin();
        game.Quit();
        File.WriteAllBytes(game.PreferencesFile, copy);
        game.Quit().Boot();
        PayAndWin();

        Assert.Equal(Start + 1 + (2 * (Reward - Fee)), game.Backend.Coins);
        Assert.Empty(PendingChanges.All);
    }

    [Fact]
    public void A_folder_put_back_after_the_backend_forgot_its_pending_changes_pays_nothing_twice()
    {
        game.Boot();
        game.Backend.Drop(BackendCall.AddUserVirtualCurrency);
        game.Backend.Drop(BackendCall.SubtractUserVirtualCurrency);
        PayAndWin();
        game.Run(BackendApi.TimeoutSeconds + 2);
        game.Quit();
        var copy = File.ReadAllBytes(game.PreferencesFile);

        // Both settle.
        game.Backend.Restore(BackendCall.AddUserVirtualCurrency);
        game.Backend.Restore(BackendCall.SubtractUserVirtualCurrency);
        game.Boot().Run(1);
        SettleAndPutBack(copy);

        Assert.Equal(Start + Reward - Fee + 2, game.Backend.Coins);
        Assert.Empty(PendingChanges.All);
        Assert.True(game.Shows(game.Backend.Coins.ToInvariant(), below: "CoinCounter"));
    }

    [Fact]
    public void A_folder_put_back_from_a_copy_taken_while_a_payment_was_pending_hands_out_nothing_that_the_backend_refused()
    {
        game.Boot();
        var tokens = Core.ownedDoubleRateTokens.Value;
        var copy = CopyAndRefuse(
            () =>
            {
                game.OpenModifiers();
                game.Tap("DoubleRate/Increase");
                game.Tap("DoubleRate/Purchase");
            },
            coins: 100);
        Assert.Equal((tokens, 100), (Core.ownedDoubleRateTokens.Value, game.Backend.Coins));
        SettleAndPutBack(copy);

        Assert.Equal((tokens, 102), (Core.ownedDoubleRateTokens.Value, game.Backend.Coins));
        Assert.Empty(PendingChanges.All);
    }

    [Fact]
    public void A_folder_put_back_from_a_copy_taken_while_a_fee_was_pending_owes_nothing_that_the_backend_refused_before()
    {
        game.Boot();
        var copy = CopyAndRefuse(Pay, coins: 50);

        // Owed, it waits for a grant to carry it, and some coins come back before one does.
        Assert.Equal(-Fee, game.Preferences.GetInt("Owe_IC"));
        game.Backend.Coins = 1000;
        SettleAndPutBack(copy);
        Rewards.Give(CurrencyType.Coin, 1);
        game.Run(1);

        Assert.Equal((1000 - Fee + 3, 0), (game.Backend.Coins, game.Preferences.GetInt("Owe_IC")));
        Assert.Empty(PendingChanges.All);
    }

    [Fact]
    public void A_copy_of_the_folder_that_is_found_elsewhere_numbers_its_changes_in_a_series_of_its_own()
    {
        game.Boot();
        Rewards.Give(CurrencyType.Coin, 1);
        game.Run(1);
        game.Quit();
        using var copy = new GameHarness();
        File.Copy(game.PreferencesFile, copy.PreferencesFile);

        copy.Quit().Boot();
        Rewards.Give(CurrencyType.Coin, 1);
        copy.Run(1);

        // Both may play at once on one account, where the backend's numbers could not keep them apart.
        Assert.NotEqual(SeriesOf(game.Backend), SeriesOf(copy.Backend));
        Assert.Equal(501, copy.Backend.Coins);

        static string SeriesOf(TestBackend backend) =>
            ChangeKey.TryParse(backend.Keys(BackendCall.AddUserVirtualCurrency).Single(), out var key) ? key.Series : "";
    }

    [Fact]
    public void A_folder_of_an_older_game_settles_the_change_it_kept_under_its_key_and_numbers_the_next_in_a_new_series()
    {
        game.Boot().Backend.LoseAnswer(BackendCall.AddUserVirtualCurrency);
        Rewards.Give(CurrencyType.Coin, Reward);
        game.Run(1);
        game.Quit();

        // An older game kept its series without a home.
        game.Preferences.DeleteKey("ChangeSeriesHome");
        game.Quit().Boot();
        PayAndWin();

        var keys = game.Backend.Keys(BackendCall.AddUserVirtualCurrency).ConvertAll(text =>
            ChangeKey.TryParse(text, out var key) ? key.Series : "");
        Assert.Equal(Start + Reward + (Reward - Fee), game.Backend.Coins);
        Assert.Equal(2, keys.Count);
        Assert.NotEqual(keys[0], keys[1]);
    }

    static bool IsFarsi(string text) => text.Any(letter => letter is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFEFC');

    /// <summary>
    /// Makes a payment that goes unanswered, and closes the game, whose folder is copied then. The coins go elsewhere
    /// meanwhile, so the backend refuses the payment at the next start.
    /// </summary>
    /// <returns>The copy.</returns>
    byte[] CopyAndRefuse(Action pay, int coins)
    {
        game.Backend.Drop(BackendCall.SubtractUserVirtualCurrency);
        pay();
        game.Run(BackendApi.TimeoutSeconds + 2);
        game.Quit();
        var copy = File.ReadAllBytes(game.PreferencesFile);

        game.Backend.Coins = coins;
        game.Backend.Restore(BackendCall.SubtractUserVirtualCurrency);
        game.Boot().Run(1);
        return copy;
    }

    /// <summary>
    /// Two grants of 1: the first says that all before it is settled, and the second, after the time a late copy may take,
    /// makes the backend forget their receipts. The game is then closed, and its folder put back from the copy.
    /// </summary>
    void SettleAndPutBack(byte[] copy)
    {
        Rewards.Give(CurrencyType.Coin, 1);
        game.Run(1);
        game.Quit();
        game.Time.Advance(TimeSpan.FromMinutes(11));
        game.Boot();
        Rewards.Give(CurrencyType.Coin, 1);
        game.Run(1);
        game.Quit();

        File.WriteAllBytes(game.PreferencesFile, copy);
        game.Quit().Boot().Run(1);
    }

    /// <summary>A table's fee and a reward, each answered before the next is made.</summary>
    void PayAndWin()
    {
        Pay();
        Rewards.Give(CurrencyType.Coin, Reward);
        game.Run(1);
    }

    /// <summary>A table's fee, as a match asks for it.</summary>
    void Pay()
    {
        Game.CreateEntity().AddOnQvRoomPropertiesUpdate(new() { ["Pay"] = "" });
        game.Run(1);
    }
}
