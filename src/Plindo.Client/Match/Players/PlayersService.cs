/*
 * Holds the five views and the five fixed anchors around the table. A view starts at the anchor of
 * its seat number; once the local player is known, AddSelfAndSitPosToPlayerSystem assigns new
 * places and PlayerView.OnSitPos moves it through instance.
 */
using Plindo.Client.Match.Scores;

namespace Plindo.Client.Match.Players;

/// <summary>The five seats of the table, and the places that they can take.</summary>
sealed class PlayersService : SceneObject
{
    /// <summary>
    /// Y grows downwards, so 808 is the bottom edge's place; left and right mirror each other in X.
    /// </summary>
    readonly Node Bot_Bot_PlayerTransform = new() { Position = new(0, 808) };
    readonly Node Bot_Left_PlayerTransform = new() { Position = new(-390, 80) };
    readonly Node Top_Left_PlayerTransform = new() { Position = new(-350, -590) };
    readonly Node Top_Right_PlayerTransform = new() { Position = new(350, -590) };
    readonly Node Bot_Right_PlayerTransform = new() { Position = new(390, 80) };

    /// <param name="scoreRows">The line of each seat on the score screen, which the seat's view fills too.</param>
    public PlayersService(IEnumerable<ScoreRow> scoreRows)
    {
        // Seats count from 1 and places from 0, so seat 1 starts at the bottom. PlayerViews must
        // be filled before Children, which reads it.
        PlayerViews =
            [.. scoreRows.Select(row => new PlayerView(row) { Position = AnchorOf((PlayerSitPosition)(row.Seat - 1)).Position })];
        Children = [.. Enum.GetValues<PlayerSitPosition>().Select(AnchorOf), .. PlayerViews.Select(view => view.Node)];
    }

    public static PlayersService instance { get; private set; } = null!;

    public IReadOnlyList<PlayerView> PlayerViews { get; }

    public Node AnchorOf(PlayerSitPosition place) => place switch
    {
        PlayerSitPosition.Bot_Left => Bot_Left_PlayerTransform,
        PlayerSitPosition.Top_Left => Top_Left_PlayerTransform,
        PlayerSitPosition.Top_Right => Top_Right_PlayerTransform,
        PlayerSitPosition.Bot_Right => Bot_Right_PlayerTransform,
        _ => Bot_Bot_PlayerTransform,
    };

    /// <summary>
    /// PlayerView and the listener system reach the service through this, so they depend on Created
    /// having run.
    /// </summary>
    protected override void Created() => instance = this;
}
