namespace Plindo.Client.Multiplayer;

enum ConnectionProtocol { Tcp, Udp }

/// <summary>Where the game's online services are. The room server's address comes with the title data instead.</summary>
sealed class AppSettings
{
    public int PortRealtime { get; set; }
    public int PortChat { get; set; }
    public int PortVoice { get; set; }
    public string? AppVersion { get; set; }
    public string? Server { get; set; }
    public ConnectionProtocol Protocol { get; set; } = ConnectionProtocol.Udp;
}
