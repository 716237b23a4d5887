/*
 * Builds the match table as one tree of nodes, from back to front: the felt first, then the views
 * of play, the seats, and the penalty and Jack views. Places are measured from the centre, with
 * negative Y upwards. Views under DuringPlay are hidden and shown together through that one node,
 * while the seats stay outside it.
 */
using Plindo.Client.Match.AutoPlay;
using Plindo.Client.Match.Cards;
using Plindo.Client.Match.Controls;
using Plindo.Client.Match.Players;
using Plindo.Client.Match.Scores;

namespace Plindo.Client.Match;

/// <summary>The table with its seats, cards and controls. It lies the same way round in every language.</summary>
sealed class MatchScreen : Node
{
    public const float ButtonWidth = 330;

    /// <summary>
    /// Lies above the felt, whose top edge is at -90 - 600 = -690.
    /// </summary>
    static readonly Vector2 Dial = new(0, -830);
    static readonly Vector2 LeftButton = new(-340, 852);
    /// <summary>
    /// Mirrors the left one. A width of 330 around 340 spans 175 to 505, just inside the felt's
    /// half width of 510.
    /// </summary>
    static readonly Vector2 RightButton = new(340, 852);

    public MatchScreen(ScoringView scores)
    {
        Name = "GamePanel";
        Children =
        [
            Felt = new Picture(Art.Felt(0), 1020, 1200) { Name = nameof(Felt), Y = -90 },
            DuringPlay = new Node
            {
                Name = nameof(DuringPlay),
                Behaviours = [new FadeIn()],
                Children =
                [
                    new GameOrientationView { Position = new(0, -404) },
                    new CardService(),
                    new TurnTimerView { Position = Dial },
                    new SuitView { Position = Dial },
                    new AutoPilotView { Position = new(365, -870) },
                    new TurnHint { Position = LeftButton },
                    new SingleCardTimerView { Position = LeftButton },
                    new PassView { Position = RightButton },
                ],
            },
            new PlayersService(scores.Rows),
            new PenaltyView(),
            new JackSuitView { Position = new(0, -226) },
        ];
    }

    /// <summary>The picture of the chosen table.</summary>
    public Picture Felt { get; }

    /// <summary>What stays hidden while the seats fill.</summary>
    public Node DuringPlay { get; }
}
