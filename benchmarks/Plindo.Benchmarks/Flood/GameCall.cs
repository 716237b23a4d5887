using System.Diagnostics;
using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// A call as the game makes it (<c>BackendApi.Exchange</c>): sent, and sent again under its key every 2 s until the backend
/// answers with anything but a 5xx, which the game takes for no answer; given up 10 s after it was due.
/// </summary>
static class GameCall
{
    static readonly TimeSpan Resend = TimeSpan.FromSeconds(2);
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(BackendApi.TimeoutSeconds);

    /// <param name="Answer">The first answer that the game would take; none if it gave up.</param>
    /// <param name="Milliseconds">From the moment the call was due to its answer.</param>
    /// <param name="LateMilliseconds">From the moment the call was due to its first send, which a busy caller delays.</param>
    /// <param name="Sends">How often it was sent.</param>
    public readonly record struct Reply(BackendAnswer? Answer, double Milliseconds, double LateMilliseconds, int Sends)
    {
        public bool IsSuccess => Answer is { IsSuccess: true };
    }

    /// <summary>Sends the call as soon as it can; its time runs from <paramref name="due"/>, a timestamp of the stopwatch.</summary>
    public static async Task<Reply> SendAsync(
        HttpClient http, Uri backend, string? ticket, string call, string json, string? key, long due)
    {
        var late = Stopwatch.GetElapsedTime(due);
        using var giveUp = new CancellationTokenSource(Max(Patience - late, TimeSpan.Zero));
        var answered = new TaskCompletionSource<(BackendAnswer, double)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var sends = new List<Task>();
        for (var send = 1; !answered.Task.IsCompleted && !giveUp.IsCancellationRequested; send++)
        {
            sends.Add(TryAsync());
            var next = Max(Resend * send - Stopwatch.GetElapsedTime(due), TimeSpan.Zero);
            await Task.WhenAny(answered.Task, Task.Delay(next, giveUp.Token));
        }

        // What is still under way is of no use once one has been answered, or the game has given up.
        await giveUp.CancelAsync();
        await Task.WhenAll(sends);
        var (answer, milliseconds) = answered.Task.IsCompleted ? answered.Task.Result : (null, double.PositiveInfinity);
        return new(answer, milliseconds, late.TotalMilliseconds, sends.Count);

        async Task TryAsync()
        {
            try
            {
                var answer = await Hoarders.PostJsonAsync(http, backend, ticket, call, json, key, giveUp.Token);
                if (answer.Status < 500)
                    answered.TrySetResult((answer, Stopwatch.GetElapsedTime(due).TotalMilliseconds));
            }
            catch (Exception error) when (error is HttpRequestException or OperationCanceledException or IOException)
            {
            }
        }
    }

    public static Task<Reply> SendAsync<TRequest>(HttpClient http, Uri backend, string? ticket, TRequest request, string? key = null) =>
        SendAsync(http, backend, ticket, Hoarders.NameOf<TRequest>(), BackendJson.Write(request), key, Stopwatch.GetTimestamp());

    static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;
}
