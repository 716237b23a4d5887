using Plindo.Desktop.Hosting;
using Plindo.Desktop.Windowing;

namespace Plindo.Desktop.Tests.Hosting;

public sealed class DesktopProgramTests
{
    [Fact]
    public async Task A_start_that_fails_says_its_one_line_to_the_player_and_exits_with_one()
    {
        List<MessageBox> told = [];

        var code = await DesktopProgram.RunAsync(["--Market=7"], told.Add);

        Assert.Equal(1, code);
        Assert.Contains("Market", Assert.Single(told).Place);
    }

    [Theory]
    [InlineData("backend.db", "random bytes")]
    [InlineData("backend.db", "nothing")]
    [InlineData("title.json", "random bytes")]
    [InlineData("title.json", "half of it")]
    public async Task A_damaged_file_of_the_embedded_server_is_told_to_the_player_and_left_as_it_was(string file, string damage)
    {
        var data = Directory.CreateTempSubdirectory("plindo-");
        var path = Path.Join(data.FullName, file);
        var content = damage switch
        {
            "random bytes" => RandomBytes(4096),
            "nothing" => [],
            _ => """{ "TitleData": { "FreeShopData": "1:100:600" """u8.ToArray(),
        };
        File.WriteAllBytes(path, content);
        List<MessageBox> told = [];

        try
        {
            // The real window, on a driver that shows nothing, so that no display is needed and none is used.
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "dummy");
            var code = await DesktopProgram.RunAsync([$"--Data={data.FullName}"], told.Add);

            Assert.Equal(1, code);
            Assert.Equal(path, Assert.Single(told).Place);
            Assert.Equal(content, File.ReadAllBytes(path));
        }
        finally
        {
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", null);
            data.Delete(recursive: true);
        }
    }

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
