namespace Plindo.Ecs.Generator;

/// <summary>An event of one context, and the names that follow from it.</summary>
sealed class Event(ContextName context, Kind watched, EventForm form)
{
    public Kind Watched => watched;
    public EventForm Form => form;

    /// <summary>A kind of several contexts has its events in each, so their names say which.</summary>
    public string Name => (watched.IsShared ? context.Name : "") + PlainName;

    public string Callback => "On" + PlainName;
    public string Interface => $"I{Name}Listener";
    public string System => $"{Name}EventSystem";
    public IEnumerable<Field> Payload => form.IsRemoved ? [] : watched.Fields;

    public Kind List
    {
        get
        {
            var className = $"{Name}ListenerComponent";
            var value = new Field("value", $"global::System.Collections.Generic.List<{Interface}>");
            return new(className, $"global::{context.Namespace}.{className}", new([value])) { Listener = Interface };
        }
    }

    string PlainName => (form.IsAny ? "Any" : "") + watched.Name + (form.IsRemoved ? "Removed" : "");
}
