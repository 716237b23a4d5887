/*
 * Turns a leaderboard click into two backend requests, the second sent only when the first has
 * answered. Both answers are then published together, so the rows and the own place change at
 * once. Each answer is checked against the page now in Core, and the loading mark stays on until
 * the current page has loaded or failed.
 */
using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Leaderboard;

/// <summary>Loads the page of the leaderboard that the player turns to.</summary>
sealed class PlayfabLeaderboardFeature : Feature
{
    /// <summary>
    /// Also sets how many rows LeaderboardView builds, so the request and the screen stay in step.
    /// </summary>
    public const int PageSize = 10;

    public PlayfabLeaderboardFeature(Contexts contexts)
        : base("PlayfabLeaderboardFeature")
    {
        Add(new CreateCurrentLeaderboardBrowsingPageWithOnLeaderboardClickedSystem(contexts));
    }
}

/// <summary>Asks for the page and then for the own place. An answer for a page that the player has left is dropped.</summary>
sealed class CreateCurrentLeaderboardBrowsingPageWithOnLeaderboardClickedSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.OnLeaderboardClicked.Added())
{
    const int PageSize = PlayfabLeaderboardFeature.PageSize;

    static readonly ProfileConstraints Shown = new(ShowAvatarUrl: true, ShowDisplayName: true);

    /// <summary>
    /// A click before the login is dropped here, before the loading mark goes on. The second
    /// request relies on this, as it reads the player's id.
    /// </summary>
    protected override bool Filter(CoreEntity entity) => IsLoggedIn;

    protected override void Execute(CoreEntity entity)
    {
        var core = contexts.core;
        // The page is copied now, so that the answers can later be compared with the page that is
        // current by then. Page 2 asks for ten places from position 20.
        var (board, page) = (entity.onLeaderboardClicked.Page, core.leaderboardPagination.Page);
        core.isLeaderboardLoading = true;
        BackendApi.GetLeaderboard(new(board.ToString(), page * PageSize, PageSize, Shown), LoadOwnPlace, Failed);

        bool IsCurrent() => core.leaderboardPagination.Page == page;

        void LoadOwnPlace(GetLeaderboardResult others)
        {
            if (!IsCurrent())
                return;

            BackendApi.GetLeaderboardAroundPlayer(
                new(board.ToString(), core.playfabEntity!.playfabId.value, PageSize, Shown),
                mine => Loaded(others, mine),
                Failed);
        }

        void Loaded(GetLeaderboardResult others, GetLeaderboardAroundPlayerResult mine)
        {
            if (!IsCurrent())
                return;

            core.ReplaceCurrentLeaderboardBrowsingPage(board, others, mine);
            core.isLeaderboardLoading = false;
        }

        // An error for the current page turns the mark off. An error for a page already left keeps
        // the mark as it is, since it may belong to a newer request.
        void Failed(PlayFabError error) => core.isLeaderboardLoading &= !IsCurrent();
    }
}
