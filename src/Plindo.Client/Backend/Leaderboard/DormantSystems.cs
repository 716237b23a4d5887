using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;
using static Plindo.Client.Backend.Leaderboard.PlayfabLeaderboardFeature;

namespace Plindo.Client.Backend.Leaderboard;

// No feature adds the systems of this file.

/// <summary>Loads the top of a board under the blocking overlay, without pages.</summary>
sealed class CreateLeaderboardWithLeaderboardClickedSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.OnLeaderboardClicked.Added())
{
    static readonly ProfileConstraints Shown = new(ShowAvatarUrl: true, ShowStatistics: true);

    protected override bool Filter(CoreEntity entity) => IsLoggedIn;

    protected override void Execute(CoreEntity entity)
    {
        var (core, board) = (contexts.core, entity.onLeaderboardClicked.Page);
        core.isGlobalLoading = true;
        BackendApi.GetLeaderboardAroundPlayer(new(board.ToString(), null, PageSize, Shown), LoadTop, Failed);

        void LoadTop(GetLeaderboardAroundPlayerResult mine) => BackendApi.GetLeaderboard(
            new(board.ToString(), 0, PageSize, Shown),
            others =>
            {
                core.ReplaceCurrentLeaderboardBrowsingPage(board, others, mine);
                core.isGlobalLoading = false;
            },
            Failed);

        void Failed(PlayFabError error) => core.isGlobalLoading = false;
    }
}

/// <summary>Finds the player's place, counted from 1, on the second season's board.</summary>
sealed class CreateMyPositionOnServerWithPlayfabAuthenticateSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabId.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        var id = entity.playfabId.value;
        BackendApi.GetLeaderboardAroundPlayer(new("MMRS2", id, PageSize), result =>
        {
            if (result.Leaderboard.Find(entry => entry.PlayFabId == id) is { } own)
                contexts.core.ReplaceMyPositionOnServer(own.Position + 1);
        });
    }
}

/// <summary>Brings back the last known place, to show before the login answers.</summary>
sealed class LoadMyPositionOnServerSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.ReplaceMyPositionOnServer(Prefs.GetInt(SaveMyPositionSystem.PrefsKey));
}

/// <summary>Keeps the last known place.</summary>
sealed class SaveMyPositionSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.MyPositionOnServer.Added())
{
    public const string PrefsKey = "MyMmrPosOnServer";

    protected override void Execute(CoreEntity entity) => Prefs.SetInt(PrefsKey, entity.myPositionOnServer.pos);
}
