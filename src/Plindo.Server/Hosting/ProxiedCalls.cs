using System.Text;
using Plindo.Net;
using Plindo.Protocol.Backend;

namespace Plindo.Server.Hosting;

/// <summary>
/// Holds each player behind a trusted proxy to as many calls under way as one address may have connections, since the
/// proxy's connections, which count in the total alone, may carry anyone's calls. It runs after the forwarded headers, so
/// it counts by the address that the proxy names.
/// </summary>
sealed class ProxiedCalls(ServerSettings settings, TimeProvider time, ILogger log)
{
    /// <summary>Set on each connection that comes from a trusted proxy.</summary>
    public static readonly Mark FromProxy = new();

    static readonly byte[] Busy = Encoding.UTF8.GetBytes(BackendAnswer.Failure(new(
        PlayFabErrorCode.ServiceUnavailable, "This address has as many calls under way as it may; send it again soon.")).Json);

    readonly ConnectionGate gate = new(int.MaxValue, settings.MaxPerAddress, time, line => log.LogWarning("{Line}", line));

    public RequestDelegate Cap(RequestDelegate next) => async context =>
    {
        if (context.Features.Get<Mark>() is null)
        {
            await next(context);
            return;
        }

        var player = context.Connection.RemoteIpAddress?.ToString() ?? "";
        if (!gate.TryAdmit(player))
        {
            // Unanswered, to the game, which sends it again a moment later.
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength = Busy.Length;
            await context.Response.Body.WriteAsync(Busy, context.RequestAborted);
            return;
        }

        try
        {
            await next(context);
        }
        finally
        {
            gate.Release(player);
        }
    };

    public sealed class Mark;
}
