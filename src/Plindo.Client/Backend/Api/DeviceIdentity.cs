using System.Security.Cryptography;
using System.Text;

namespace Plindo.Client.Backend.Api;

/// <summary>
/// The secret by which a backend knows this device. It has a file of its own, which only its owner may read, so that
/// losing the preferences does not lose the account; and a copy beside it, so that losing that file does not either.
/// </summary>
public static class DeviceIdentity
{
    const string FileName = "device-id";
    const string CopyName = FileName + ".copy";

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads the id kept in <paramref name="folder"/>, or its copy, and makes one at the first start.</summary>
    public static string Load(string folder)
    {
        var (path, copy) = (Path.Combine(folder, FileName), Path.Combine(folder, CopyName));
        var id = Read(path);
        if (id is null && Read(copy) is { } kept)
        {
            Log.Info($"The device id was taken from its copy, {copy}, and the account stays the same.");
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(kept));
            id = kept;
        }
        else if (id is null)
        {
            // The backend knows a device by its id alone, so a new id is a new account.
            id = RandomNumberGenerator.GetHexString(64, lowercase: true);
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(id));
            Log.Info($"A new device id was made in {path}: the backend opens a new account for it.");
        }

        if (Read(copy) != id)
            AtomicFile.Write(copy, Encoding.ASCII.GetBytes(id));
        return id;
    }

    /// <summary>What the backend takes, and more than what this class makes.</summary>
    static bool IsSound(string id) => id.Length is >= 16 and <= 128 && id.All(letter => letter is > ' ' and <= '~');

    /// <returns>Null for a missing file, and for a damaged one, which is set aside.</returns>
    static string? Read(string path)
    {
        if (!File.Exists(path))
            return null;

        var bytes = File.ReadAllBytes(path);
        string? id;
        try
        {
            id = StrictUtf8.GetString(bytes).Trim();
        }
        catch (DecoderFallbackException)
        {
            id = null;
        }

        if (id is not null && IsSound(id))
            return id;

        var aside = AtomicFile.SetAside(path);
        Log.Skipped(
            $"The device id in {path} is damaged ({bytes.Length} bytes, where 16 to 128 of ASCII's visible characters were "
            + $"expected), and was set aside as {aside}.");
        return null;
    }
}
