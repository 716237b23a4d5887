using System.Runtime.InteropServices;

namespace Plindo.Net;

/// <summary>
/// How many files, sockets among them, this process may have open, read once at start. A server that ran out would fail in
/// places that have nothing to do with the network, so its connections are held to what is left after <see cref="Reserved"/>.
/// </summary>
public static class OpenFiles
{
    /// <summary>For the database and its journal, the logs, and the runtime's own pipes and files.</summary>
    public const int Reserved = 256;

    /// <summary>Where the system sets no limit that can be read, as on Windows, whose handles are many.</summary>
    const int Unknown = 16_384;

    const int LinuxNoFile = 7;
    const int BsdNoFile = 8;

    public static int Limit { get; } = Read();

    /// <summary>What connections may take, however low the limit.</summary>
    public static int ForConnections => Math.Max(Limit - Reserved, Limit / 2);

    static int Read()
    {
        if (OperatingSystem.IsWindows())
            return Unknown;

        try
        {
            var resource = OperatingSystem.IsLinux() ? LinuxNoFile : BsdNoFile;
            return GetLimit(resource, out var limit) == 0 ? (int)Math.Min(limit.Current, int.MaxValue) : Unknown;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return Unknown;
        }
    }

    [DllImport("libc", EntryPoint = "getrlimit")]
    static extern int GetLimit(int resource, out ResourceLimit limit);

    [StructLayout(LayoutKind.Sequential)]
    struct ResourceLimit
    {
        public ulong Current;
        public ulong Maximum;
    }
}
