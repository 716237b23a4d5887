using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;
using Plindo.Server.Hosting;

namespace Plindo.Desktop.Hosting;

/// <summary>The server inside the game's process. It starts while the window opens; early calls wait for it.</summary>
sealed class EmbeddedServer : IBackendTransport, IAsyncDisposable
{
    readonly Task<(PlindoServer Server, HttpBackendTransport Transport)> starting;

    /// <param name="onFailure">Called on another thread if the server cannot start. Disposing then throws the reason.</param>
    public EmbeddedServer(ServerSettings settings, Action onFailure) => starting = Task.Run(async () =>
    {
        try
        {
            var server = await PlindoServer.StartAsync(settings);
            return (server, new HttpBackendTransport(server.BackendUrl));
        }
        catch
        {
            onFailure();
            throw;
        }
    });

    public void Send(BackendEnvelope envelope, Action<BackendAnswer> onAnswer) =>
        Task.Run(async () => (await starting).Transport.Send(envelope, onAnswer));

    public async ValueTask DisposeAsync()
    {
        var (server, transport) = await starting;
        transport.Dispose();
        await server.DisposeAsync();
    }
}
