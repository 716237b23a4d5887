/*
 * Pins down how the program ends when its arguments or its title file are bad: with one line that
 * names the culprit. Tests hand arguments to the inherited FailureOf and inspect the line that
 * comes back. Those about title.json first spoil the copy in the Data folder, then also compare it
 * afterwards, so a start that rewrote the file would fail. The last test instead sends operator
 * commands through Run while the server is up and reads their effect from a fresh login.
 */
using Plindo.Net;
using Plindo.Server.Tests.Backend;

namespace Plindo.Server.Tests.Hosting;

public sealed class CommandLineTests : BackendTest
{
    [Theory]
    [InlineData("--Rooms:Port=70000", "Rooms:Port")]
    [InlineData("--Rooms:Pace=0,5", "Rooms:Pace")]
    [InlineData("--Rooms:SeatWait=NaN", "Rooms:SeatWait")]
    [InlineData("--Rooms:Address=here", "Rooms:Address")]
    [InlineData("--urls=5080", "urls")]
    [InlineData("--Rooms:MaxConnections=0", "Rooms:MaxConnections")]
    [InlineData("--Backend:MaxPerAddress=many", "Backend:MaxPerAddress")]
    [InlineData("--Backend:Proxies=10.0.0.2,proxy.local", "Backend:Proxies")]
    [InlineData("--Backend:Proxies=10.1", "Backend:Proxies")]
    [InlineData("--Backend:Proxies=10.0.0.0/33", "Backend:Proxies")]
    [InlineData("--Colour=red", "--Colour")]
    [InlineData("dance", "dance")]
    public async Task A_bad_argument_ends_the_program_with_one_line_that_names_it(string argument, string name) =>
        Assert.Contains(name, await FailureOf(argument), StringComparison.Ordinal);

    [Fact]
    public async Task Caps_that_together_would_use_up_the_open_files_end_the_program_with_one_line()
    {
        // This one cap takes the whole of ForConnections, leaving nothing for the backend's, so
        // the line must open with both names. One more is too much for the room cap by itself.
        var all = $"--Rooms:MaxConnections={OpenFiles.ForConnections}";

        Assert.StartsWith("Rooms:MaxConnections and Backend:MaxConnections", await FailureOf(all), StringComparison.Ordinal);
        Assert.Contains("Rooms:MaxConnections", await FailureOf($"--Rooms:MaxConnections={OpenFiles.ForConnections + 1}"),
            StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_port_in_use_ends_the_program_with_one_line()
    {
        // Each call sets the other listener to port 0, where the system picks a free port, so only
        // the listener under test can collide with the running server.
        var roomPort = $"--Rooms:Port={Server.Backend.RoomServer!.Port}";

        Assert.StartsWith("urls", await FailureOf($"--urls={Server.BackendUrl}", "--Rooms:Port=0"), StringComparison.Ordinal);
        Assert.StartsWith("Rooms:Port", await FailureOf("--urls=http://127.0.0.1:0", roomPort), StringComparison.Ordinal);
    }

    /// <summary>
    /// Text that breaks the JSON syntax is located by line, and a value that parses but breaks a
    /// rule by its path. Renaming item 203 to 202, for example, repeats an id, and the later entry,
    /// Catalog[2], is blamed.
    /// </summary>
    [Theory]
    [InlineData("\"1000\"", "1000", "line 15, at $.TitleData.RatingResetPrice")]
    [InlineData("\"1000\"", "null", "$.TitleData['RatingResetPrice']")]
    [InlineData("\"1000\",", "\"1000\" \"", "line 15")]
    [InlineData("\"IC\": 2000", "\"IC\": -1", "$.Catalog[1].VirtualCurrencyPrices.IC")]
    [InlineData("\"CustomData\": \"Tokens:1\"", "\"Custom\": \"\"", "$.Catalog[0].Custom")]
    [InlineData("\"ItemId\": \"203\"", "\"ItemId\": \"202\"", "$.Catalog[2]")]
    [InlineData("[\"201\",", "[\"200\",", "$.Stores['Tokens']")]
    public async Task A_broken_title_file_is_named_with_the_place_and_left_as_it_is(string good, string bad, string place)
    {
        var path = Path.Combine(Data.FullName, "title.json");
        // Replace returns the text unchanged when the fragment is absent, so title.json must keep
        // each fragment listed above, or nothing gets broken.
        var broken = File.ReadAllText(path).Replace(good, bad, StringComparison.Ordinal);
        File.WriteAllText(path, broken);

        var line = await FailureOf();

        Assert.StartsWith(path, line, StringComparison.Ordinal);
        Assert.Contains(place, line, StringComparison.Ordinal);
        Assert.Equal(broken, File.ReadAllText(path));
    }

    [Fact]
    public async Task A_title_file_that_is_not_utf8_is_named_with_the_place_and_left_as_it_is()
    {
        var path = Path.Combine(Data.FullName, "title.json");
        var text = File.ReadAllBytes(path);
        var at = text.AsSpan().IndexOf("A double-rate token"u8);
        // 0xE9 opens a three-byte UTF-8 sequence, but the next byte is the plain letter o, so
        // decoding fails here. Overwriting the d keeps the length, and with it the expected line
        // and byte.
        text[at + 2] = 0xE9;
        File.WriteAllBytes(path, text);

        var line = await FailureOf();

        Assert.StartsWith($"{path}, line 44, byte 25 of the line:", line, StringComparison.Ordinal);
        Assert.EndsWith("Expected UTF-8 text, found 0xE9.", line, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllBytes(path));
    }

    [Fact]
    public async Task The_operator_bans_and_pardons_while_the_server_runs()
    {
        var device = NewDevice();
        var player = (await LoginAsync(device)).PlayFabId;

        await Run("set", player, "Ban", "Perm|تقلب");
        // The ban is user data that the login answer carries, so logging in again on the same
        // device shows it without a restart. The Arabic text also proves that letters beyond ASCII
        // survive both the argument and the output.
        Assert.Equal("Perm|تقلب", (await LoginAsync(device)).InfoResultPayload.UserData!["Ban"].Value);
        Assert.Contains("Perm|تقلب", (await Run("show", player)).Output, StringComparison.Ordinal);

        await Run("unset", player, "Ban");
        Assert.Empty((await LoginAsync(device)).InfoResultPayload.UserData!);
        Assert.Contains("NOBODY", await FailureOf("show", "NOBODY"), StringComparison.Ordinal);
    }
}
