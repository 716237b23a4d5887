/*
 * Sends a Click event whenever its button is clicked, with the panel's name as the parameter and
 * the button's as the value, such as MainMenu with Collection.
 */
namespace Plindo.Client.Economy.Analytics;

/// <summary>Reports the clicks of a button, by default the one that it is attached to.</summary>
sealed class NewAnalytics_Button_EventSender(string parentPanelName, string buttonEventName) : Behaviour
{
    public string ParentPanelName { get; } = parentPanelName;

    public string ButtonEventName { get; } = buttonEventName;

    public Button? AttachedButton { get; set; }

    public void SendEvent() => AnalyticsService.Raise(NewAnalyticEventType.Click, ParentPanelName, ButtonEventName);

    protected override void Start()
    {
        // A button assigned before Start wins over the node. With neither, an error is logged and
        // nothing is subscribed.
        AttachedButton ??= Node as Button;
        if (AttachedButton is not null)
        {
            AttachedButton.Clicked += SendEvent;
            return;
        }

        Log.Error($"ButtonEventSender: {ButtonEventName}, with the parent: {ParentPanelName}"
            + " is null and will not send an analytic event.");
    }
}
