/*
 * Shows how a match ended, with the winner's portrait on top and one row per seat below. The rows
 * are built once, and each time the view is enabled it sorts, dresses and slides them in from the
 * state of the match. The winner must be marked by then, or the rows are left as they were.
 * Confetti follows the winner event instead, and the menu button leaves by changing the game
 * state.
 */
using Plindo.Client.Match.Controls;
using Plindo.Client.Match.Flow;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Scores;

/// <summary>The result of a match: the winner under a crown, and every seat from the best score down.</summary>
sealed class ScoringView : SceneObject, IAnyWinnerListener
{
    const float FirstRowY = -100;
    const float RowStep = 158;

    readonly Node happyParticle;
    readonly Node laurels;
    readonly Portrait winnerPortrait;

    public ScoringView()
    {
        // This order stays fixed. Ranking changes only a row's Y, so a row can still be found by
        // its seat after sorting.
        Rows = [.. Seats.All.Select(seat => new ScoreRow(seat))];
        Node.Attach(new FadeIn());
        Children =
        [
            new Backdrop { BlocksInput = true },
            laurels = new Node
            {
                Y = -550,
                Children =
                [
                    new Picture(Art.Decor.Glow, 900) { Color = Theme.Gold, Alpha = 0.3f },
                    new Picture(Art.Decor.Rays, 860) { Color = Theme.Gold, Alpha = 0.3f },
                    new Picture(Art.Decor.StarFrame, 410),
                    winnerPortrait = new Portrait(264),
                    new Picture(Art.Items.Crown, 220) { Y = -212 },
                ],
            },
            happyParticle = new Particles(GameEnvironment.Current.Random)
            {
                Name = "Confetti", Y = -900, Size = new(Theme.Canvas.X, 200), Rate = 36, Gravity = 420, Lifetime = 4,
                Colors = [Theme.Gold, Theme.Turquoise, Theme.Red, Theme.Ivory],
            },
            WinnerNameText = new PlainText(76, Theme.PageWidth)
            {
                Name = nameof(WinnerNameText), Y = -270, Weight = FontWeight.Black, Color = Theme.Gold, Elide = true,
            },
            new Node { Name = nameof(Rows), Behaviours = [new ReadingDirection()], Children = Rows },
            new ActionButton(Phrase.Menu, ButtonStyle.Gold, 560, 150) { Name = "Menu", Y = 770, Clicked = OnEnterMenuClicked },
        ];
    }

    public static ScoringView instance { get; private set; } = null!;

    public Label WinnerNameText { get; }

    /// <summary>By seat id.</summary>
    public IReadOnlyList<ScoreRow> Rows { get; }

    /// <summary>
    /// Confetti falls only on the device of the player who won.
    /// </summary>
    public void OnAnyWinner(GameEntity entity) => happyParticle.Active = entity.isSelf;

    public void OnEnterMenuClicked() => Game.ReplaceGameState(GameState.OnMenu);

    protected override void Created() => instance = this;

    protected override void Start() => SharedGameView.AddAnyWinnerListener(this);

    protected override void Enabled()
    {
        if (Game.winnerEntity is not { } winner)
            return;

        laurels.Scale = new(0.5f);
        laurels.PopIn();

        // The winner leads whatever the scores say, and then the lowest score comes first. With
        // seat 2 as winner and scores of 15, 4 and none for seats 0, 1 and 3, the order is 2, 1,
        // 0, 3. The sort is stable, so equal scores keep the order of Rows.
        foreach (var (place, row) in Rows.OrderByDescending(row => row.Seat == winner.id.id).ThenBy(ScoreOf).Index())
        {
            var won = row.Seat == winner.id.id;
            // Takes the sprite that the row shows at this moment, so the seat's portrait has to be
            // set before the view is enabled.
            if (won)
                winnerPortrait.Sprite = row.Portrait.Sprite;

            row.Dress(won, own: row.Seat == Game.selfEntity?.id.id, Core.IsTableRated());
            SlideIn(row, place);
        }
    }

    /// <summary>
    /// An empty seat, or a player without a balance, counts as the highest score and so sorts last.
    /// </summary>
    static int ScoreOf(ScoreRow row) =>
        Game.PlayerAt(row.Seat) is { hasRoundScoreBalance: true } player ? player.roundScoreBalance.score : int.MaxValue;

    static void SlideIn(ScoreRow row, int place)
    {
        // Place 0 rests at -100 and starts after 0.1 s; place 3 rests at 374 and starts after 0.31
        // s. Each row begins 70 further down and transparent.
        var y = FirstRowY + place * RowStep;
        var delay = 0.1f + 0.07f * place;
        (row.Y, row.Alpha) = (y + 70, 0);
        row.MoveTo(new Vector2(0, y), 0.3f, Ease.OutCubic).Delayed(delay);
        row.FadeTo(1, 0.3f).Delayed(delay);
    }
}
