/*
 * Sends one call as a POST to /client/ followed by its name, and hands back status, body and retry
 * delay. Get and IsRefused both go through Send, which names and serializes the request, and then
 * Post, which adds the headers; they differ in what they assert about the answer. The connections
 * are shared between callers through static clients, one for the default address and one for each
 * other source address, while ticket and headers are set on the single request.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Plindo.Protocol.Backend;

namespace Plindo.Server.Tests.Backend;

/// <summary>Makes backend calls over HTTP. A request's type names its call.</summary>
public sealed record Caller(Func<Uri> Backend, string? Ticket)
{
    static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });
    static readonly ConcurrentDictionary<IPAddress, HttpClient> HttpFrom = [];

    public string Id { get; init; } = "";

    /// <summary>The loopback address that its connections come from, if not 127.0.0.1.</summary>
    public IPAddress? From { get; init; }

    /// <summary>What it says in X-Forwarded-For, as a proxy would, if anything.</summary>
    public string? Forwarded { get; init; }

    public async Task<TResult> Get<TResult>(object request, string? key = null)
    {
        var answer = await Send(request, key);
        Assert.True(answer.IsSuccess, answer.Json);
        return BackendJson.Read<TResult>(answer.Json);
    }

    public Task Do(object request) => Get<EmptyResult>(request);

    /// <summary>
    /// Asks for a status from 400 to 499 before reading the error, so a crash of the server does
    /// not pass as a refusal. The request stands in the comparison to show up in a failure message.
    /// </summary>
    public async Task IsRefused(PlayFabErrorCode expected, object request, string? key = null)
    {
        var answer = await Send(request, key);
        Assert.True(answer.Status is >= 400 and < 500, $"{request} got {answer}");
        Assert.Equal((request, expected), (request, BackendJson.Read<PlayFabError>(answer.Json).Error));
    }

    /// <summary>
    /// Cuts "Request" off the runtime type's name: PurchaseItemRequest is posted to
    /// /client/PurchaseItem. A type passed here must therefore end in that word.
    /// </summary>
    public Task<BackendAnswer> Send(object request, string? key = null) =>
        Post(request.GetType().Name[..^"Request".Length], JsonSerializer.SerializeToUtf8Bytes(request), key);

    public Task<BackendAnswer> Post(string call, string json) => Post(call, Encoding.UTF8.GetBytes(json));

    public async Task<BackendAnswer> Post(string call, byte[] body, string? key = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Backend(), $"/client/{call}"));
        request.Content = new ByteArrayContent(body);

        // Lets the server refuse a large body before it is sent, instead of cutting it off half way.
        request.Headers.ExpectContinue = body.Length > 100_000;
        if (Ticket is not null)
            request.Headers.Add("Authorization", $"Bearer {Ticket}");
        if (key is not null)
            request.Headers.Add("Idempotency-Key", key);
        if (Forwarded is not null)
            request.Headers.Add("X-Forwarded-For", Forwarded);

        // The source address is fixed when a connection is opened, so callers with different
        // addresses cannot share a pool.
        var http = From is null ? Http : HttpFrom.GetOrAdd(From, BoundTo);
        using var response = await http.SendAsync(request);
        return new((int)response.StatusCode, await response.Content.ReadAsStringAsync())
        {
            RetryAfter = response.Headers.RetryAfter?.Delta,
        };
    }

    static HttpClient BoundTo(IPAddress address) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (context, cancellation) =>
        {
            var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                // Port 0 lets the system pick a free port; binding before connecting is what sets
                // the source address.
                socket.Bind(new IPEndPoint(address, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                // Until the stream exists nothing else owns the socket, so a failed bind or
                // connect has to release it here.
                socket.Dispose();
                throw;
            }
        },
    });
}
