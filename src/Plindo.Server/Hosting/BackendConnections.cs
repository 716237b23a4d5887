using System.Net;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Plindo.Net;
using Plindo.Server.Backend;

namespace Plindo.Server.Hosting;

/// <summary>
/// Holds the backend to its caps, on all the addresses where it listens together: a connection beyond them is closed as soon
/// as it is accepted, before a byte of it is read.
/// </summary>
sealed class BackendConnections(ServerSettings settings, TimeProvider time)
{
    ConnectionGate? gate;

    public void Cap(ListenOptions listen)
    {
        var log = listen.ApplicationServices.GetRequiredService<ILogger<BackendEndpoint>>();
        gate ??= new ConnectionGate(settings.MaxConnections, settings.MaxPerAddress, time, line => log.LogWarning("{Line}", line));
        var shared = gate;
        listen.Use(next => async connection =>
        {
            var address = (connection.RemoteEndPoint as IPEndPoint)?.Address.ToString() ?? "";
            if (!shared.TryAdmit(address))
                return;

            try
            {
                await next(connection);
            }
            finally
            {
                shared.Release(address);
            }
        });
    }
}
