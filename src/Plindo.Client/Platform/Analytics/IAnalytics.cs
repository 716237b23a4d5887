using Plindo.Client.Economy.Analytics;

namespace Plindo.Client.Platform.Analytics;

/// <summary>Where the game's analytics events go.</summary>
interface IAnalytics
{
    void LogEvent(string name, params ReadOnlySpan<Parameter> parameters);

    /// <summary>Delivers whatever is still waiting, before the game closes.</summary>
    void Flush();
}
