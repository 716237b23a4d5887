using Plindo.Client.Economy;
using Plindo.Client.Economy.Currency;
using Plindo.Desktop.Hosting;

namespace Plindo.Client.Tests.Economy.Currency;

/// <summary>However often the folder of a game is started, each change of the coins counts once on the backend.</summary>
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
    public async Task A_second_start_on_the_folder_of_a_game_that_runs_ends_with_one_line_and_the_first_plays_on()
    {
        game.Boot();
        PayAndWin();
        List<string> told = [];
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

        var line = Assert.Single(told);
        Assert.Equal(1, code);
        Assert.Equal(line + Environment.NewLine, written.ToString());
        Assert.Contains("already running", line, StringComparison.Ordinal);
        Assert.Contains(game.TemporaryFolder, line, StringComparison.Ordinal);

        PayAndWin();
        game.Restart();
        Assert.Equal(Start + (2 * (Reward - Fee)), game.Backend.Coins);
        Assert.True(game.Shows(game.Backend.Coins.ToInvariant(), below: "CoinCounter"));
    }

    /// <summary>A table's fee, as a match asks for it, and a reward, each answered before the next is made.</summary>
    void PayAndWin()
    {
        Game.CreateEntity().AddOnQvRoomPropertiesUpdate(new() { ["Pay"] = "" });
        game.Run(1);
        Rewards.Give(CurrencyType.Coin, Reward);
        game.Run(1);
    }
}
