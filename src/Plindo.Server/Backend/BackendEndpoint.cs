using System.Globalization;
using System.Net;
using System.Text;
using Plindo.Net;
using Plindo.Protocol.Backend;

namespace Plindo.Server.Backend;

/// <summary>The HTTP shell of the backend: unwraps a request, and wraps the core's answer.</summary>
/// <param name="callsPerSecond">What an account may call each second, after a burst of <see cref="BurstSeconds"/> of them.</param>
sealed class BackendEndpoint(BackendCore core, double callsPerSecond, TimeProvider time, ILogger log)
{
    public const int MaxRequestBytes = 256 * 1024;

    /// <summary>
    /// What the bodies of all requests, read or being read, and their answers may hold of the heap together: some forty of
    /// the largest, and thousands of the game's own, which are a few hundred bytes.
    /// </summary>
    public const long MaxHeldBytes = 32 * 1024 * 1024;

    /// <summary>A body must have come whole within this of its headers, however fast it began.</summary>
    public static readonly TimeSpan BodyTime = TimeSpan.FromSeconds(10);

    /// <summary>The seconds of calls that an account may make at once.</summary>
    public const int BurstSeconds = 5;

    /// <summary>
    /// The logins that one address may make at once, then one a second: a café's machines that all start at once, each
    /// logging in again now and then.
    /// </summary>
    const int LoginBurst = 60;

    const string Prefix = "/" + BackendEnvelope.PathPrefix;
    const string Bearer = "Bearer ";

    /// <summary>A body is read in steps that grow from this, so that what it holds is what has come.</summary>
    public const int FirstStep = 4096;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static readonly BackendAnswer Busy = BackendAnswer.Failure(
        new(PlayFabErrorCode.ServiceUnavailable, "The backend is busy; the call was not taken. Send it again in a moment."));

    readonly BodyBudget budget = new(MaxHeldBytes, time);
    // A server inside the game, which serves one player, rations nothing.
    readonly Turns turns = new(double.IsPositiveInfinity(callsPerSecond) ? int.MaxValue : Turns.MaxWaiting);
    readonly Ration accounts = double.IsPositiveInfinity(callsPerSecond)
        ? Ration.None(time)
        : new((int)Math.Min(int.MaxValue, callsPerSecond * BurstSeconds), callsPerSecond, time);
    readonly Ration logins = double.IsPositiveInfinity(callsPerSecond) ? Ration.None(time) : new(LoginBurst, 1, time);

    /// <summary>What the requests hold.</summary>
    public BodyBudget Budget => budget;

    /// <summary>The turns at the one writer, by address and then by account.</summary>
    public Turns Turns => turns;

    public async Task ServeAsync(HttpContext context)
    {
        var progress = context.Features.Get<ICallProgress>();
        var holding = budget.Hold(AddressOf(context.Connection.RemoteIpAddress), context.Abort);
        try
        {
            BackendAnswer answer;
            try
            {
                answer = await AnswerAsync(context.Request, holding, progress);
            }
            catch (Exception error) when (error is not OutOfMemoryException && !context.RequestAborted.IsCancellationRequested)
            {
                log.LogError("{Path} failed: {Reason}", context.Request.Path.Value, error.Message);
                answer = BackendCore.Failed;
            }

            // What was not read of a refused body is not read at all: the connection ends with the answer.
            if (answer == Busy)
                context.Response.Headers.Connection = "close";

            var body = Encoding.UTF8.GetBytes(answer.Json);
            holding.Answering(body.Length);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = "application/json";
            if (answer.RetryAfter is { } wait)
                context.Response.Headers.RetryAfter = Math.Ceiling(wait.TotalSeconds).ToString(CultureInfo.InvariantCulture);
            context.Response.ContentLength = body.Length;
            await context.Response.Body.WriteAsync(body, context.RequestAborted);
        }
        catch (OutOfMemoryException)
        {
            // Another request took what this one needed: it is refused, and the process goes on.
            context.Abort();
        }
        catch (Exception) when (context.RequestAborted.IsCancellationRequested)
        {
            // The caller went away, or was cut off to make room: nobody is left to answer.
        }
        finally
        {
            holding.Dispose();
            progress?.Answered();
        }
    }

