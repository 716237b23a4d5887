/*
 * Builds the row of one seat for the result screen and dresses it for the outcome. The constructor
 * lays out the portrait, name, score and rating well, and exposes the labels so that others can
 * fill them. ScoringView then calls Dress each time it shows a winner, which sets only colours,
 * outline, score position and the well's visibility.
 */
namespace Plindo.Client.Match.Scores;

/// <summary>One seat's line on the score screen. The seat's view writes its texts.</summary>
sealed class ScoreRow : Panel
{
    readonly Node ratingWell;

    public ScoreRow(int seat)
        : base(Theme.PageWidth, 138)
    {
        Seat = seat;
        Name = $"ScoreRow{seat}";
        Children =
        [
            Portrait = new Portrait(104) { X = -396 },
            PlayerName = new PlainText(40, 360) { X = -136, Align = Align.Start, Elide = true },
            Score = new PlainText(42, 200) { Align = Align.End, Weight = FontWeight.Black },
            ratingWell = new Well(150, 68)
            {
                X = 374,
                Radius = Round,
                Children =
                [
                    RatingChange = new PlainText(38, 130) { Weight = FontWeight.Black },
                    Doubling = new PlainText(Theme.SmallText, 130) { Y = -46, Weight = FontWeight.Black, Color = Theme.Gold },
                ],
            },
        ];
    }

    public int Seat { get; }

    public Portrait Portrait { get; }

    public Label PlayerName { get; }

    public Label Score { get; }

    public Label RatingChange { get; }

    public Label Doubling { get; }

    /// <summary>Sets the winner apart, and the player's own row; an unrated match has no rating to show.</summary>
    public void Dress(bool won, bool own, bool rated)
    {
        (OutlineColor, OutlineWidth) = won ? (Theme.Gold, 5) : (Theme.Edge, Theme.Outline);
        Color = own ? Theme.Edge : Theme.Panel;
        Score.Color = won ? Theme.Gold : Theme.Muted;
        // Without a rating the well at X 374 is hidden, so the score moves right from 164 to 336
        // to fill the gap.
        Score.X = rated ? 164 : 336;
        ratingWell.Active = rated;
    }
}
