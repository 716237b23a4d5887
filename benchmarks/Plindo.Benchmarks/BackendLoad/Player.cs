using System.Security.Cryptography;
using Plindo.Benchmarks.Flood;
using Plindo.Protocol.Backend;

namespace Plindo.Benchmarks.BackendLoad;

/// <summary>
/// One account of the load, on one kept-alive connection from its address: a call made while another is under way waits
/// for it. It numbers its coin changes as the game does (<see cref="ChangeKey"/>), in a series of its own.
/// </summary>
sealed class Player : IDisposable
{
    /// <summary>As from homes and cafés, well within the 64 connections and the 30 new accounts of an address.</summary>
    public const int PerAddress = 10;

    static readonly string[] Ratings = ["Rating", "WeeklyRating", "SeasonalRating"];

    readonly string series = RandomNumberGenerator.GetHexString(ChangeKey.SeriesLength, lowercase: true);
    readonly SortedSet<long> unanswered = [];
    long sequence;

    Player(HttpClient http, Uri backend, LoginResult login)
    {
        (Http, Backend, Ticket, Id) = (http, backend, login.SessionTicket, login.PlayFabId);
    }

    public HttpClient Http { get; }

    public Uri Backend { get; }

    public string Ticket { get; }

    public string Id { get; }

    /// <summary>Logs a new account in, and gives it a rating and a name, so that it stands on the board as players do.</summary>
    public static async Task<Player> OpenAsync(Uri backend, int number, Random random)
    {
        var http = Hoarders.From(Sources.Of(number, PerAddress, block: 20), connections: 1);
        var login = await GameCall.SendAsync(http, backend, null, Hoarders.Login(Guid.NewGuid().ToString()));
        var player = new Player(http, backend, BackendJson.Read<LoginResult>(Answered(login).Json));
        var rating = random.Next(0, 3000);
        Answered(await player.SendAsync(new UpdatePlayerStatisticsRequest([.. Ratings.Select(name => new StatisticUpdate(name, rating))])));
        Answered(await player.SendAsync(new UpdateUserTitleDisplayNameRequest($"Player{number:D4}")));
        return player;
    }

    /// <summary>
    /// The key of its next change of coins, that change's number for <see cref="Settle"/>, and whether it adds or takes back
    /// what the one before added, so that the balance stays where it began.
    /// </summary>
    public (string Key, long Sequence, bool Adds) NextChange()
    {
        lock (unanswered)
        {
            var next = ++sequence;
            var settled = unanswered.Count > 0 ? unanswered.Min : next;
            unanswered.Add(next);
            return (new ChangeKey(series, next, settled).ToString(), next, next % 2 == 1);
        }
    }

    /// <summary>
    /// The change needs no answer any more. The game would send one that went unanswered again later; the load leaves it,
    /// so that its keys go on saying what is settled.
    /// </summary>
    public void Settle(long change)
    {
        lock (unanswered)
            unanswered.Remove(change);
    }

    public void Dispose() => Http.Dispose();

    Task<GameCall.Reply> SendAsync<TRequest>(TRequest request) =>
        GameCall.SendAsync(Http, Backend, Ticket, request, Guid.NewGuid().ToString("N"));

    static BackendAnswer Answered(GameCall.Reply reply) => reply.Answer is { IsSuccess: true } answer
        ? answer
        : throw new InvalidOperationException($"An account of the load could not be opened: {reply.Answer?.Json ?? "no answer"}");
}
