using System.Security.Cryptography;
using System.Text;

namespace Plindo.Client.Backend.Api;

/// <summary>
/// The secret by which a backend knows this device. It has a file of its own, which only its owner may read, so that
/// losing the preferences does not lose the account.
/// </summary>
public static class DeviceIdentity
{
    const string FileName = "device-id";

    /// <summary>Reads the id kept in <paramref name="folder"/>, after making one at the first start.</summary>
    public static string Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } kept)
            return kept;

        var id = RandomNumberGenerator.GetHexString(64, lowercase: true);
        AtomicFile.Write(path, Encoding.ASCII.GetBytes(id));
        return id;
    }
}
