namespace Plindo.Client.Multiplayer;

/// <summary>The client's copy of one player of the room.</summary>
public sealed class QvmPlayer
{
    public string uniqueId { get; set; } = "";
    public int connectionId { get; set; }
    public bool isMaster { get; set; }
    public bool isLocal { get; set; }
    public Dictionary<string, string> customProperties { get; private set; } = [];
}
