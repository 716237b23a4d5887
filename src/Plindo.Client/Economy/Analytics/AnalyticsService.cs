using Plindo.Client.Platform.Analytics;

namespace Plindo.Client.Economy.Analytics;

/// <summary>The game's way to its analytics.</summary>
sealed class AnalyticsService(IAnalytics analytics) : SceneObject
{
    static AnalyticsService instance = null!;

    readonly IAnalytics analytics = analytics;

    public AnalyticsService(GameEnvironment environment)
        : this(new LocalAnalytics(environment.DataFolder, environment.Time))
    {
    }

    /// <summary>Asks for an event with one parameter. <see cref="NewAnalyticsFeature"/> logs it.</summary>
    public static void Raise(NewAnalyticEventType type, string name, string value) =>
        Core.CreateEntity().AddSendNewAnalyticEvent(type, new(name, value));

    /// <inheritdoc cref="Raise(NewAnalyticEventType, string, string)"/>
    public static void Raise(NewAnalyticEventType type, string name, long value) =>
        Core.CreateEntity().AddSendNewAnalyticEvent(type, new(name, value));

    /// <summary>Asks for an event with any number of parameters.</summary>
    public static void Raise(NewAnalyticEventType type, params Parameter[] parameters) =>
        Core.CreateEntity().AddSendNewAnalyticMultipleParamEvent(type, parameters);

    /// <summary>Logs an event at once, under any name.</summary>
    public static void LogEvent(string name, params ReadOnlySpan<Parameter> parameters) =>
        instance.analytics.LogEvent(name, parameters);

    public static void Flush() => instance.analytics.Flush();

    protected override void Created() => instance = this;

    protected override void Disabled() => analytics.Flush();
}
