using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Configuration;
using Plindo.Client.Economy.Ads;
using Plindo.Client.Shell;
using Plindo.Server.Hosting;

namespace Plindo.Desktop.Hosting;

enum Renderer { OpenGL, Cpu }

/// <summary>How this run of the game is set up. A new setting goes into <see cref="Options"/> and <see cref="Read"/>.</summary>
/// <param name="Backend">A shared backend, or null to play on the embedded server.</param>
/// <param name="Server">The embedded server's settings, and the data folder.</param>
sealed record DesktopSettings(GameSettings Game, Uri? Backend, ServerSettings Server, Renderer Renderer)
{
    const string SettingsFile = "plindo.json";

    static readonly (string Key, string Value, string Meaning)[] Options =
    [
        ("Data", "DIR", "where everything is kept (Plindo, in the local application data)"),
        ("Backend", "URL", "a shared server to play on (none: the game starts its own)"),
        ("Market", "NAME", "GooglePlay, CafeBazaar or Myket (GooglePlay)"),
        ("Renderer", "NAME", "OpenGL, which falls back on Cpu where it must, or Cpu (OpenGL)"),
        ("Rooms:SeatWait", "S", "on the game's own server, seconds before bots sit down (1.5)"),
        ("Rooms:Pace", "X", "on the game's own server, multiplies every wait of a room: 0.1 is fast (1)"),
        ("Scene", "NAME", "Game, or ChatServer for the chat server and its operator's screen (Game)"),
        ("Chat:Address", "IP", "where the chat server listens (127.0.0.1)"),
        ("Chat:Port", "N", "the chat server's TCP port; 0 takes a free one (7777)"),
        ("DebugMode", "BOOL", "keeps the log on and shows the debug tools (false)"),
        ("ConsoleAddress", "URL", "the players' pages of the backend's console, for the debug panel (none)"),
        ("DebugLogMode", "NAME", "the log channel: All, Orvane, Talsin or Zendrik (All)"),
        ("DebugLevel", "N", "the lowest level of a log line that is written (0)"),
        ("DoNotRetrieveServerAddressFromPlayfab", "BOOL", "in debug mode, ignores the backend's room server (false)"),
        ("Ads:Tapsell_App_Id", "ID", "Tapsell's application key"),
        ("Ads:Tapsell_Interstitital_Id", "ID", "Tapsell's zone of interstitials"),
        ("Ads:Tapsell_Video_Id", "ID", "Tapsell's zone of rewarded videos"),
        ("Ads:Admob_App_Id", "ID", "AdMob's application id"),
        ("Ads:Admob_Interstitital_Id", "ID", "AdMob's unit of interstitials"),
        ("Ads:Admob_RewardedInterstitital_Id", "ID", "AdMob's unit of rewarded interstitials"),
        ("Ads:Admob_Video_Id", "ID", "AdMob's unit of rewarded videos"),
        ("Ads:Admob_AppOpen_Id", "ID", "AdMob's unit of app-open ads"),
    ];

    public static string Help => $"""
        Plindo, a card game for five.

        Usage: Plindo.Desktop [--Setting=value ...]

        Settings, from {SettingsFile} in the working folder, PLINDO_ environment variables (PLINDO_Rooms__Pace) and the
        command line, the last winning:
        {string.Join('\n', Options.Select(option => HelpLine($"--{option.Key}={option.Value}", option.Meaning)))}
        """;

    /// <summary>
    /// The folder of the preferences and the device id. Each backend has its own, so that two accounts never mix and no
    /// server is handed another's secret. So has the chat server, which may well run beside a game.
    /// </summary>
    public string ProfileFolder => Game.Scene == StartScene.ChatServer
        ? Path.Combine(Server.Data, "chat")
        : Path.Combine(Server.Data, "profiles", Backend is null ? "local" : FolderName(Backend));

