namespace Plindo.Client.Economy.Analytics;

/// <summary>A named value of an analytics event: a text, an integer or a real number.</summary>
public readonly record struct Parameter
{
    public Parameter(string name, string value) => (Name, Value) = (name, value);

    public Parameter(string name, long value) => (Name, Value) = (name, value);

    public Parameter(string name, double value) => (Name, Value) = (name, value);

    public string Name { get; }
    public object Value { get; }
}
