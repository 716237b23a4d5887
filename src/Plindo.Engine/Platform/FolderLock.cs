namespace Plindo.Engine.Platform;

/// <summary>
/// Keeps a folder to one holder: a file in it that is held open and shared with no one, a second open of which fails, in
/// this process as in another. The operating system lets go of it when the process ends, however it ends, so a crash
/// leaves no lock behind and the file itself means nothing.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "lock";

    // What a second open reports: a lock that is held on Linux and macOS, a file in use on Windows.
    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;
    const int WindowsSharingViolation = 32;
    const int WindowsLockViolation = 33;

    readonly FileStream file;

    FolderLock(FileStream file) => this.file = file;

    /// <returns>Null while another holds the folder.</returns>
    /// <exception cref="IOException">The file cannot be made or opened for another reason, such as a full disk.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static FolderLock? TryTake(string folder)
    {
        try
        {
            return new(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (IsHeld(error))
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();

    static bool IsHeld(IOException error) => OperatingSystem.IsWindows()
        ? (error.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation
        : error.HResult is LinuxWouldBlock or MacWouldBlock;
}
