/*
 * Keeps the switch, the stored preference and the core context's auto-pilot flag in step. A click
 * changes only the flag; the added and removed events then both run ShowAndStore, which updates
 * the switch and the preference. Start subscribes before it touches the flag, so that the first
 * events reach this view.
 */
using Plindo.Client.Economy.Analytics;

namespace Plindo.Client.Match.AutoPlay;

/// <summary>The table's auto-play switch, which is remembered from one start to the next.</summary>
sealed class AutoPilotView : SceneObject, IAnyAutoPilotListener, IAnyAutoPilotRemovedListener
{
    public const string PrefsKey = "AutoPilot";

    /// <summary>
    /// Only displays the flag: it ignores input, and the surrounding button takes the click.
    /// </summary>
    readonly Switch AutoPilotIndicator;

    public AutoPilotView() => Children =
    [
        new Button
        {
            Name = "AutoPlay",
            Size = new(290, 92),
            Clicked = OnAutoPilotClicked,
            Children =
            [
                new Panel(290, 92) { Radius = Box.Round },
                new Caption(new("خودکار", "Auto", "Otomatik"), 32, 140) { X = -58, Color = Theme.Muted },
                AutoPilotIndicator = new Switch { X = 74, IgnoresInput = true },
            ],
        },
    ];

    public void OnAnyAutoPilot(CoreEntity entity) => ShowAndStore();

    public void OnAnyAutoPilotRemoved(CoreEntity entity) => ShowAndStore();

    public void OnAutoPilotClicked()
    {
        Core.isAutoPilot = !Core.isAutoPilot;
        // Reads the flag after the change, so the event reports the new state.
        AnalyticsService.Raise(NewAnalyticEventType.Click, "autoPilot", Core.isAutoPilot.ToString());
    }

    protected override void Start()
    {
        SharedCoreView.AddAnyAutoPilotListener(this);
        SharedCoreView.AddAnyAutoPilotRemovedListener(this);

        // Raised first, so that one of the two events comes whatever is stored.
        Core.isAutoPilot = true;
        // With nothing stored, auto-play starts switched off.
        Core.isAutoPilot = Prefs.GetBool(PrefsKey) ?? false;
    }

    /// <summary>
    /// Reads the flag itself instead of being told which event came, so both listeners can share
    /// it.
    /// </summary>
    void ShowAndStore()
    {
        AutoPilotIndicator.IsOn = Core.isAutoPilot;
        Prefs.SetBool(PrefsKey, Core.isAutoPilot);
    }
}
