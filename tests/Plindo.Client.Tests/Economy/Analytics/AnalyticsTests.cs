/*
 * Checks how analytics requests become log lines. Requests raised through AnalyticsService are
 * entities that later frames turn into one line each and remove, while a sender attached to a
 * button reports that button's taps. Both tests read the lines back through the harness.
 */
using Plindo.Client.Economy.Analytics;

namespace Plindo.Client.Tests.Economy.Analytics;

public sealed class AnalyticsTests
{
    [Fact]
    public void Each_request_is_logged_once_and_leaves_no_entity()
    {
        using var game = GameHarness.OnMenu();
        // Reaching the menu may log events of its own; skipping this many leaves those of the
        // test.
        var before = game.AnalyticsEvents().Count;

        AnalyticsService.Raise(NewAnalyticEventType.RevenueAd, new Parameter("value", 0.25), new Parameter("currency", "USD"));
        AnalyticsService.Raise(NewAnalyticEventType.Select, "CardBack", 3);
        AnalyticsService.Raise(NewAnalyticEventType.Setting, "Sound", "Off");
        AnalyticsService.LogEvent("Rate-Showed");
        game.Frame(2);

        // The order is not that of the calls: LogEvent's line, though asked for last, comes first,
        // then the requests with a single value, then the one with several parameters.
        Assert.Equal(
            ["Rate-Showed", "Select CardBack=3", "Setting Sound=Off", "RevenueAd value=0.25 currency=USD"],
            game.AnalyticsEvents().Skip(before));
        Assert.Empty(Core.GetGroup(CoreMatcher.SendNewAnalyticEvent).GetEntities());
        Assert.Empty(Core.GetGroup(CoreMatcher.SendNewAnalyticMultipleParamEvent).GetEntities());
    }

    [Fact]
    public void A_sender_reports_its_buttons_clicks_and_complains_without_one()
    {
        using var game = GameHarness.OnMenu();
        // This node holds a sender but no button, which must be logged as an error and leave the
        // rest of the menu working.
        game.Stage.Root.Add(new Node { Behaviours = [new NewAnalytics_Button_EventSender("Shop", "Buy")] });

        game.Tap("Collection");

        Assert.True(game.IsShown("CollectionPanel"));
        Assert.Contains("Click MainMenu=Collection", game.AnalyticsEvents());
        Assert.Contains(
            "ButtonEventSender: Buy, with the parent: Shop is null and will not send an analytic event.",
            game.Logged(LogSeverity.Error));
    }
}
