/*
 * Splits the command line in two: the words before the first option name an errand, the rest are
 * settings. RunAsync reads the settings either way, then ServeAsync runs a PlindoServer until a
 * signal ends it, or RunErrand opens the same data folder without any listener, makes one call on
 * its operator desk and closes it. Failures that the operator can mend come back as exceptions,
 * which RunAsync turns into one line of error and an exit code.
 */
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Plindo.Net;
using Plindo.Server.Backend;

namespace Plindo.Server.Hosting;

/// <summary>The standalone program: serves until it is told to stop, or does one of the operator's errands.</summary>
static class CommandLine
{
    const string SettingsFile = "server.json";

    /// <summary>
    /// Read by Help alone, so the numbers it prints are those the settings really start from.
    /// </summary>
    static readonly ServerSettings Defaults = new(ServerSettings.DefaultData);

    static string Help => $"""
        Plindo's backend and room server.

        Usage: Plindo.Server [errand] [--Setting=value ...]

        Settings, from {SettingsFile} in the working folder, PLINDO_ environment variables (PLINDO_Rooms__Port) and the
        command line, the last winning:
          --Data=DIR                  the folder of the database and title.json (Plindo, in the local application data)
          --urls=URL                  where the backend listens (http://127.0.0.1:5080)
          --Rooms:Address=IP          where the room server listens (127.0.0.1)
          --Rooms:Port=N              its TCP and UDP port (7777)
          --Rooms:SeatWait=S          seconds before bots sit down (8)
          --Rooms:Pace=X              multiplies every wait and timer of a room: 0.1 is ten times as fast (1)
          --Rooms:MaxConnections=N    players connected at once, over TCP and UDP ({Defaults.Rooms.MaxConnections})
          --Rooms:MaxPerAddress=N     of them from one IP address ({Defaults.Rooms.MaxPerAddress})
          --Backend:MaxConnections=N  connections to the backend at once ({Defaults.MaxConnections})
          --Backend:MaxPerAddress=N   of them from one IP address ({Defaults.MaxPerAddress})
        Beyond these, a new connection is closed at once, unless a backend connection that waits for nothing makes room for
        it. The two totals together stay {OpenFiles.Reserved} below the files that the process may open ({OpenFiles.Limit}, from
        ulimit -n), and by default share out the rest, three to one.
          --Backend:NewAccountsPerAddress=N
                                      new accounts that one IP address may open at once, then one every ten minutes
                                      ({Defaults.NewAccountsPerAddress})
          --Backend:Proxies=IP,NET/N  proxies in front of the backend whose X-Forwarded-For names the player, such as
                                      10.0.0.2,10.1.0.0/16; behind them each player counts by their own address (none)
          --Backend:CallsPerSecond=N  calls that one account may make each second, after five seconds' worth at once
                                      ({Defaults.CallsPerSecond}); logins from one IP address, 60 at once and then one a second

        Errands, which also work while a server runs on the same folder. A player sees the change at the next login:
          show PLAYER           print the account with that id
          set PLAYER KEY VALUE  write a key of its user data:
                                  Ban            "2030-01-31 18:00:00|reason" (UTC+3:30) or "Perm|reason"
                                  ClientMessage  "7-text", shown once for each number
                                  UserDebug      any value grants debugging
          unset PLAYER KEY      remove the key
        """;

    /// <summary>
    /// Handed to SettingsReader with the options. Help describes the same names, so a setting that
    /// is added or renamed changes in both places.
    /// </summary>
    static readonly string[] Keys =
    [
        "Data", "urls", "Rooms:Address", "Rooms:Port", "Rooms:SeatWait", "Rooms:Pace", "Rooms:MaxConnections",
        "Rooms:MaxPerAddress", "Backend:MaxConnections", "Backend:MaxPerAddress", "Backend:NewAccountsPerAddress",
        "Backend:Proxies",
        "Backend:CallsPerSecond",
    ];

    /// <returns>The exit code.</returns>
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors)
    {
        // Looked for among all the arguments and before any setting is read, so a broken settings
        // file cannot keep the help from being shown.
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            output.WriteLine(Help);
            return 0;
        }

        try
        {
            // "show p1 --Data=d" gives the errand [show, p1] and the option [--Data=d]. With the
            // option first, the errand is empty and all three words go to ReadSettings, so an
            // errand must lead.
            var errand = args.TakeWhile(arg => !arg.StartsWith("--", StringComparison.Ordinal)).ToArray();
            var settings = ReadSettings(args[errand.Length..]);
            if (errand is [])
                await ServeAsync(settings, output);
            else
                RunErrand(errand, settings, output);
            return 0;
        }
        catch (Exception error) when (error is StartupException or KeyNotFoundException)
        {
            // Only the message is shown, without a stack. Exceptions of other types are not caught
            // here and leave RunAsync.
            errors.WriteLine(error.Message);
            return 1;
        }
    }

    static ServerSettings ReadSettings(string[] options) =>
        new ServerSettings(ServerSettings.DefaultData).With(SettingsReader.Gather(SettingsFile, options, Keys));

    static async Task ServeAsync(ServerSettings settings, TextWriter output)
    {
        // Continuations run elsewhere, so the shutdown that follows the await does not run inside
        // the signal's handler.
        var stopped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Both handlers are in place before the server starts: a signal during the start is kept
        // in the task, and the server closes as soon as it is up. Being declared first, they are
        // also disposed last, and cover the shutdown.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        HeapLimit.Apply();
        await using var server = await PlindoServer.StartAsync(settings);

        // Printed after the start, when the port is known: with port 0 in the URL, this shows the
        // one that the system chose.
        output.WriteLine($"Backend at {server.BackendUrl}, rooms at {server.Backend.RoomServer}, data in {settings.Data}");
        await stopped.Task;

        void Stop(PosixSignalContext signal)
        {
            // Without this the runtime would end the process at once, and the server would not be
            // disposed.
            signal.Cancel = true;
            // A second signal finds the task completed already; TrySetResult then does nothing,
            // where SetResult would throw.
            stopped.TrySetResult();
        }
    }

    static void RunErrand(string[] errand, ServerSettings settings, TextWriter output)
    {
        // Each pattern fits one exact number of words, so a value with spaces must be quoted in
        // the shell. The errand is chosen before the backend is opened: a mistyped one fails
        // without touching the data folder.
        Action<OperatorDesk> run = errand switch
        {
            ["show", var player] => desk => output.WriteLine(Indented(desk.Read(player))),
            ["set", var player, var key, var value] => desk => desk.SetUserData(player, key, value),
            ["unset", var player, var key] => desk => desk.RemoveUserData(player, key),
            _ => throw new StartupException($"\"{string.Join(' ', errand)}\" is not an errand; --help lists them."),
        };

        using var backend = PlindoServer.OpenBackend(settings.Data, TimeProvider.System, new());
        run(backend.Operator);
    }

    static string Indented(AccountSheet sheet) => JsonSerializer.Serialize(sheet, new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    });
}
