/*
 * Presents the offered reward and takes its claim. When the reward component is set, the view
 * shows the menu shortcut and starts the Offer routine, which opens the panel once the menu has
 * been quiet for a while. Claiming plays an ad, and its payout raises the flag that the daily
 * reward systems grant and store by. The routine in offer and the claimed flag are shared by these
 * steps, and ReturnOffer reopens the claim if it could not be written.
 */
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Match.Flow;

namespace Plindo.Client.Economy.DailyRewards;

/// <summary>The panel of the daily reward. It opens by itself once, when the player has nothing else to attend to.</summary>
sealed class DailyRewardView : SceneObject, IAnyDailyRewardListener
{
    /// <summary>Outlasts the gap between one dialog and the next.</summary>
    const float QuietTime = 0.6f;

    readonly Sheet dailyRewardPopup;
    readonly Button ClaimButton;
    Routine? offer;
    /// <summary>
    /// Set by a paid claim and cleared by ReturnOffer; it blocks a second payout and keeps the
    /// button disabled.
    /// </summary>
    bool claimed;

    public DailyRewardView()
    {
        var service = new DailyRewardService();
        Children =
        [
            service,
            dailyRewardPopup = new Sheet(new("جایزهٔ روزانه", "Daily reward", "Günlük ödül"))
            {
                Name = "DailyReward",
                Closed = ClosePanel,
                Content =
                [
                    new Paragraph(new(
                        "هر روز سر بزن تا جایزهٔ بعدی را بگیری.",
                        "Come back each day for the next one.",
                        "Sıradaki ödül için her gün uğra.")),
                    new Column
                    {
                        Spacing = 40,
                        Padding = 12,
                        Children =
                        [
                            new Grid
                            {
                                Columns = 3,
                                CellSize = DailyRewardItemView.CellSize,
                                Spacing = new(Theme.Gap, 40),
                                Children = [.. service.DailyRewards.SkipLast(1)],
                            },
                            service.DailyRewards[^1],
                        ],
                    },
                    ClaimButton = new ActionButton(
                        new("ببین و بگیر", "Watch and claim", "İzle ve al"), ButtonStyle.Gold, 620, icon: Art.Icons.Video)
                    {
                        Name = "Claim", Clicked = ClickOnClaimReward,
                    },
                ],
            },
        ];
    }

    public static DailyRewardView instance { get; private set; } = null!;

    /// <summary>
    /// The panel counts as an open dialog itself, so one is allowed while it is active and none
    /// otherwise. A second dialog over it makes the menu busy.
    /// </summary>
    bool IsMenuFree => Game.gameState.State == GameState.OnMenu
        && !Core.isGlobalLoading
        && FirstTimeLanguageSelectorMono.HasChosen
        && Game.tutorialModeEntity is not { isTutorialCompleted: false }
        && Stage.OpenDialogs == (dailyRewardPopup.Active ? 1 : 0);

    public void OnAnyDailyReward(CoreEntity entity, int day, RewardType rewardType, int amount)
    {
        DailyRewardShortcut.instance.Show();
        // Two routines at once would both open and hide the same panel.
        offer?.Stop();
        offer = StartRoutine(Offer());
    }

    public void OpenPanel()
    {
        dailyRewardPopup.Show();
        ClaimButton.Interactable = Core.hasDailyReward && !claimed;
    }

    public void ClosePanel()
    {
        // Closing counts as the player's answer: the panel no longer opens by itself for this
        // offer, but the shortcut can still open it.
        offer?.Stop();
        ClaimButton.Interactable = false;
        dailyRewardPopup.Hide();
    }

    public void ClickOnClaimReward()
    {
        // Stopped before the ad, so that the routine neither hides nor reopens the panel
        // meanwhile.
        offer?.Stop();
        Rewards.AfterAd(ClickOnClaimRewardAction);
    }

    /// <summary>The button can be pressed again before its ad has paid, so this may be called more than once.</summary>
    public void ClickOnClaimRewardAction()
    {
        if (claimed)
            return;

        // Set before anything is raised, so a repeated callback returns above without a second
        // grant.
        claimed = true;
        Core.CreateEntity().isClickOnDailyRewardReceived = true;
        AnalyticsService.Raise(NewAnalyticEventType.Offering, "DailyReward", Core.dailyReward.day);
        ClosePanel();
        DailyRewardShortcut.instance.Hide();
    }

    /// <summary>Makes today's reward claimable again from the menu, after the disk refused its claim.</summary>
    public void ReturnOffer()
    {
        // The routine is not restarted, so the player comes back through the shortcut, where
        // OpenPanel finds claimed false and enables the button.
        claimed = false;
        DailyRewardShortcut.instance.Show();
    }

    protected override void Created() => instance = this;

    protected override void Start()
    {
        // One entity carries this view and the cards as listeners, so a single reward change
        // reaches them all.
        var entity = Core.CreateEntity();
        entity.AddAnyDailyRewardListener(this);
        foreach (var item in DailyRewardService.instance.DailyRewards)
            entity.AddAnyDailyRewardListener(item);
    }

    /// <summary>Until the player answers, the panel steps back for whatever else comes up, and returns after it.</summary>
    IEnumerator<Wait> Offer()
    {
        while (true)
        {
            // Any busy frame sets the count back to zero: 0.5 seconds of quiet followed by a
            // dialog must start over and reach the full 0.6.
            for (var quiet = 0f; quiet < QuietTime; quiet = IsMenuFree ? quiet + Stage.Clock.Delta : 0)
                yield return Wait.Frame;

            OpenPanel();
            yield return Wait.Until(() => !IsMenuFree);
            // Hidden directly, because ClosePanel would stop this very routine and the panel would
            // not return.
            dailyRewardPopup.Active = false;
        }
    }
}
