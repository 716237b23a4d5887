using System.Globalization;
using System.Text;
using Plindo.Protocol.Backend;

namespace Plindo.Server.Backend;

/// <summary>The HTTP shell of the backend: unwraps a request, and wraps the core's answer.</summary>
sealed class BackendEndpoint(BackendCore core) : IDisposable
{
    public const int MaxRequestBytes = 256 * 1024;

    const string Prefix = "/" + BackendEnvelope.PathPrefix;
    const string Bearer = "Bearer ";

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The core serves one call at a time. The others wait here, where waiting holds no thread.</summary>
    readonly SemaphoreSlim turn = new(1);

    public async Task ServeAsync(HttpContext context)
    {
        var progress = context.Features.Get<ICallProgress>();
        try
        {
            var answer = await AnswerAsync(context.Request, progress, context.RequestAborted);
            var body = Encoding.UTF8.GetBytes(answer.Json);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = "application/json";
            if (answer.RetryAfter is { } wait)
                context.Response.Headers.RetryAfter = Math.Ceiling(wait.TotalSeconds).ToString(CultureInfo.InvariantCulture);
            context.Response.ContentLength = body.Length;
            await context.Response.Body.WriteAsync(body, context.RequestAborted);
        }
        finally
        {
            progress?.Answered();
        }
    }

    public void Dispose() => turn.Dispose();

    async Task<BackendAnswer> AnswerAsync(HttpRequest request, ICallProgress? progress, CancellationToken aborted)
    {
        var path = request.Path.Value ?? "";
        if (!HttpMethods.IsPost(request.Method) || !path.StartsWith(Prefix, StringComparison.Ordinal))
            return BackendAnswer.Failure(new(PlayFabErrorCode.UnknownCall, $"A call is a POST to {Prefix} and its name."));

        string json;
        try
        {
            using var reader = new StreamReader(request.Body, StrictUtf8, detectEncodingFromByteOrderMarks: false);
            json = await reader.ReadToEndAsync(aborted);
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return BackendAnswer.Failure(new(PlayFabErrorCode.RequestTooLarge, $"A request is at most {MaxRequestBytes} bytes."));
        }
        catch (Exception error) when (error is BadHttpRequestException or DecoderFallbackException)
        {
            return BackendAnswer.Failure(new(PlayFabErrorCode.InvalidRequest, "The request is not whole UTF-8 text."));
        }

        progress?.Arrived();
        var authorization = request.Headers.Authorization.ToString();
        var ticket = authorization.StartsWith(Bearer, StringComparison.OrdinalIgnoreCase) ? authorization[Bearer.Length..] : null;
        string? key = request.Headers[BackendEnvelope.IdempotencyHeader];

        await turn.WaitAsync(aborted);
        try
        {
            var call = new BackendEnvelope(path[Prefix.Length..], ticket, key, json);
            return core.Handle(call, request.Host.Host.Trim('[', ']'), request.HttpContext.Connection.RemoteIpAddress);
        }
        finally
        {
            turn.Release();
        }
    }
}

/// <summary>What a connection is told of its calls, so that one that waits for nothing may be closed to make room.</summary>
interface ICallProgress
{
    /// <summary>A call has arrived whole and is being answered.</summary>
    void Arrived();

    /// <summary>The call is over, answered or not, and the connection waits for the next.</summary>
    void Answered();
}
