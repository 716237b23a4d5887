using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Economy.Shop;
using Plindo.Client.Match.Flow;

namespace Plindo.Client.Economy.RateUs;

/// <summary>Asks a player who is doing well for one to five stars. Five lead to the market and are rewarded.</summary>
sealed class RateUsView : SceneObject, IAnyGameStateListener, IAnyPlayfabTitleDataListener
{
    const int BestRate = 5;

    static readonly Phrase Thanks = new("از همکاری شما سپاسگزاریم.", "Thank you!", "Thank you!");
    static readonly Phrase Granted = new("جایزه دریافت شد!", "Reward Granted!", "Ödül Verildi!");
    static readonly Phrase Hint = new("روی یک ستاره بزن", "Tap a star", "Bir yıldıza dokun");

    static readonly Phrase Question = new(
        "چند ستاره به ما می‌دهی؟", "How many stars would you give us?", "Bize kaç yıldız verirsin?");

    readonly Sheet RatePanel;
    readonly List<Picture> Stars = [];
    readonly Node submitButton;
    readonly List<Picture> FiveStarShines = [];
    readonly Particles FiveStarParticle;
    int currentRate;
    bool allowedFrombackend;
    int coins;
    int tokens;

    public RateUsView() => Children =
    [
        RatePanel = new Sheet(new("از بازی لذت می‌بری؟", "Enjoying Plindo?", "Plindo'yu sevdin mi?"))
        {
            Name = nameof(RatePanel),
            Closed = OnCloseClicked,
            Content =
            [
                new Picture(Art.Items.Heart, 220)
                {
                    Children =
                    [
                        FiveStarParticle = new Particles(GameEnvironment.Current.Random)
                        {
                            Name = nameof(FiveStarParticle),
                            Active = false,
                            Size = new(120),
                            Colors = [Theme.Gold, Theme.Turquoise, Theme.Ivory],
                            Speed = 460,
                            Lifetime = 1.4f,
                        },
                    ],
                },
                new Paragraph(Question),
                new Row { Spacing = 12, Children = [.. Enumerable.Range(1, BestRate).Select(StarButton)] },

                // The button comes to lie over the hint, so that the stars stay where they are.
                new Node
                {
                    Size = new(Theme.SheetWidth, 124),
                    Children =
                    [
                        new Caption(Hint, width: 500) { Color = Theme.Turquoise },
                        submitButton = new ActionButton(new("ثبت", "Submit", "Gönder"), ButtonStyle.Gold)
                        {
                            Name = "Submit",
                            Active = false,
                            Clicked = OnSubmitRateClicked,
                        },
                    ],
                },
            ],
        },
    ];

    public static RateUsView instance { get; private set; } = null!;

    /// <summary>How many rated matches a player must have played to be asked.</summary>
    public int showAfterGamePlayed { get; private set; }

    /// <summary>Pops the panel in, whether or not the player is due to be asked.</summary>
    public void RateUsShow() => RatePanel.Show();

    public void OnAnyGameState(GameEntity entity, GameState state)
    {
        var due = allowedFrombackend && Core.isEligibleForRatePanel && Core.alreadyRated.NumberOfStars == 0;
        if (state != GameState.OnMenu || !due)
            return;

        AnalyticsService.LogEvent("Rate-Showed");
        RateUsShow();
    }

    public void OnAnyPlayfabTitleData(CoreEntity entity, Dictionary<string, string> value)
    {
        if (!value.TryGetValue(RateUsData.TitleKey, out var text))
            return;

        if (RateUsData.Parse(text) is { } terms)
            (allowedFrombackend, coins, tokens, showAfterGamePlayed) = terms;
        else
            Log.Skipped($"{RateUsData.TitleKey} \"{text}\" lacks a key or has a malformed value");
    }

    public void OnRateUsStarsClicked(int n)
    {
        AnalyticsService.LogEvent($"Rate-Submit-{n.ToInvariant()}");
        submitButton.Active = true;
        for (var i = 0; i < Stars.Count; i++)
            Stars[i].FadeTo(i < n ? 1 : 0, 0.3f);

        FiveStarShines.ForEach(shine => shine.Active = n == BestRate);
        FiveStarParticle.Active = n == BestRate;
        if (n == BestRate)
            FiveStarParticle.Burst(40);

        currentRate = n;
        Core.ReplaceAlreadyRated(n);
    }

    public void OnSubmitRateClicked()
    {
        if (currentRate == BestRate)
        {
            // The stars are stored already, so the prompt never returns: the reward must outlast a game closed meanwhile.
            var grant = new PendingChange(
                CurrencyCodes.Coin, coins, PendingChanges.NewKey(), Goods: Goods.OfTokens(RatingModifier.Double, tokens));
            PendingChanges.Put(grant);
            // Unwritten, the reward is not given, and the stars are taken back so that the prompt may return for it. The
            // market opens all the same, for the stars that the player chose.
            if (!Prefs.Flush())
            {
                RatePanel.Hide();
                Core.ReplaceAlreadyRated(0);
                PendingChanges.Drop(grant.Key);
                MarketsService.OpenApplicationPage();
                return;
            }

            StartRoutine(Reward(grant));
            MarketsService.OpenApplicationPage();
        }
        else
        {
            RatePanel.Hide();
            PopUp.Show(Thanks, 3);
        }
    }

    public void OnCloseClicked()
    {
        AnalyticsService.LogEvent($"Rate-Decline-{coins.ToInvariant()}-{tokens.ToInvariant()}");
        RatePanel.Hide();
    }

    protected override void Created() => instance = this;

    protected override void Start()
    {
        SharedGameView.AddAnyGameStateListener(this);
        SharedCoreView.AddAnyPlayfabTitleDataListener(this);
    }

    /// <summary>The tokens go with the coins, and come when the backend has them.</summary>
    IEnumerator<Wait> Reward(PendingChange grant)
    {
        Core.isGlobalLoading = true;
        RatePanel.Hide();
        yield return Wait.Seconds(1);

        PopUp.Show(Granted, 3);
        Core.isGlobalLoading = false;
        ShopService.instance.Send([grant]);
    }

    Button StarButton(int n)
    {
        FiveStarShines.Add(new Picture(Art.Decor.Glow, 220) { Color = Theme.Gold, Alpha = 0.6f, Active = false });
        Stars.Add(new Picture(Art.Icons.Star, 128) { Color = Theme.Gold, Alpha = 0 });
        return new Button
        {
            Name = $"Star{n.ToInvariant()}",
            Size = new(140),
            Feedback = 0.1f,
            Clicked = () => OnRateUsStarsClicked(n),
            Children = [FiveStarShines[^1], new Picture(Art.Icons.Star, 128) { Color = Theme.Edge }, Stars[^1]],
        };
    }
}
