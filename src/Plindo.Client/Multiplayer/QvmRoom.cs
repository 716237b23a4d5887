namespace Plindo.Client.Multiplayer;

/// <summary>The client's copy of the room that it is in.</summary>
public sealed class QvmRoom(string name)
{
    public string Name { get; private set; } = name;
    public List<QvmPlayer> playersInRoom { get; } = [];
    public Dictionary<string, string> customProperties { get; } = [];
}
