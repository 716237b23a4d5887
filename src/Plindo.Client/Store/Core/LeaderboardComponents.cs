using Plindo.Client.Backend.Leaderboard;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Store;

/// <summary>Asks to load a leaderboard; every replace asks again.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class OnLeaderboardClickedComponent : IComponent { public LeaderboardBrowsingPage Page; }

/// <summary>The page to load, from 0.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class LeaderboardPaginationComponent : IComponent { public int Page; }

[Core, Unique, Event(Scope.Any, Change.AddedOrRemoved)]
sealed class LeaderboardLoadingComponent : IComponent;

/// <summary>The page on show, and the entries around the player.</summary>
[Core, Unique, Event(Scope.Any)]
sealed class CurrentLeaderboardBrowsingPageComponent : IComponent
{
    public LeaderboardBrowsingPage Page;
    public GetLeaderboardResult OthersResult;
    public GetLeaderboardAroundPlayerResult MyResult;
}

[Core, Unique, Event(Scope.Any)]
sealed class MyPositionOnServerComponent : IComponent { public int pos; }
