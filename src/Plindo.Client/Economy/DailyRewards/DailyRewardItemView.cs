/*
 * Draws one day's card, with its layout fixed at construction and its state set when a reward is
 * offered. The constructor builds the nodes for all states at once, some of them sharing a place,
 * and OnAnyDailyReward compares the card's day with the offered one to switch them on or off.
 * DailyRewardView positions the cards and registers them as listeners.
 */
namespace Plindo.Client.Economy.DailyRewards;

/// <summary>One day of the strip: ticked off when past, lit when due, and plain while still to come.</summary>
sealed class DailyRewardItemView : Panel, IAnyDailyRewardListener
{
    /// <summary>
    /// The card of this day takes the wide layout, and DailyRewardView puts the list's last item
    /// outside the grid, so the service's list must end with this day.
    /// </summary>
    public const int LastDay = 7;

    /// <summary>
    /// Three cells and the two gaps between them fill the sheet's width exactly.
    /// </summary>
    public static readonly Vector2 CellSize = new((Theme.SheetWidth - 2 * Theme.Gap) / 3, 264);

    static readonly SKColor Grey = new(128, 128, 128);

    readonly Picture RewardImage;
    readonly Label amountText;
    readonly Node ClaimedSprite;
    readonly Node ClaimableSprite;
    readonly Node DayText;
    readonly Node TodayText;
    readonly Graphic Arrow;

    public DailyRewardItemView(int day, RewardType rewardType, int amount)
        : base(day == LastDay ? Theme.SheetWidth : CellSize.X, day == LastDay ? 220 : CellSize.Y)
    {
        (this.day, this.rewardType, this.amount) = (day, rewardType, amount);
        (Name, Color) = ($"Day{day.ToInvariant()}", Theme.Night);

        // The last day is the prize of the week: it takes a whole row, and lays itself out along it.
        var isPrize = day == LastDay;
        var (title, figure) = isPrize ? (new Vector2(-252, 0), new Vector2(240, 0)) : (new(0, -96), new(0, 92));
        var (pictureSize, textSize) = isPrize ? (190f, Theme.HeadingText) : (124, Theme.SmallText);
        Children =
        [
            ClaimableSprite = new Picture(Art.Decor.Glow, Size.Y - 20)
            {
                Name = nameof(ClaimableSprite), Color = Theme.Gold.WithAlpha(150),
            },
            RewardImage = new Picture(Art.Items.Shard, pictureSize),
            DayText = new Caption(new Phrase("روز {0}", "Day {0}", "{0}. gün").With(day), textSize, 200)
            {
                Position = title, Color = Theme.Muted,
            },
            TodayText = new Caption(new("امروز", "Today", "Bugün"), textSize, 200) { Position = title, Color = Theme.Gold },
            amountText = new PlainText(textSize + 10)
            {
                Position = figure, Text = "x " + amount.ToInvariant(), Weight = FontWeight.Black,
            },
            ClaimedSprite = new IconDisc(Art.Icons.Check, 52, Theme.Turquoise)
            {
                Name = nameof(ClaimedSprite), Position = figure,
            },
            Arrow = new Picture(Art.Icons.ChevronRight, 40) { Y = -Size.Y / 2 - 10, Rotation = 90 },
        ];

        // A shard reward keeps the picture set above. The chest has to come after this call, or
        // the plain coins would replace it.
        DailyRewardService.SetRewardSprite(rewardType, RewardImage);
        if (isPrize && rewardType == RewardType.Coin)
            RewardImage.Sprite = Art.Items.CoinChest;
    }

    public int day { get; }

    public RewardType rewardType { get; }

    public int amount { get; }

    public void OnAnyDailyReward(CoreEntity entity, int day, RewardType rewardType, int amount)
    {
        var (isPast, isToday) = (this.day < day, this.day == day);
        // With 2 claims stored and day 3 offered, days 1 and 2 are ticked and day 3 glows.
        ClaimedSprite.Active = isPast || (isToday && DailyRewardService.Claims == day);
        ClaimableSprite.Active = isToday && !ClaimedSprite.Active;
        (TodayText.Active, DayText.Active) = (isToday, !isToday);
        // The amount and the tick share one position, so one gives way to the other.
        amountText.Active = !ClaimedSprite.Active;
        RewardImage.Alpha = isPast ? 0.4f : 1;
        // The alpha comes to 76 for a past day and 153 for a coming one.
        Arrow.Color = isToday ? SKColors.Lime : Grey.WithAlpha((byte)(255 * (isPast ? 0.3f : 0.6f)));
        (OutlineColor, OutlineWidth) = isToday ? (Theme.Gold, 5) : (Theme.Edge, Theme.Outline);
    }
}
