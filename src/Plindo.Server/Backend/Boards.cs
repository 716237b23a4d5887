using System.Collections.Concurrent;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Calls;

namespace Plindo.Server.Backend;

/// <summary>
/// The pages of the boards, each built once with its profiles and its answer, and shared by everyone who asks for the same
/// page while nothing that it shows has changed, for at most <see cref="Fresh"/>. A write that may change a board is counted
/// once its commit is on the disk and before it is answered, so a read that begins after that answer never gets an older
/// page. It may be asked from any thread.
/// </summary>
sealed class Boards(TimeProvider time)
{
    public static readonly TimeSpan Fresh = TimeSpan.FromSeconds(1);

    /// <summary>The pages kept at most; beyond it they are all let go, so that asking for every page at once costs nothing.</summary>
    const int MaxPages = 1024;

    readonly ConcurrentDictionary<GetLeaderboardRequest, Page> pages = new();
    long changes;

    /// <summary>How many writes have changed a board: a page holds for the count that was read before it was built.</summary>
    public long Changes => Interlocked.Read(ref changes);

    public void Changed() => Interlocked.Increment(ref changes);

    /// <summary>The page as <paramref name="caller"/> sees it: the shared one, or the player's own entry with all its statistics.</summary>
    /// <param name="seen">What <see cref="Changes"/> was before the store's snapshot began.</param>
    public BackendAnswer Read(Ledger store, string caller, GetLeaderboardRequest request, long seen)
    {
        if (!pages.TryGetValue(request, out var page) || page.Changes != seen || time.GetElapsedTime(page.Built) >= Fresh)
        {
            var result = store.Leaderboards.Page(Nobody, request);
            page = new(seen, time.GetTimestamp(), result, BackendAnswer.Success(result));
            if (pages.Count >= MaxPages)
                pages.Clear();
            pages[request] = page;
        }

        // Other players see only the ratings among a player's statistics; the player sees all of its own.
        var own = request.ProfileConstraints is { ShowStatistics: true }
            ? page.Result.Leaderboard.FindIndex(entry => entry.PlayFabId == caller)
            : -1;
        if (own < 0)
            return page.Answer;

        List<LeaderboardEntry> entries = [.. page.Result.Leaderboard];
        entries[own] = entries[own] with { Profile = store.Profiles.Read(caller, request.ProfileConstraints, caller) };
        return BackendAnswer.Success(new GetLeaderboardResult(entries));
    }

    /// <summary>A viewer that is no account, who sees what every other player sees.</summary>
    const string Nobody = "";

    sealed record Page(long Changes, long Built, GetLeaderboardResult Result, BackendAnswer Answer);
}
