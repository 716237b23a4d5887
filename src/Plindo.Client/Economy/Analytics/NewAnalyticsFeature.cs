/*
 * Turns analytics requests into logged events. AnalyticsService.Raise creates an entity with
 * either one parameter or an array of them, and the system for that component passes it to
 * AnalyticsService.LogEvent. The service must have been created by then, since LogEvent uses its
 * instance.
 */
namespace Plindo.Client.Economy.Analytics;

/// <summary>Logs each requested event under the name of its kind, and ends the request.</summary>
sealed class NewAnalyticsFeature : Feature
{
    public NewAnalyticsFeature(Contexts contexts)
        : base("NewAnalyticsFeature")
    {
        Add(new SendNewAnalyticsSystem(contexts));
        Add(new SendNewAnalyticsMultiParamSystem(contexts));
    }
}

sealed class SendNewAnalyticsSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.SendNewAnalyticEvent.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        // Read before the entity is destroyed, as its components go with it.
        var request = entity.sendNewAnalyticEvent;
        AnalyticsService.LogEvent(request.type.ToString(), request.param);
        entity.Destroy();
    }
}

sealed class SendNewAnalyticsMultiParamSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.SendNewAnalyticMultipleParamEvent.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        var request = entity.sendNewAnalyticMultipleParamEvent;
        AnalyticsService.LogEvent(request.type.ToString(), request.parameters);
        entity.Destroy();
    }
}
