/*
 * Shows a banner for a few seconds when an achievement is granted. Start registers the view for
 * real and fake grants, and both end in Announce, which copies the picture, texts and reward from
 * the matching row of AchievementService. Announce then starts Show, the routine that times the
 * slide in, the pause and the slide out. There is a single panel, so a running routine is stopped
 * before the next begins.
 */
namespace Plindo.Client.Backend.Achievements;

/// <summary>Slides in from the top to announce a grant. A new one takes the place of the one shown.</summary>
sealed class GrantedAchievementView : SceneObject, IAnyGrantAchievmentListener, IAnyGrantFakeAchievmentListener
{
    const float SlideTime = 0.2f;
    const float TextWidth = 540;

    /// <summary>
    /// These two nodes draw nothing; they mark where the panel rests while shown and while out of
    /// sight.
    /// </summary>
    readonly Node InTransform;
    readonly Node OutTransform;
    readonly Node MainPanel;
    readonly Particles HitParticle;
    readonly Picture icon;
    readonly Caption TitleText;
    readonly Caption InstructionText;
    readonly Amount reward;
    /// <summary>
    /// The latest run of Show, or null before the first announcement.
    /// </summary>
    Routine? sequence;

    public GrantedAchievementView() => Children =
    [
        InTransform = new Node { Y = -820 },
        OutTransform = new Node { Y = -1100 },
        HitParticle = new Particles(GameEnvironment.Current.Random)
        {
            Active = false, Y = -800, Size = new(800, 120), Speed = 520, Colors = [Theme.Gold, Theme.Turquoise, Theme.Ivory],
        },
        MainPanel = new Panel(Theme.PageWidth, 210)
        {
            Name = nameof(MainPanel),
            Active = false,
            Color = Theme.Night,
            OutlineColor = Theme.Gold,
            Behaviours = [new ReadingDirection()],
            Children =
            [
                icon = new Picture { X = -372, Size = new(176) },
                new Column
                {
                    Children =
                    [
                        TitleText = new Heading(Phrase.Same(""), 44, TextWidth) { Align = Align.Start, Color = Theme.Gold },
                        InstructionText = new Paragraph(Phrase.Same(""), TextWidth, Theme.SmallText)
                        {
                            Align = Align.Start, Color = Theme.Ivory,
                        },
                    ],
                },
                reward = new Amount(Art.Items.Coin, 42) { X = 370 },
            ],
        },
    ];

    Picture RewardImage => reward.Picture;

    /// <summary>Grants an achievement again, with its reward.</summary>
    public static void TestGrant(int id)
    {
        Prefs.DeleteKey(PrefsKeys.GetGrantedAchKey(id));
        // Adds the grant directly, without passing through the request system and its check for
        // stored grants.
        Core.CreateEntity().AddGrantAchievment(id);
    }

    public void OnAnyGrantAchievment(CoreEntity entity, int index) => Announce(index);

    /// <summary>
    /// Shows the same banner, while the systems that store, pay and mark a grant react to
    /// GrantAchievment instead.
    /// </summary>
    public void OnAnyGrantFakeAchievment(CoreEntity entity, int index) => Announce(index);

    protected override void Start()
    {
        var listener = Core.CreateEntity();
        listener.AddAnyGrantAchievmentListener(this);
        listener.AddAnyGrantFakeAchievmentListener(this);
    }

    void Announce(int index)
    {
        // Other markets show no banner, nor does an index without a row.
        if (GameController.instance.CurrentMarket != Markets.GooglePlay || AchievementService.instance.Find(index) is not { } row)
            return;

        icon.Sprite = row.Icon.Sprite;
        TitleText.Phrase = row.TitleTextMesh.Phrase;
        InstructionText.Phrase = row.InstructionTextMesh.Phrase;
        // A row sets its own reward picture only when it is enabled, which may not have happened
        // yet, so the service is asked first.
        RewardImage.Sprite = AchievementService.instance.SpriteOf(row.RewardType) ?? row.RewardImage.Sprite;
        reward.Value = row.RewardIndex;

        // Left running, the older routine would slide out and hide the panel in the middle of the
        // new announcement.
        sequence?.Stop();
        sequence = StartRoutine(Show());
    }

    IEnumerator<Wait> Show()
    {
        // A stopped routine can leave the panel visible at any point of its way, so each run first
        // resets it.
        MainPanel.Active = HitParticle.Active = false;
        MainPanel.MoveTo(OutTransform, 0);
        // Width 0 at full height, so that the panel unfolds sideways.
        MainPanel.ScaleTo(Vector2.UnitY, 0);
        yield return Wait.Seconds(1);

        MainPanel.Active = HitParticle.Active = true;
        HitParticle.Burst(60);
        MainPanel.MoveTo(InTransform, SlideTime);
        MainPanel.ScaleTo(1, 0.3f, Ease.OutBack);
        yield return Wait.Seconds(5);

        HitParticle.Active = false;
        MainPanel.MoveTo(OutTransform, SlideTime);
        // Outlasts the 0.2 s slide, so the panel is hidden only once it is out of sight.
        yield return Wait.Seconds(0.3f);

        MainPanel.Active = false;
    }
}
