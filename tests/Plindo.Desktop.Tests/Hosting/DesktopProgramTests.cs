using Plindo.Desktop.Hosting;

namespace Plindo.Desktop.Tests.Hosting;

public sealed class DesktopProgramTests
{
    [Fact]
    public async Task A_start_that_fails_says_its_one_line_to_the_player_and_exits_with_one()
    {
        List<string> told = [];

        var code = await DesktopProgram.RunAsync(["--Market=7"], told.Add);

        Assert.Equal(1, code);
        Assert.Contains("Market", Assert.Single(told));
    }
}
