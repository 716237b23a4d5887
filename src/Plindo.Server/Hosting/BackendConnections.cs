using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Plindo.Net;
using Plindo.Server.Backend;

namespace Plindo.Server.Hosting;

/// <summary>
/// Holds the backend to its caps, on all the addresses where it listens together. When all the places are taken, a newcomer
/// takes that of the connection that has waited for nothing the longest; when every one has a call under way, or its address
/// has all that it may, the newcomer is closed as soon as it is accepted, before a byte of it is read.
/// </summary>
sealed class BackendConnections(ServerSettings settings, TimeProvider time)
{
    /// <summary>A request's headers must come within this, from their first byte.</summary>
    static readonly TimeSpan HeadersTime = TimeSpan.FromSeconds(10);

    /// <summary>
    /// What Kestrel reads ahead of the endpoint, for each connection: a request's headers at most, and as much of its body.
    /// The rest waits in the system's buffers until the endpoint has counted room for it.
    /// </summary>
    const int ReadAhead = 16 * 1024;

    /// <summary>
    /// Kestrel's own rate, below which a body is cut off once it has had its grace; a body that began fast is also held to
    /// the endpoint's <see cref="BackendEndpoint.BodyTime"/>.
    /// </summary>
    static readonly MinDataRate BodyRate = new(bytesPerSecond: 240, gracePeriod: TimeSpan.FromSeconds(5));

    readonly ConnectionRoster roster = new();
    ConnectionGate? gate;

    /// <summary>The backend's timeouts, which match those of the rooms.</summary>
    public static void Limit(KestrelServerLimits limits)
    {
        limits.KeepAliveTimeout = NetworkLimits.Server.MaxSilence;
        limits.RequestHeadersTimeout = HeadersTime;
        limits.MinRequestBodyDataRate = BodyRate;
        limits.MaxRequestBodySize = BackendEndpoint.MaxRequestBytes;
        limits.MaxRequestHeadersTotalSize = ReadAhead;
        limits.MaxRequestBufferSize = ReadAhead;
    }

    public void Cap(ListenOptions listen)
    {
        var log = listen.ApplicationServices.GetRequiredService<ILogger<BackendEndpoint>>();
        gate ??= new ConnectionGate(settings.MaxConnections, settings.MaxPerAddress, time, line => log.LogWarning("{Line}", line));
        var shared = gate;
        listen.Use(next => async connection =>
        {
            var remote = (connection.RemoteEndPoint as IPEndPoint)?.Address;
            var address = remote?.ToString() ?? "";
            if (remote is not null && settings.Proxies.Trusts(remote))
            {
                // Only the total holds a proxy: each of its connections counts as an address of its own, and the players
                // behind it count by their calls.
                address = $"{address} {connection.ConnectionId}";
                connection.Features.Set(ProxiedCalls.FromProxy);
            }

            if (shared.Count >= shared.MaxConnections && shared.HasRoomFrom(address) && roster.MakeRoom() is { } idlest)
                shared.Release(idlest);
            if (!shared.TryAdmit(address))
                return;

            var member = roster.Join(address, () => connection.Abort(new ConnectionAbortedException("It made room for another.")));
            connection.Features.Set<ICallProgress>(member);
            try
            {
                await next(connection);
            }
            finally
            {
                if (member.Leave())
                    shared.Release(address);
            }
        });
    }
}
