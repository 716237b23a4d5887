/*
 * Holds the menu's gift button, which starts inactive and opens the reward panel when clicked.
 * DailyRewardView reaches it through the static instance, to show it with an offer and hide it
 * once claimed.
 */
namespace Plindo.Client.Economy.DailyRewards;

/// <summary>The gift beside the play button, which is there while today's reward waits to be claimed.</summary>
sealed class DailyRewardShortcut : SceneObject
{
    readonly Node DailyRewardOnMenuButton;

    public DailyRewardShortcut() => Children =
    [
        DailyRewardOnMenuButton = new Shortcut(Art.Items.Gift, new("جایزهٔ روزانه", "Daily", "Günlük"))
        {
            Name = nameof(DailyRewardOnMenuButton),
            Active = false,
            Scale = Vector2.Zero,
            Face = { OutlineColor = Theme.Gold },
            Clicked = () => DailyRewardView.instance.OpenPanel(),
        },
    ];

    public static DailyRewardShortcut instance { get; private set; } = null!;

    public void Show()
    {
        // The node starts at scale zero, so activating it without the tween would show nothing.
        DailyRewardOnMenuButton.Active = true;
        DailyRewardOnMenuButton.ScaleTo(1, 0.3f, Ease.OutBack);
    }

    public void Hide() => DailyRewardOnMenuButton.Active = false;

    protected override void Created() => instance = this;
}
