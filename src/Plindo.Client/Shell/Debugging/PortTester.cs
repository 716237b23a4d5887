using Plindo.Client.Multiplayer;
using Plindo.Net;

namespace Plindo.Client.Shell.Debugging;

/// <summary>A switch between TCP and UDP, for the next connection to the room server.</summary>
sealed class PortTester : SceneObject
{
    readonly TestItem_Toggle line = new();

    public PortTester()
    {
        (Size, Children) = (line.Size, [line]);
        line.SetData(OnTcpToggle, "Connect over TCP (off: UDP)");
    }

    static NetworkManager ntm => NetworkHost.Manager;

    public void OnTcpToggle(bool tcp)
    {
        // The title data gives the port to one transport only, and the room server listens for both on it.
        var chosen = tcp ? ntm.Tcp : ntm.Udp;
        chosen.Port = ntm.transport.Port;
        ntm.transport = chosen;
    }

    // The title data can change the transport too.
    protected override void Update() => line.toggle.IsOn = ntm.transport == ntm.Tcp;
}
