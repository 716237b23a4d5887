using Plindo.Net;
using Plindo.Server.Backend;

namespace Plindo.Server.Hosting;

/// <summary>
/// How large the collector lets the standalone server's objects grow, from the files that it may open. Left to itself, the
/// server's collector keeps several times what is alive after a flood, and would take a small server past what its machine
/// was sized for; bounded, it collects sooner, and the young generation that keeps a crowd's answers quick stays as it was.
/// </summary>
static class HeapLimit
{
    /// <summary>The runtime and the libraries, the rules, the rooms' tables and the database's cache.</summary>
    const long Base = 64L * 1024 * 1024;

    /// <summary>
    /// For each connection the files allow, what the shared limit does not count: a room's share of a player, a backend
    /// connection's buffers and request, and some slack for the collector, which needs room to work in.
    /// </summary>
    const long PerConnection = 16 * 1024;

    static readonly string[] Overrides = ["DOTNET_GCHeapHardLimit", "DOTNET_GCHeapHardLimitPercent"];

    /// <summary>
    /// All that may be alive at once: what the shared limit lets the connections hold together, with what they cost to keep
    /// (it fires, and drops the slowest, once the two come to <see cref="NetworkLimits.MaxTotalBacklog"/>), the backend's
    /// share (what its requests' bodies and answers may hold together, <see cref="BackendEndpoint.MaxHeldBytes"/>), and what
    /// neither counts. At 4,096 open files, 3,840 connections: 256 + 32 + 64 + 60 = 412 MiB; at 20,000, 661 MiB; at 65,536,
    /// 1.3 GiB. Never more than the machine has for it.
    /// </summary>
    public static long For(int connections, long available) => Math.Min(
        NetworkLimits.Server.MaxTotalBacklog + BackendEndpoint.MaxHeldBytes + Base + PerConnection * connections, available);

    /// <summary>Sets the limit before the server accepts anyone, unless the operator has set one.</summary>
    public static void Apply()
    {
        if (Overrides.Any(name => Environment.GetEnvironmentVariable(name) is not null)
            || AppContext.GetData("GCHeapHardLimit") is not null)
            return;

        var bytes = For(OpenFiles.ForConnections, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes);
        AppContext.SetData("GCHeapHardLimit", (ulong)bytes);
        GC.RefreshMemoryLimit();
    }
}
