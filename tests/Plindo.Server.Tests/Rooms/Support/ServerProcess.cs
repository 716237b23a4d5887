using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Plindo.Server.Tests.Rooms.Support;

/// <summary>A server in a process of its own, which says "at ADDRESS:PORT" in the first line that it prints.</summary>
sealed partial class ServerProcess : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("plindo-");

    ServerProcess(string assembly, string[] arguments) => Process = Process.Start(
        new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, assembly), .. arguments])
        {
            WorkingDirectory = folder.FullName,
            RedirectStandardOutput = true,
        })!;

    public Process Process { get; }

    public ushort Port { get; private set; }

    /// <summary>What the server logs after its first line; complete once it has ended.</summary>
    public Task<string> Log { get; private set; } = Task.FromResult("");

    /// <summary>Starts the real standalone server on free ports, with an empty data folder.</summary>
    public static Task<ServerProcess> StartPlindoAsync(params string[] settings) =>
        StartAsync("Plindo.Server.dll", ["--Data=data", "--urls=http://127.0.0.1:0", "--Rooms:Port=0", .. settings]);

    public static async Task<ServerProcess> StartAsync(string assembly, params string[] arguments)
    {
        var server = new ServerProcess(assembly, arguments);
        var greeting = await server.Process.StandardOutput.ReadLineAsync();
        if (Greeting().Match(greeting ?? "") is not { Success: true } found)
        {
            server.Dispose();
            throw new InvalidOperationException($"The server did not start: {greeting}");
        }

        server.Port = ushort.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture);
        server.Log = server.Process.StandardOutput.ReadToEndAsync();
        return server;
    }

    public void Dispose()
    {
        Process.Kill();
        Process.WaitForExit();
        Process.Dispose();
        folder.Delete(recursive: true);
    }

    [GeneratedRegex(@" at [\d.]+:(\d+)")]
    private static partial Regex Greeting();
}
