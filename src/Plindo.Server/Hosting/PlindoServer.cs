/*
 * Builds one web application whose container holds the backend, its HTTP endpoint and the room
 * host, and controls their lifetime. StartAsync composes it, resolves the backend and the room
 * host, gives the backend the rooms' address, and only then listens. Disposing the application
 * also disposes what its container made, whether after a failed start or at the end. OpenBackend
 * also works alone, for callers that need the data but no listener.
 */
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Plindo.Server.Backend;
using Plindo.Server.Backend.Title;
using Plindo.Server.Rooms;

namespace Plindo.Server.Hosting;

/// <summary>The running backend and room server, in a program of their own or inside the game's.</summary>
public sealed class PlindoServer : IAsyncDisposable
{
    readonly WebApplication web;

    PlindoServer(WebApplication web) => this.web = web;

    /// <summary>Where clients reach the backend, with the port that was really bound.</summary>
    public Uri BackendUrl => new(web.Urls.First());

    /// <summary>
    /// The first read, in StartAsync, runs the factory that opens the data folder, and so may throw
    /// its StartupException; later reads give the same instance.
    /// </summary>
    public BackendCore Backend => web.Services.GetRequiredService<BackendCore>();

    internal BackendEndpoint Endpoint => web.Services.GetRequiredService<BackendEndpoint>();

    /// <exception cref="StartupException">A file is broken, or a port cannot be had.</exception>
    public static async Task<PlindoServer> StartAsync(ServerSettings settings, TimeProvider? time = null, Random? random = null)
    {
        var server = new PlindoServer(Compose(settings, time ?? TimeProvider.System, random ?? new()));
        // By the time a port turns out to be taken, the database and the rooms may be open
        // already; the catch closes them before the error goes on to the caller.
        try
        {
            server.Backend.RoomServer = server.web.Services.GetRequiredService<RoomHost>().EndPoint;
            server.Backend.NewAccountsPerAddress = settings.NewAccountsPerAddress;
            // Listening comes last, so no call can arrive before the rooms' address and the
            // allowance of new accounts are set.
            await server.ListenAsync(settings.Urls);
            return server;
        }
        catch
        {
            await server.web.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping first ends the listening and gives calls under way up to the host's
        // ShutdownTimeout; only then does disposal close the backend that they use.
        await web.StopAsync();
        await web.DisposeAsync();
    }

    /// <summary>Opens the backend's files in <paramref name="folder"/>, making those that are missing.</summary>
    internal static BackendCore OpenBackend(string folder, TimeProvider time, Random random, ILogger? log = null)
    {
        // The two groups of errors differ in what they name to the operator: the folder, when it
        // cannot be reached or written, or the database, when its content is at fault. Other
        // exceptions pass through as they are.
        try
        {
            Directory.CreateDirectory(folder);
            return new(folder, TitleFile.Load(folder), time, random, log);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The data folder {folder} cannot be used: {error.Message}", error);
        }
        catch (Exception error) when (error is SqliteException or InvalidDataException)
        {
            throw new StartupException($"{Path.Combine(folder, BackendCore.DatabaseName)}: {error.Message}", error);
        }
    }

    /// <summary>The empty builder reads no configuration and adds no middleware, so it starts quickly.</summary>
    static WebApplication Compose(ServerSettings settings, TimeProvider time, Random random)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        var connections = new BackendConnections(settings, time);
        builder.WebHost.UseKestrelCore().UseUrls(settings.Urls).ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            BackendConnections.Limit(kestrel.Limits);
            // Cap runs for each address in the URLs, but on this one object, so two addresses
            // share a single count of connections.
            kestrel.ConfigureEndpointDefaults(connections.Cap);
        });
        builder.Logging
            .AddSimpleConsole(console => console.SingleLine = true)
            .SetMinimumLevel(settings.LogLevel)
            .AddFilter("Microsoft", LogLevel.Warning)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.None); // It would repeat a StartupException, with its stack.
        // These factories run when a service is first asked for, not here, so a failure to open
        // the files falls within the try of StartAsync. The rooms get a Random of their own,
        // seeded by one draw from the shared one, since an instance may not be used from several
        // threads at once.
        builder.Services
            .Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(2))
            .AddSingleton<IHostLifetime, OwnedLifetime>()
            .AddSingleton(services => new BackendEndpoint(
                services.GetRequiredService<BackendCore>(), settings.CallsPerSecond, time, services.GetRequiredService<ILogger<BackendEndpoint>>()))
            .AddSingleton(services =>
                new RoomHost(settings.Rooms, time, new Random(random.Next()), services.GetRequiredService<ILogger<RoomServer>>()))
            .AddSingleton(services =>
                OpenBackend(settings.Data, time, random, services.GetRequiredService<ILogger<BackendCore>>()));
        var web = builder.Build();
        // Without proxies neither step is added, and forwarded headers are not read.
        if (!settings.Proxies.IsEmpty)
        {
            var calls = new ProxiedCalls(settings, time, web.Services.GetRequiredService<ILogger<BackendEndpoint>>());
            web.UseForwardedHeaders(settings.Proxies.Options()).Use(calls.Cap);
        }

        return web;
    }

    async Task ListenAsync(string urls)
    {
        // Run ends the pipeline, so it must follow the middleware that Compose added, and precede
        // the start.
        web.Run(web.Services.GetRequiredService<BackendEndpoint>().ServeAsync);
        try
        {
            await web.StartAsync();
        }
        catch (Exception error) when (error is IOException or SocketException or InvalidOperationException)
        {
            // Kestrel wraps the system's error in its own; the innermost message tells the
            // operator the cause.
            throw new StartupException($"urls: The backend cannot listen on {urls}: {error.GetBaseException().Message}", error);
        }
    }

    /// <summary>Leaves Ctrl+C and other signals to the program that owns the server.</summary>
    sealed class OwnedLifetime : IHostLifetime
    {
        /// <summary>
        /// Completed at once, so the start does not wait; the owner ends the server through
        /// DisposeAsync, as CommandLine does after its own signal handlers.
        /// </summary>
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
