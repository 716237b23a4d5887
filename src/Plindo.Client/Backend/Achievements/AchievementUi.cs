/*
 * Builds one row of the awards page and keeps it in step with the player's progress. The
 * constructor lays out the picture, texts, reward, progress bar and two marks, of which the lock
 * shows first. SetAchievementUi fills in the reward once the row is enabled, ShowProgressCap and
 * ShowProgress drive the bar, and OnGranted swaps the bar and lock for the date and the gold
 * border. Each grant also counts towards the achievements for collecting others, so OnGranted can
 * ask for a further one.
 */
namespace Plindo.Client.Backend.Achievements;

/// <summary>One achievement: what it asks for and pays, and how far the player has come or when it was granted.</summary>
sealed class AchievementUi : Panel
{
    const float Height = 168;
    const float TextWidth = 550;

    readonly Amount reward;
    readonly Node GrantedBorder;
    readonly Node notGrantedBorder;
    readonly Label GrantedDateText;
    readonly ProgressBar progressBg;
    readonly Label ProgressText;

    public AchievementUi(int index, Phrase title, Phrase instruction)
        : base(Theme.PageWidth, Height)
    {
        this.index = index;
        Name = $"Achievement{index.ToInvariant()}";
        Children =
        [
            Icon = new Picture(Art.Award(index), 144) { X = -392 },
            new Column
            {
                X = -25,
                Children =
                [
                    TitleTextMesh = new Heading(title, 38, TextWidth) { Align = Align.Start },
                    InstructionTextMesh = new Paragraph(instruction, TextWidth, Theme.SmallestText) { Align = Align.Start },
                ],
            },
            new Column
            {
                X = 364,
                Spacing = 10,
                Children =
                [
                    reward = new Amount(Art.Items.Coin, 40),
                    progressBg = new ProgressBar(184, 50)
                    {
                        Bar = { Color = Theme.Turquoise.WithAlpha(150), BottomColor = null },
                        Children = [ProgressText = new PlainText(Theme.SmallestText, 170) { Y = 2 }],
                    },
                    GrantedDateText = new PlainText(Theme.SmallestText, 190) { Active = false, Color = Theme.Green },
                ],
            },
            notGrantedBorder = Mark(Art.Icons.Lock, Theme.Night, Theme.Muted),
            GrantedBorder = new Panel(Size.X, Height)
            {
                Name = nameof(GrantedBorder), Active = false, Color = default, OutlineColor = Theme.Gold,
                Children = [Mark(Art.Icons.Check, Theme.Green, Theme.Ink)],
            },
        ];
        // The service builds its rows while it is itself being constructed, before it sets its
        // instance. The reward picture comes from that instance, so it has to wait until the row
        // is enabled.
        Attach(new Hooks { OnEnabled = SetAchievementUi });
    }

    public int index { get; }

    public AchRewardType RewardType { get; init; }

    /// <summary>How many coins or gems are paid.</summary>
    public required int RewardIndex { get; init; }

    /// <summary>0 for an achievement without a progress bar.</summary>
    public int ProgressCap { get; init; }

    /// <summary>
    /// Set in OnGranted and not taken back. The service sorts the rows by it.
    /// </summary>
    public bool IsGranted { get; private set; }

    public Picture Icon { get; }

    public Caption TitleTextMesh { get; }

    public Caption InstructionTextMesh { get; }

    public Picture RewardImage => reward.Picture;

    public Label RewardText => reward.Label;

    Graphic ProgressSlider => progressBg.Bar;

    public void SetAchievementUi()
    {
        // Types without a shared picture give null, and the row then keeps the picture it has.
        RewardImage.Sprite = AchievementService.instance.SpriteOf(RewardType) ?? RewardImage.Sprite;
        RewardText.Text = RewardIndex.ToInvariant();
    }

    /// <param name="date">The time of the grant, of which the calendar date shows.</param>
    public void OnGranted(string date)
    {
        // IsGranted must be set before the count below, so that this row is included in it.
        IsGranted = GrantedBorder.Active = GrantedDateText.Active = true;
        notGrantedBorder.Active = progressBg.Active = false;
        // Keeps what stands before the first space, or the whole text if it has none.
        GrantedDateText.Text = string.Concat(date.TakeWhile(letter => letter != ' '));

        var granted = AchievementService.instance.AchievementUiList.Count(row => row.IsGranted);
        Game.ReportProgress(Achievement.Collector, granted);
        Game.ReportProgress(Achievement.Legend, granted);
        // From CollectorGrants up to one below LegendGrants this asks for Collector, and from
        // there on for Legend. It asks again at each further grant, and the request system drops
        // what is already stored.
        if (granted >= Achievement.CollectorGrants)
            Core.RequestAchievement(granted < Achievement.LegendGrants ? Achievement.Collector : Achievement.Legend);
    }

    public void ShowProgressCap()
    {
        // The &= can only hide the bar, so a row that was granted before this runs does not get it
        // back.
        progressBg.Active &= ProgressCap != 0;
        ProgressText.Text = ProgressCap.ToInvariant();
    }

    public void ShowProgress(int value)
    {
        // Reaching the cap hides the bar, and later reports return early.
        progressBg.Active &= value < ProgressCap;
        if (!progressBg.Active)
            return;

        ProgressText.Text = $"{value.ToInvariant()}/{ProgressCap.ToInvariant()}";
        // With 3 of 10 the text is "3/10" and the fill 0.3. Without the cast, integer division
        // would give 0.
        ProgressSlider.Fill = (float)value / ProgressCap;
    }

    /// <summary>
    /// Both marks use the same position, so the check appears where the lock was.
    /// </summary>
    static Panel Mark(Sprite icon, SKColor disc, SKColor ink) => new(48, 48)
    {
        Position = new(-442, -48),
        Radius = Round,
        Color = disc,
        Children = [new Picture(icon, 28) { Color = ink }],
    };
}
