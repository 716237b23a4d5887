/*
 * Boots the game with a GameVariant table in the title data and checks the variant chosen: the
 * first entry of this version, else the first for 0.0.0, else 0-1.
 */
namespace Plindo.Client.Tests.Multiplayer.Variants;

public sealed class GameVariantTests
{
    /// <summary>
    /// One malformed entry voids the whole table: APP-3|0.0.0 gives 0-1, not 3.
    /// </summary>
    [Theory]
    [InlineData("0.0.0-1|APP-3-x|APP-4", "3", false)]
    [InlineData("987.6.5-2|0.0.0-1|0.0.0-5", "1", false)]
    [InlineData("987.6.5-2", "0-1", false)]
    [InlineData("APP-3|0.0.0", "0-1", true)]
    [InlineData("APP-", "0-1", true)]
    [InlineData("beta-2|0.0.0-1", "0-1", true)]
    public void The_title_data_names_the_variant_of_this_version_or_of_all_others(string table, string variant, bool malformed)
    {
        using var game = new GameHarness { ExpectsSkipped = malformed }.AsReturningPlayer();
        game.Backend.TitleData["GameVariant"] = table.Replace("APP", GameEnvironment.Version);

        game.Boot();

        Assert.Equal(variant, Core.gameVariant.value);
        Assert.Equal(malformed, game.Logged(LogSeverity.Skipped).Count > 0);
    }
}
