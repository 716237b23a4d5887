/*
 * Requests to send an analytics event, held as entity data, with either one parameter or several.
 */
using Plindo.Client.Economy.Analytics;

namespace Plindo.Client.Store;

[Core]
sealed class SendNewAnalyticEventComponent : IComponent
{
    public NewAnalyticEventType type;
    public Parameter param;
}

[Core]
sealed class SendNewAnalyticMultipleParamEventComponent : IComponent
{
    public NewAnalyticEventType type;
    public Parameter[] parameters;
}
