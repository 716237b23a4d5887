/*
 * Base for tests that talk to a running backend. The test framework calls InitializeAsync before a
 * test and DisposeAsync after it, so a test starts with an empty folder, a clock that moves when
 * told to, and a started server. Data and Time outlive the server: RestartAsync swaps the server
 * but keeps both, which is how tests see what was really stored. Players are made by logging in
 * over HTTP with a fresh device, while coins are read directly through the operator's side.
 */
using Microsoft.Extensions.Time.Testing;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend;
using Plindo.Server.Hosting;

namespace Plindo.Server.Tests.Backend;

/// <summary>Gives each test a server of its own, on a real port and a real database.</summary>
public abstract class BackendTest : IAsyncLifetime
{
    protected static readonly GetPlayerCombinedInfoRequestParams Everything = new(true, true, true, true, true, true);

    protected DirectoryInfo Data { get; } = Directory.CreateTempSubdirectory("plindo-backend-");

    /// <summary>Starts on a Wednesday.</summary>
    protected FakeTimeProvider Time { get; } = new(new DateTimeOffset(2025, 3, 19, 12, 0, 0, TimeSpan.Zero));

    protected PlindoServer Server { get; private set; } = null!;

    /// <summary>
    /// Looked up through Server at each use, so it follows a restart instead of holding on to the
    /// stopped server.
    /// </summary>
    protected OperatorDesk Operator => Server.Backend.Operator;

    public async Task InitializeAsync() => Server = await PlindoServer.StartAsync(ServerSettings.Embedded(Data.FullName), Time);

    public async Task DisposeAsync()
    {
        // The server goes first, because it works on files in the folder deleted next.
        await Server.DisposeAsync();
        Data.Delete(recursive: true);
    }

    protected static string NewDevice() => Guid.NewGuid().ToString();

    protected async Task RestartAsync()
    {
        await Server.DisposeAsync();
        await InitializeAsync();
    }

    /// <summary>
    /// Takes the address as a function, so that a caller made before a restart finds the new
    /// server.
    /// </summary>
    protected Caller Stranger(string? ticket = null) => new(() => Server.BackendUrl, ticket);

    protected Task<LoginResult> LoginAsync(string device) => Stranger().Get<LoginResult>(
        new LoginWithAndroidDeviceIDRequest(device, CreateAccount: true, InfoRequestParameters: Everything));

    protected async Task<Caller> NewPlayerAsync()
    {
        var login = await LoginAsync(NewDevice());
        return Stranger(login.SessionTicket) with { Id = login.PlayFabId };
    }

    protected int CoinsOf(Caller player) => Operator.Read(player.Id).Balances["IC"];

    /// <summary>Runs the program on this test's data folder, and expects it to end with one line of error.</summary>
    protected async Task<string> FailureOf(params string[] args)
    {
        var (exitCode, _, errors) = await Run(args);
        Assert.NotEqual(0, exitCode);
        return Assert.Single(errors.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    protected async Task<(int ExitCode, string Output, string Errors)> Run(params string[] args)
    {
        using StringWriter output = new(), errors = new();

        // A server that starts after all would run for ever.
        var exitCode = await CommandLine.RunAsync([.. args, $"--Data={Data}"], output, errors).WaitAsync(TimeSpan.FromMinutes(1));
        return (exitCode, output.ToString(), errors.ToString());
    }
}
