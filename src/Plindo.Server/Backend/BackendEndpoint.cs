using System.Buffers;
using System.Globalization;
using System.Net;
using System.Runtime.CompilerServices;
using System.Text;
using Plindo.Net;
using Plindo.Protocol.Backend;

namespace Plindo.Server.Backend;

/// <summary>
/// The HTTP shell of the backend: admits a request, reads its body within the budget, and waits for a worker's turn.
/// </summary>
/// <param name="callsPerSecond">What an account may call each second, after a burst of <see cref="BurstSeconds"/> of them.</param>
sealed class BackendEndpoint(BackendCore core, double callsPerSecond, TimeProvider time, ILogger log) : IDisposable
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

    /// <summary>An answer of this many characters or more is made into bytes once, however many callers it goes to.</summary>
    const int SharedAnswer = 8192;

    static readonly BackendAnswer Busy = BackendAnswer.Failure(
        new(PlayFabErrorCode.ServiceUnavailable, "The backend is busy; the call was not taken. Send it again in a moment."));

    static readonly BackendAnswer TooLarge =
        BackendAnswer.Failure(new(PlayFabErrorCode.RequestTooLarge, $"A request is at most {MaxRequestBytes} bytes."));

    readonly BodyBudget budget = new(MaxHeldBytes, time);

    /// <summary>The bytes of the large answers, such as a board's page that many callers share, made once for each.</summary>
    readonly ConditionalWeakTable<BackendAnswer, byte[]> encoded = [];

    // A server inside the game, which serves one player, rations nothing.
    readonly Ration accounts = double.IsPositiveInfinity(callsPerSecond)
        ? Ration.None(time)
        : new((int)Math.Min(int.MaxValue, callsPerSecond * BurstSeconds), callsPerSecond, time);

    readonly Ration logins = double.IsPositiveInfinity(callsPerSecond) ? Ration.None(time) : new(LoginBurst, 1, time);

    readonly Tally cuts = new(
        time,
        count => $"Cut off {count} request{(count == 1 ? "" : "s")} that held the most for the least, to make room for others.",
        line => log.LogWarning("{Line}", line));

    readonly Workers workers = new(
        core,
        double.IsPositiveInfinity(callsPerSecond) ? 2 : Math.Clamp(Environment.ProcessorCount / 2, 2, 8),
        double.IsPositiveInfinity(callsPerSecond) ? int.MaxValue : Turns.MaxWaiting,
        time);

    /// <summary>What the requests hold.</summary>
    public BodyBudget Budget => budget;

    /// <summary>The workers, which take their calls in turns by address and then by account.</summary>
    public Workers Workers => workers;

    public async Task ServeAsync(HttpContext context)
    {
        var progress = context.Features.Get<ICallProgress>();
        var cut = new CancellationTokenSource();
        var holding = budget.Hold(AddressOf(context.Connection.RemoteIpAddress), cut.Cancel);
        try
        {
            var answer = await AnswerAsync(context.Request, holding, cut.Token, progress);
            if (answer is null)
            {
                // Not heard whole is not answered: the game sends it again under its key.
                context.Abort();
                return;
            }

            await WriteAsync(context, holding, answer, cut.Token);
        }
        catch (Exception) when (holding.WasCut)
        {
            // The budget's own choice, told with the others at most once a second.
            cuts.Add();
            context.Abort();
        }
        catch (OutOfMemoryException)
        {
            // Another request took what this one needed: it is refused, and the process goes on.
            context.Abort();
        }
        catch (Exception) when (context.RequestAborted.IsCancellationRequested)
        {
            // The caller went away: nobody is left to answer.
        }
        finally
        {
            // Ended before its token goes, so that the budget never cuts it off after.
            holding.Dispose();
            cut.Dispose();
            progress?.Answered();
        }
    }

    public void Dispose() => workers.Dispose();

    /// <returns>The answer; none for a call that was not heard whole, whose connection is closed.</returns>
    async Task<BackendAnswer?> AnswerAsync(HttpRequest request, BodyBudget.Holding holding, CancellationToken cut, ICallProgress? progress)
    {
        try
        {
            if (Admit(request) is not { } admitted)
                return Busy;
            if (admitted.Refused is { } refused)
                return refused;

            var prepared = await ReadAsync(request, admitted, holding, cut);
            return prepared switch
            {
                null => null,
                PreparedCall.Refused refusal => refusal.Answer,
                PreparedCall.Taken call => await TakeTurnAsync(request, admitted, call, holding, progress),
                _ => throw new InvalidOperationException("A call is taken or refused."),
            };
        }
        catch (Exception error) when (error is not OutOfMemoryException && !holding.WasCut && !request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            log.LogError("{Path} failed: {Reason}", request.Path.Value, error.Message);
            return BackendCore.Failed;
        }
    }

    /// <summary>
    /// Checks what a request says of itself before its body is read, and rations it without the writer, so that a refusal
    /// costs next to nothing. A login has no account yet, nor has a stranger: theirs go by the address that they come from.
    /// </summary>
    /// <returns>The request's caller, or a refusal; none for a call beyond its ration.</returns>
    Admission? Admit(HttpRequest request)
    {
        var path = request.Path.Value ?? "";
        if (!HttpMethods.IsPost(request.Method) || !path.StartsWith(Prefix, StringComparison.Ordinal))
            return Admission.Refusing(BackendAnswer.Failure(new(PlayFabErrorCode.UnknownCall, $"A call is a POST to {Prefix} and its name.")));
        if (request.ContentLength > MaxRequestBytes)
            return Admission.Refusing(TooLarge);

        var name = path[Prefix.Length..];
        var authorization = request.Headers.Authorization.ToString();
        var ticket = authorization.StartsWith(Bearer, StringComparison.OrdinalIgnoreCase) ? authorization[Bearer.Length..] : null;
        var address = AddressOf(request.HttpContext.Connection.RemoteIpAddress);
        var caller = core.CallerOf(name, ticket);
        if (!(caller.Account is { } account ? accounts.Take(account) : logins.Take(address)))
            return null;
        if (caller.Refused is { } refused)
        {
            request.HttpContext.Response.Headers.Connection = "close";
            return Admission.Refusing(refused);
        }

        return new(name, ticket, address, caller.Account ?? "", null);
    }

    /// <summary>Reads the body within its time and the budget, and prepares the call from it.</summary>
    /// <returns>The call; none if its body did not come whole in time.</returns>
    /// <exception cref="OperationCanceledException">The request was cut off to make room.</exception>
    async Task<PreparedCall?> ReadAsync(HttpRequest request, Admission admitted, BodyBudget.Holding holding, CancellationToken cut)
    {
        using var deadline = new CancellationTokenSource(BodyTime, time);
        using var reading = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token, cut, request.HttpContext.RequestAborted);
        Body? read;
        try
        {
            read = await ReadBodyAsync(request, holding, reading.Token);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested && !cut.IsCancellationRequested)
        {
            return null;
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return new PreparedCall.Refused(TooLarge);
        }
        catch (BadHttpRequestException) when (!cut.IsCancellationRequested)
        {
            // A body slower than the least rate, or cut short: what came was not the call, which the game sends again.
            return new PreparedCall.Refused(Busy);
        }

        if (read is not { } body)
            return new PreparedCall.Refused(Busy);

        using (body)
            return core.Prepare(admitted.Call, admitted.Ticket, request.Headers[BackendEnvelope.IdempotencyHeader], body.Span);
    }

    /// <summary>
    /// Waits for a worker to serve the call. A call that waits may be sent back to make room for another address's, which
    /// it takes for a busy backend, and so may one whose account has as many waiting as it may.
    /// </summary>
    async Task<BackendAnswer> TakeTurnAsync(
        HttpRequest request, Admission admitted, PreparedCall.Taken call, BodyBudget.Holding holding, ICallProgress? progress)
    {
        var from = request.HttpContext.Connection.RemoteIpAddress;
        var job = new Job(call, admitted.Address, admitted.Account, request.Host.Host.Trim('[', ']'), from);
        if (!workers.TryQueue(job))
            return Busy;

        holding.Waiting(job);
        progress?.Arrived();
        using var left = request.HttpContext.RequestAborted.Register(() =>
        {
            if (job.TryGiveUp())
                job.TellGivenUp();
        });
        return await job.Answered ?? Busy;
    }

    async Task WriteAsync(HttpContext context, BodyBudget.Holding holding, BackendAnswer answer, CancellationToken cut)
    {
        // What was not read of a refused body is not read at all: the connection ends with the answer.
        if (answer == Busy)
            context.Response.Headers.Connection = "close";

        var body = answer.Json.Length >= SharedAnswer ? encoded.GetValue(answer, shared => Encoding.UTF8.GetBytes(shared.Json))
            : Encoding.UTF8.GetBytes(answer.Json);
        holding.Answering(body.Length);
        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = "application/json";
        if (answer.RetryAfter is { } wait)
            context.Response.Headers.RetryAfter = Math.Ceiling(wait.TotalSeconds).ToString(CultureInfo.InvariantCulture);
        context.Response.ContentLength = body.Length;

        // Most answers are taken at once; only one that waits for a slow reader may be cut off, so that a call which has been
        // made is not given up just as its answer goes.
        var written = context.Response.Body.WriteAsync(body, context.RequestAborted);
        if (written.IsCompleted)
        {
            await written;
            return;
        }

        holding.Stuck();
        using var giveWay = cut.Register(context.Abort);
        await written;
    }

    static string AddressOf(IPAddress? from) => from is null ? "" : Homes.Of(from);

    /// <summary>
    /// Reads the body into a buffer that grows as it comes, each step counted before it is taken, so that a request that
    /// declares much and sends little holds little. The buffers are lent, and go back with the body. A read is stopped by
    /// cancelling it on the body's own reader, which then ends in good order: a token that broke it off mid-read would leave
    /// the connection's reader marked busy, and the server would fail on it as it looked for the next request.
    /// </summary>
    /// <returns>The body, or none if the budget has no room for it.</returns>
    /// <exception cref="OperationCanceledException"><paramref name="reading"/> was cancelled.</exception>
    static async Task<Body?> ReadBodyAsync(HttpRequest request, BodyBudget.Holding holding, CancellationToken reading)
    {
        var declared = request.ContentLength ?? MaxRequestBytes + 1L;
        var reader = request.BodyReader;
        var body = default(Body);
        using var stop = reading.Register(reader.CancelPendingRead);
        try
        {
            while (true)
            {
                // The next step is counted before what fills it is read.
                if (body.Length == body.Room && body.Length < declared && !TryGrow())
                    return null;

                var result = await reader.ReadAsync(CancellationToken.None);
                var taken = 0L;
                try
                {
                    if (result.IsCanceled)
                        throw new OperationCanceledException(reading);

                    foreach (var segment in result.Buffer)
                    {
                        for (var rest = segment.Span; !rest.IsEmpty;)
                        {
                            if (body.Length == body.Room && !TryGrow())
                                return null;

                            var count = Math.Min(rest.Length, body.Room - body.Length);
                            rest[..count].CopyTo(body.Bytes.AsSpan(body.Length));
                            body = body with { Length = body.Length + count };
                            rest = rest[count..];
                            taken += count;
                        }
                    }
                }
                finally
                {
                    reader.AdvanceTo(result.Buffer.GetPosition(taken));
                }

                if (taken > 0)
                    holding.Heard();
                if (result.IsCompleted)
                    return body;
            }

            bool TryGrow()
            {
                var step = (int)Math.Min(Math.Max(FirstStep, body.Room * 2L), declared);
                if (step <= body.Room)
                    throw new BadHttpRequestException("Too large.", StatusCodes.Status413PayloadTooLarge);

                // The text that it becomes takes two bytes a byte; the bytes are let go once it is made.
                if (!holding.TryGrow(2L * step - holding.Size))
                {
                    body.Dispose();
                    body = default;
                    return false;
                }

                body = body.Grown(step);
                return true;
            }
        }
        catch
        {
            body.Dispose();
            throw;
        }
    }

    /// <param name="Call">The call's name.</param>
    /// <param name="Account">Whose turn it waits for; empty for a login.</param>
    /// <param name="Refused">The answer to a request refused before its body is read.</param>
    sealed record Admission(string Call, string? Ticket, string Address, string Account, BackendAnswer? Refused)
    {
        public static Admission Refusing(BackendAnswer answer) => new("", null, "", "", answer);
    }

    /// <summary>A body as it has come, in a lent buffer of which <paramref name="Room"/> bytes are counted.</summary>
    readonly record struct Body(byte[]? Bytes, int Length, int Room) : IDisposable
    {
        public ReadOnlySpan<byte> Span => Bytes.AsSpan(0, Length);

        public Body Grown(int room)
        {
            var larger = ArrayPool<byte>.Shared.Rent(room);
            Span.CopyTo(larger);
            Dispose();
            return new(larger, Length, room);
        }

        public void Dispose()
        {
            if (Bytes is not null)
                ArrayPool<byte>.Shared.Return(Bytes);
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
