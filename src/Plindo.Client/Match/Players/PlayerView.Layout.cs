/*
 * Builds the node tree of one seat at the table and keeps the nodes that change during a match in
 * fields. The constructor fills those fields from inside the child list, then groups the table's
 * labels and pictures with those of the seat's row on the score screen. The event handlers of
 * PlayerView write to these groups, so one event can reach both places. Signs that depend on an
 * event start hidden and are switched by their Active flag alone.
 */
using Plindo.Client.Match.Controls;
using Plindo.Client.Match.Scores;

namespace Plindo.Client.Match.Players;

sealed partial class PlayerView
{
    /// <summary>
    /// The portrait, the vacant disc and the offline shade take their size from this, but the small
    /// signs have fixed positions that suit 150. OnlineSign at (54, -54), for instance, lies about
    /// 76 from the middle, just past the rim at 75, and would have to be moved by hand.
    /// </summary>
    const float Diameter = 150;
    const float PlateY = 100;

    /// <summary>
    /// Each array holds the labels or pictures that show the same value, so another place to show
    /// it needs just one more entry in the constructor.
    /// </summary>
    readonly Label[] NameTexts;
    readonly Picture[] AvatarImages;
    readonly Label[] InagameRatingTexts;
    readonly Label[] ScoreScreenRatingChangeTexts;
    readonly Label[] ScoreTexts;
    readonly Label doubleScoreText;
    readonly Node CurrentModifier_Double;
    readonly Node CurrentModifier_Shield;
    readonly Node FirstTurnSign;
    readonly Node TurnForDebuggingSign;
    readonly Node CandidateForTwoSign;
    readonly Node OnlineSign;
    readonly Node OfflineSign;
    readonly NotificationBubble NotifParent;
    /// <summary>
    /// Starts at scale zero, which leaves the Vacancy panel behind it in view. OnCustomProperties
    /// pops it up, and OnReset shrinks it to zero again.
    /// </summary>
    readonly Node occupant;
    readonly NamePlate plate;

    public PlayerView(ScoreRow row)
    {
        // Decides which entity the view gets: AddListenersToPlayersSystem looks for the view whose
        // Id equals the entity's id.
        Id = row.Seat;
        Name = $"Seat{Id}";
        var portrait = new Portrait(Diameter);
        Children =
        [
            TurnForDebuggingSign = new Node
            {
                Name = nameof(TurnForDebuggingSign),
                Active = false,
                Behaviours = [new Pulse()],
                Children =
                [
                    new Picture(Art.Decor.Glow, 310) { Color = Theme.Gold },
                    new Picture(Art.Decor.Star, 212) { Color = Theme.Gold },
                ],
            },
            new Panel(Diameter, Diameter)
            {
                Name = "Vacancy", Radius = Box.Round, Color = Theme.Night, OutlineWidth = 6,
                Children = [new Picture(Art.Icons.Person, 76) { Color = Theme.Edge }],
            },
            occupant = new Node
            {
                Name = "Occupant",
                Scale = Vector2.Zero,
                Children =
                [
                    portrait,
                    OfflineSign = new Box
                    {
                        Name = nameof(OfflineSign), Size = new(Diameter + 2), Radius = Box.Round,
                        Color = Theme.Ink.WithAlpha(170),
                        Children = [new Picture(Art.Icons.Offline, 68) { Y = -6, Color = Theme.Ivory }],
                    },
                    OnlineSign = new Panel(32, 32)
                    {
                        Name = nameof(OnlineSign), Position = new(54, -54), Active = false,
                        Radius = Box.Round, Color = Theme.Green, OutlineColor = Theme.Ink, OutlineWidth = 4,
                    },
                    plate = new NamePlate { Y = PlateY },
                    CurrentModifier_Double = Token(nameof(CurrentModifier_Double), Art.Items.DoubleToken, -72),
                    CurrentModifier_Shield = Token(nameof(CurrentModifier_Shield), Art.Items.ShieldToken, 72),
                ],
            },
            FirstTurnSign = new Panel(60, 60)
            {
                Name = nameof(FirstTurnSign), Position = new(-62, -58), Active = false,
                Radius = Box.Round, Color = Theme.Ivory, OutlineColor = Theme.Ink,
                Children = [new Picture(Art.Icons.Flag, 36) { Color = Theme.Red }],
            },
            NotifParent = new NotificationBubble(),
            CandidateForTwoSign = new Button
            {
                Name = nameof(CandidateForTwoSign), Size = new(230, 280), Active = false, Feedback = 0.08f,
                Clicked = OnChoseMeForTwoPenaltyClicked,
                Children =
                [
                    new Box { Size = new(112), Y = -4, Radius = Box.Round, Color = Theme.Red.WithAlpha(150) },
                    new Picture(Art.Icons.Target, 132) { Y = -4, Color = Theme.Ivory, Behaviours = [new Pulse()] },
                    new Panel(220, 68)
                    {
                        Y = -108, Radius = Box.Round, Color = Theme.Red, OutlineColor = Theme.Ivory,
                        Children = [new Caption(new("کارت بده", "Give a card", "Kart ver"), 32, 190)],
                    },
                ],
            },
        ];

        // plate gets its value while the child list is built, so these lines must stay below it.
        // The name and the avatar have two places, the table and the score row; the rating is
        // shown at the table only, its change in the row only.
        NameTexts = [plate.PlayerName, row.PlayerName];
        AvatarImages = [portrait, row.Portrait];
        InagameRatingTexts = [plate.Rating];
        ScoreScreenRatingChangeTexts = [row.RatingChange];
        ScoreTexts = [row.Score];
        doubleScoreText = row.Doubling;
    }

    /// <summary>
    /// Both tokens sit at the same height, 72 to either side of the middle, and stay hidden until
    /// the player's custom properties contain their key.
    /// </summary>
    static Picture Token(string name, Sprite picture, float x) =>
        new(picture, 58) { Name = name, Position = new(x, 28), Active = false };

    /// <summary>The name above the rating, on a plate that widens for the longer languages.</summary>
    sealed class NamePlate : Panel
    {
        const float LeastWidth = 230;

        public NamePlate()
            : base(LeastWidth, 90)
        {
            (Color, Radius) = (Theme.Night, Theme.SmallRadius);
            Children =
            [
                PlayerName = new PlainText(32, LeastWidth - 24) { Y = -18, Elide = true },
                Rating = new PlainText(Theme.SmallestText) { Y = 20, Weight = FontWeight.Medium, Color = Theme.Muted },
            ];
        }

        public Label PlayerName { get; }

        public Label Rating { get; }

        /// <summary>
        /// Only the rating can widen the plate, with 28 added for its margins: a rating 190 wide
        /// needs 218 and leaves the plate at 230, one 220 wide makes it 248. The name is held to
        /// 206 and elided beyond that.
        /// </summary>
        protected override void Arrange() => Size = Size with { X = MathF.Max(LeastWidth, Rating.Size.X + 28) };
    }
}
