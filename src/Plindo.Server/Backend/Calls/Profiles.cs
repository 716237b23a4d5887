using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Storage;

namespace Plindo.Server.Backend.Calls;

/// <summary>Keeps what other players see of an account: its display name and its avatar.</summary>
sealed class Profiles(Database database, Statistics statistics)
{
    static readonly ProfileConstraints NameOnly = new(ShowDisplayName: true);

    /// <param name="viewer">Who asks. Other players see only the ratings among the statistics.</param>
    public PlayerProfile Read(string account, ProfileConstraints? constraints, string viewer)
    {
        var show = constraints ?? NameOnly;
        var profile = database.Rows(
            "SELECT name, avatar_url FROM accounts WHERE id = ?1",
            row => new PlayerProfile(
                account, show.ShowDisplayName ? row[0] as string : null, show.ShowAvatarUrl ? row[1] as string : null),
            account).Single();
        if (!show.ShowStatistics)
            return profile;

        var held = statistics.Read(account);
        if (viewer != account)
            held.RemoveAll(statistic => !Statistics.IsRanked(statistic.StatisticName));
        return profile with { Statistics = held };
    }

    public UpdateUserTitleDisplayNameResult Rename(string account, UpdateUserTitleDisplayNameRequest request)
    {
        var (name, folded) = DisplayNames.Check(request.DisplayName);

        // A new player is named by the account's id, so nobody else may take that.
        if (database.Number("SELECT 1 FROM accounts WHERE (folded_name = ?1 OR id = ?1) AND id <> ?2", folded, account) is 1)
            throw new Refusal(PlayFabErrorCode.DisplayNameTaken, "Another player has that name.");

        database.Execute("UPDATE accounts SET name = ?1, folded_name = ?2 WHERE id = ?3", name, folded, account);
        return new(name);
    }

    public static void Check(UpdateAvatarUrlRequest request) =>
        Refusal.Check(request.ImageUrl.Length <= 256, nameof(request.ImageUrl), "has at most 256 characters");

    public EmptyResult SetAvatar(string account, UpdateAvatarUrlRequest request)
    {
        database.Execute("UPDATE accounts SET avatar_url = ?1 WHERE id = ?2", request.ImageUrl, account);
        return new();
    }
}
