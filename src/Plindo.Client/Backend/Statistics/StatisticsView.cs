/*
 * Mirrors five counters of the core context as text on tiles. Start registers the view for each
 * counter, and from then on a change calls the matching OnAny method, which rewrites that tile's
 * number. The view only reads: the label text is its one copy of a value, and nothing flows back
 * to the counters.
 */
namespace Plindo.Client.Backend.Statistics;

/// <summary>A number above the words for what it counts.</summary>
sealed class Figure : Well
{
    public static readonly Vector2 Tile = new(248, 150);

    /// <summary>
    /// Both texts are narrower than the tile: the number gets 248 - 24 = 224 and the caption 248 -
    /// 16 = 232. Number is assigned while the child list is built, so it exists before a listener
    /// can write to it.
    /// </summary>
    public Figure(Phrase caption)
        : base(Tile.X, Tile.Y) => Children =
    [
        Number = new PlainText(52, Tile.X - 24) { Y = -24, Weight = FontWeight.Black },
        new Caption(caption, Theme.SmallestText, Tile.X - 16) { Y = 38, Weight = FontWeight.Medium, Color = Theme.Muted },
    ];

    public Label Number { get; }
}

/// <summary>Keeps the player's five counters up to date on the figures that the profile shows.</summary>
sealed class StatisticsView : SceneObject,
    IAnyMatchesWonByJackListener,
    IAnySeasonalRatingListener,
    IAnyWeeklyRatingListener,
    IAnyRatedMatchPlayedListener,
    IAnyRatedMatchWinListener
{
    public Figure WonByJack { get; } =
        new(new("برد با سرباز", "Won by a Jack", "Vale ile galibiyet")) { Name = nameof(WonByJack) };

    public Figure RatedMatchPlayed { get; } =
        new(new("بازی امتیازی", "Rated matches", "Dereceli maç")) { Name = nameof(RatedMatchPlayed) };

    public Figure RatedMatchWin { get; } =
        new(new("برد امتیازی", "Rated wins", "Dereceli galibiyet")) { Name = nameof(RatedMatchWin) };

    public Figure WeeklyRating { get; } = new(new("این هفته", "This week", "Bu hafta")) { Name = nameof(WeeklyRating) };

    public Figure SeasonalRating { get; } = new(new("این فصل", "This season", "Bu sezon")) { Name = nameof(SeasonalRating) };

    public void OnAnyMatchesWonByJack(CoreEntity entity, int value) => WonByJack.Number.Text = value.ToInvariant();

    public void OnAnyRatedMatchPlayed(CoreEntity entity, int value) => RatedMatchPlayed.Number.Text = value.ToInvariant();

    public void OnAnyRatedMatchWin(CoreEntity entity, int value) => RatedMatchWin.Number.Text = value.ToInvariant();

    /// <summary>
    /// A rating may be below 0 and is shown with its sign. After a paid reset RatingView stores
    /// Math.Max(0, value), so -12 turns into 0 here while 7 stays 7.
    /// </summary>
    public void OnAnyWeeklyRating(CoreEntity entity, int value) => WeeklyRating.Number.Text = value.ToInvariant();

    public void OnAnySeasonalRating(CoreEntity entity, int value) => SeasonalRating.Number.Text = value.ToInvariant();

    protected override void Start()
    {
        // Implementing a listener interface brings no calls by itself. A counter left out here
        // would keep changing while its figure stood still.
        SharedCoreView.AddAnyMatchesWonByJackListener(this);
        SharedCoreView.AddAnySeasonalRatingListener(this);
        SharedCoreView.AddAnyWeeklyRatingListener(this);
        SharedCoreView.AddAnyRatedMatchPlayedListener(this);
        SharedCoreView.AddAnyRatedMatchWinListener(this);
    }
}
