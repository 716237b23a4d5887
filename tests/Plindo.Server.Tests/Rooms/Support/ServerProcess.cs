using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Plindo.Server.Tests.Rooms.Support;

/// <summary>A server in a process of its own, which says "at ADDRESS:PORT" in the first line that it prints.</summary>
sealed partial class ServerProcess : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("plindo-");
    readonly List<string> lines = [];

    /// <param name="assembly">Found beside this program's own, unless it is a whole path.</param>
    /// <param name="openFiles">The most files that the process may have open, where the system can be told so.</param>
    ServerProcess(string assembly, string[] arguments, int? openFiles = null)
    {
        string[] command = ["dotnet", Path.Combine(AppContext.BaseDirectory, assembly), .. arguments];
        if (openFiles is { } limit)
            command = ["prlimit", $"--nofile={limit}:{limit}", .. command];

        var start = new ProcessStartInfo(command[0], command[1..])
        {
            WorkingDirectory = folder.FullName,
            RedirectStandardOutput = true,
        };

        // The server is measured as it runs anywhere, not with the collector that a benchmark chose for itself.
        start.Environment.Remove("DOTNET_GCgen0size");
        Process = Process.Start(start)!;
    }

    public Process Process { get; }

    /// <summary>Where the server keeps its files.</summary>
    public string DataFolder => Path.Combine(folder.FullName, "data");

    public ushort Port { get; private set; }

    /// <summary>Where the standalone server's backend listens.</summary>
    public Uri? Backend { get; private set; }

    /// <summary>What the server logs after its first line; complete once it has ended.</summary>
    public Task<string> Log { get; private set; } = Task.FromResult("");

    /// <summary>How many lines the server has logged after its first so far, for <see cref="LinesSince"/>.</summary>
    public int LinesLogged
    {
        get
        {
            lock (lines)
                return lines.Count;
        }
    }

    /// <summary>Starts the real standalone server on free ports, with an empty data folder.</summary>
    public static Task<ServerProcess> StartPlindoAsync(params string[] settings) => StartPlindoAsync(null, settings);

    /// <param name="openFiles">Set by prlimit, which Linux has.</param>
    public static Task<ServerProcess> StartPlindoAsync(int? openFiles, params string[] settings) =>
        StartPlindoFromAsync(null, openFiles, settings);

    /// <param name="build">The folder of another build's server, such as one from before a change; this program's own without.</param>
    public static Task<ServerProcess> StartPlindoFromAsync(string? build, int? openFiles, params string[] settings) => StartAsync(
        new ServerProcess(
            Path.Combine(build ?? AppContext.BaseDirectory, "Plindo.Server.dll"),
            ["--Data=data", "--urls=http://127.0.0.1:0", "--Rooms:Port=0", .. settings],
            openFiles));

    public static Task<ServerProcess> StartAsync(string assembly, params string[] arguments) =>
        StartAsync(new ServerProcess(assembly, arguments));

    static async Task<ServerProcess> StartAsync(ServerProcess server)
    {
        var greeting = await server.Process.StandardOutput.ReadLineAsync();
        if (Greeting().Match(greeting ?? "") is not { Success: true } found)
        {
            server.Dispose();
            throw new InvalidOperationException($"The server did not start: {greeting}");
        }

        server.Port = ushort.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture);
        if (BackendGreeting().Match(greeting!) is { Success: true } backend)
            server.Backend = new Uri(backend.Groups[1].Value);
        server.Log = server.ReadLogAsync();
        return server;
    }

    /// <summary>The lines logged from the one numbered <paramref name="first"/> on, as far as they have come.</summary>
    public List<string> LinesSince(int first)
    {
        lock (lines)
            return lines[first..];
    }

    public void Dispose()
    {
        Process.Kill();
        Process.WaitForExit();
        Process.Dispose();
        folder.Delete(recursive: true);
    }

    async Task<string> ReadLogAsync()
    {
        while (await Process.StandardOutput.ReadLineAsync() is { } line)
        {
            lock (lines)
                lines.Add(line);
        }

        lock (lines)
            return string.Join('\n', lines);
    }

    [GeneratedRegex(@" at [\d.]+:(\d+)")]
    private static partial Regex Greeting();

    [GeneratedRegex(@"^Backend at (\S+),")]
    private static partial Regex BackendGreeting();
}
