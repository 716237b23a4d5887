/*
 * Checks how command line options become the settings of the game, its embedded server and the
 * player's profile. Each test passes options to DesktopSettings.Read and looks at the result, or
 * at the StartupException that a bad option raises. Nothing is started, so no port is opened and
 * no window is needed.
 */
using System.Net;
using Plindo.Client.Shell;
using Plindo.Desktop.Hosting;
using Plindo.Server.Hosting;

namespace Plindo.Desktop.Tests.Hosting;

public sealed class DesktopSettingsTests
{
    [Fact]
    public void Options_reach_the_game_and_its_embedded_server()
    {
        // The first option is in lower case, name and value, and must still be understood. Ads and
        // Rooms show that a colon reaches into a nested group.
        var settings = DesktopSettings.Read(
            ["--market=myket", "--DebugMode=true", "--Ads:Admob_Video_Id=unit", "--Data=here", "--Rooms:Pace=0.1"]);
        var embedded = ServerSettings.Embedded("here");

        // The settings are compared whole, so an option that also changed some other property
        // would fail as well.
        Assert.Equal(
            new GameSettings { Market = Markets.Myket, DebugMode = true, Ads = new() { Admob_Video_Id = "unit" } }, settings.Game);
        Assert.Equal(embedded with { Rooms = embedded.Rooms with { Pace = 0.1 } }, settings.Server);
        // Null means that no backend was named, and the game uses its embedded server.
        Assert.Null(settings.Backend);
    }

    [Fact]
    public void The_chat_server_stays_on_loopback_unless_told_and_keeps_its_own_preferences()
    {
        var plain = DesktopSettings.Read(["--Scene=ChatServer"]);
        var open = DesktopSettings.Read(["--Scene=ChatServer", "--Chat:Address=0.0.0.0", "--Chat:Port=9000"]).Game;

        Assert.Equal((StartScene.ChatServer, IPAddress.Loopback), (plain.Game.Scene, plain.Game.ChatAddress));
        Assert.Equal((IPAddress.Any, 9000), (open.ChatAddress, open.ChatPort));
        Assert.NotEqual(DesktopSettings.Read([]).ProfileFolder, plain.ProfileFolder);
    }

    /// <summary>
    /// The values fail in different ways: 70000 is above the highest port, 65535; "7" is not the
    /// name of a market; "yes" is neither true nor false; and the backend's address lacks its
    /// scheme, so "localhost" would be read as one.
    /// </summary>
    [Theory]
    [InlineData("--Chat:Port=70000", "Chat:Port")]
    [InlineData("--Market=7", "Market")]
    [InlineData("--DebugMode=yes", "DebugMode")]
    [InlineData("--Backend=localhost:5080", "Backend")]
    [InlineData("--urls=http://0.0.0.0:80", "urls")]
    public void A_bad_option_is_named_in_one_line(string option, string name)
    {
        var message = Assert.Throws<StartupException>(() => DesktopSettings.Read([option])).Message;

        Assert.Contains(name, message);
        Assert.DoesNotContain('\n', message);
    }

    [Fact]
    public void Each_backend_has_a_profile_of_its_own_however_its_address_is_spelt()
    {
        // Scheme, port, path and host each make another backend. The empty string stands for the
        // embedded server, whose profile folder is called "local", so a host of the same name must
        // not end up in it.
        string[] backends = ["", "http://local", "https://local", "http://local:81", "http://local/other", "http://[::1]"];

        Assert.Distinct(backends.Select(ProfileOf));
        // These are one address: scheme and host ignore case, 80 is the default port of http, and
        // a lone slash is the empty path.
        Assert.Equal(ProfileOf("http://local"), ProfileOf("HTTP://Local:80/"));

        static string ProfileOf(string backend) => DesktopSettings.Read([$"--Backend={backend}"]).ProfileFolder;
    }
}