    async Task<BackendAnswer> AnswerAsync(HttpRequest request, BodyBudget.Holding holding, ICallProgress? progress)
    {
        var path = request.Path.Value ?? "";
        if (!HttpMethods.IsPost(request.Method) || !path.StartsWith(Prefix, StringComparison.Ordinal))
            return BackendAnswer.Failure(new(PlayFabErrorCode.UnknownCall, $"A call is a POST to {Prefix} and its name."));
        if (request.ContentLength > MaxRequestBytes)
            return TooLarge;

        // Rationed before the body is read, and without the writer, so that a refusal costs next to nothing. A login has no
        // account yet, nor has a stranger: theirs go by the address that they come from.
        var name = path[Prefix.Length..];
        var authorization = request.Headers.Authorization.ToString();
        var ticket = authorization.StartsWith(Bearer, StringComparison.OrdinalIgnoreCase) ? authorization[Bearer.Length..] : null;
        var from = request.HttpContext.Connection.RemoteIpAddress;
        var address = AddressOf(from);
        var caller = core.CallerOf(name, ticket);
        if (!(caller.Account is { } account ? accounts.Take(account) : logins.Take(address)))
            return Busy;
        if (caller.Refused is { } refused)
        {
            request.HttpContext.Response.Headers.Connection = "close";
            return refused;
        }

        string? json;
        using (var deadline = new CancellationTokenSource(BodyTime, time))
        using (var reading = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token, request.HttpContext.RequestAborted))
        {
            try
            {
                json = await ReadAsync(request, holding, reading.Token);
            }
            catch (OperationCanceledException) when (deadline.IsCancellationRequested)
            {
                // Not heard whole is not answered: the game sends it again under its key.
                request.HttpContext.Abort();
                return Busy;
            }
            catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                return TooLarge;
            }
            catch (DecoderFallbackException)
            {
                return BackendAnswer.Failure(new(PlayFabErrorCode.InvalidRequest, "The request is not whole UTF-8 text."));
            }
            catch (BadHttpRequestException)
            {
                // A body slower than the least rate, or cut short: what came was not the call, which the game sends again.
                return Busy;
            }
        }

        if (json is null)
            return Busy;

        var call = core.Prepare(new(name, ticket, request.Headers[BackendEnvelope.IdempotencyHeader], json));
        if (call.Refused is { } beyond)
            return beyond;
        // A call that waits may be sent back to make room for another address's, which it takes for a busy backend.
        var aborted = request.HttpContext.RequestAborted;
        using var sendBack = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        if (turns.TryWait(address, caller.Account ?? "", sendBack.Token) is not { } waiting)
            return Busy;

        holding.Waiting(sendBack.Cancel);
        progress?.Arrived();
        Turns.Turn turn;
        try
        {
            turn = await waiting;
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
            return Busy;
        }

        holding.Serving();
        using (turn)
            return core.Serve(call, request.Host.Host.Trim('[', ']'), from);
    }

    static BackendAnswer TooLarge =>
        BackendAnswer.Failure(new(PlayFabErrorCode.RequestTooLarge, $"A request is at most {MaxRequestBytes} bytes."));

    static string AddressOf(IPAddress? from) => from is null ? "" : Homes.Of(from);

    /// <summary>
    /// Reads the body into a buffer that grows as it comes, each step counted before it is taken, so that a request that
    /// declares much and sends little holds little.
    /// </summary>
    /// <returns>The body as text, or null if the budget has no room for it.</returns>
    static async Task<string?> ReadAsync(HttpRequest request, BodyBudget.Holding holding, CancellationToken reading)
    {
        var declared = request.ContentLength;
        var buffer = Array.Empty<byte>();
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                var step = (int)Math.Min(Math.Max(FirstStep, buffer.Length * 2L), declared ?? MaxRequestBytes + 1L);
                if (length == step)
                    break;

                // The text that it becomes takes two bytes a byte; the bytes are let go once it is made.
                if (!holding.TryGrow(2L * step - holding.Size))
                    return null;

                var larger = new byte[step];
                buffer.AsSpan(0, length).CopyTo(larger);
                buffer = larger;
            }

            var count = await request.Body.ReadAsync(buffer.AsMemory(length), reading);
            if (count == 0)
                break;

            length += count;
            holding.Heard();
            if (length > MaxRequestBytes)
                throw new BadHttpRequestException("Too large.", StatusCodes.Status413PayloadTooLarge);
        }

        return StrictUtf8.GetString(buffer, 0, length);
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