    /// <exception cref="StartupException">A setting is unknown, or its value is bad.</exception>
    public static DesktopSettings Read(string[] args)
    {
        var given = SettingsReader.Gather(SettingsFile, args, Options.Select(option => option.Key));
        var backend = ReadAddress(given, "Backend");
        return new(
            ReadGame(given, new GameSettings()),
            backend == "" ? null : new Uri(backend),
            ReadServer(given, ServerSettings.Embedded(ServerSettings.DefaultData)),
            given.ReadChoice("Renderer", Renderer.OpenGL));
    }

    /// <summary>
    /// What can be read of settings of which one is bad: each setting that finds the player's preferences and language on
    /// its own, and its default where it is the bad one. The box that tells of the bad setting speaks the player's language.
    /// </summary>
    public static DesktopSettings ReadWhatCan(string[] args)
    {
        var keys = Options.Select(option => option.Key).ToList();
        string[] known =
            [.. args.Where(arg => keys.Exists(key => arg.StartsWith($"--{key}=", StringComparison.OrdinalIgnoreCase)))];

        // A damaged file of settings leaves the command line and the variables.
        var given = OrDefault(
            () => SettingsReader.Gather(SettingsFile, known, keys),
            new ConfigurationBuilder().AddEnvironmentVariables("PLINDO_").AddCommandLine(known).Build());
        var defaults = new GameSettings();
        var backend = OrDefault(() => ReadAddress(given, "Backend"), "");
        return new(
            new()
            {
                Scene = OrDefault(() => given.ReadChoice("Scene", defaults.Scene), defaults.Scene),
                Market = OrDefault(() => given.ReadChoice("Market", defaults.Market), defaults.Market),
            },
            backend == "" ? null : new Uri(backend),
            ServerSettings.Embedded(OrDefault(
                () => given.Read("Data", ServerSettings.DefaultData, "a folder", folder => !string.IsNullOrWhiteSpace(folder)),
                ServerSettings.DefaultData)),
            Renderer.OpenGL);

        static T OrDefault<T>(Func<T> read, T fallback)
        {
            try
            {
                return read();
            }
            catch (StartupException)
            {
                return fallback;
            }
        }
    }

    static string HelpLine(string usage, string meaning) =>
        usage.Length <= 21 ? $"  {usage,-21} {meaning}" : $"  {usage}\n  {"",-21} {meaning}";

    static GameSettings ReadGame(IConfiguration given, GameSettings defaults) => new()
    {
        Scene = given.ReadChoice("Scene", defaults.Scene),
        ChatAddress = given.Read("Chat:Address", defaults.ChatAddress, "an IP address", _ => true),
        ChatPort = given.Read("Chat:Port", defaults.ChatPort, "a port from 0 to 65535", _ => true),
        Market = given.ReadChoice("Market", defaults.Market),
        Ads = given.GetSection("Ads").Get<AdSettings>() ?? defaults.Ads,
        DebugMode = given.ReadSwitch("DebugMode", defaults.DebugMode),
        ConsoleAddress = ReadAddress(given, "ConsoleAddress"),
        DebugLogMode = given.ReadChoice("DebugLogMode", defaults.DebugLogMode),
        DebugLevel = given.Read("DebugLevel", defaults.DebugLevel, "a whole number", _ => true),
        DoNotRetrieveServerAddressFromPlayfab =
            given.ReadSwitch("DoNotRetrieveServerAddressFromPlayfab", defaults.DoNotRetrieveServerAddressFromPlayfab),
    };

    // Variables meant for a standalone server must not move the embedded one off its free loopback ports.
    static ServerSettings ReadServer(IConfiguration given, ServerSettings defaults)
    {
        var read = defaults.With(given);
        var rooms = defaults.Rooms with { SeatWait = read.Rooms.SeatWait, Pace = read.Rooms.Pace };
        return read with { Urls = defaults.Urls, Rooms = rooms };
    }

    static string ReadAddress(IConfiguration given, string key) =>
        given.Read(key, "", "an address such as http://127.0.0.1:5080", IsWebAddressOrNone);

    static bool IsWebAddressOrNone(string url) =>
        url == "" || (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https");

    static string FolderName(Uri backend)
    {
        var address = backend.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address.TrimEnd('/'))));
        return $"{backend.IdnHost.Replace(':', '_')}-{hash[..16]}";
    }
}
