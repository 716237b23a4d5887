using System.Security.Cryptography;
using System.Text;

namespace Plindo.Client.Backend.Api;

/// <summary>
/// The secret by which a backend knows this device. It has a file of its own, which only its owner may read, so that
/// losing the preferences does not lose the account; and a copy beside it, so that losing that file does not either.
/// </summary>
public sealed class DeviceIdentity
{
    const string FileName = "device-id";
    const string CopyName = FileName + ".copy";

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // None for an id that the device keeps elsewhere.
    readonly string? folder;
    readonly List<string> setAside = [];
    string[] candidates;

    DeviceIdentity(string? folder, params string[] candidates) => (this.folder, this.candidates) = (folder, candidates);

    /// <summary>
    /// The ids that the login tries, the file's before its copy's. There are two only while the file and its copy differ,
    /// and neither may then be overwritten before the backend has said which one it knows.
    /// </summary>
    public IReadOnlyList<string> Candidates => candidates;

    /// <summary>The files of damaged or unknown ids, as they are now called, for whoever wants to take the old account back.</summary>
    public IReadOnlyList<string> SetAside => setAside;

    /// <summary>An id that is not kept in files of the game's own.</summary>
    public static DeviceIdentity Of(string id) => new(null, id);

    /// <summary>Reads the id kept in <paramref name="folder"/>, or its copy, and makes one at the first start.</summary>
    public static DeviceIdentity Load(string folder)
    {
        var (path, copy) = (Path.Combine(folder, FileName), Path.Combine(folder, CopyName));
        var identity = new DeviceIdentity(folder);
        var (id, kept) = (identity.Read(path), identity.Read(copy));
        if (id is not null && kept is not null && id != kept)
        {
            Log.Info($"The device id in {path} differs from its copy: both stay until the backend says which one it knows.");
            identity.candidates = [id, kept];
            return identity;
        }

        if (id is null && kept is not null)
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

        if (kept != id)
            AtomicFile.Write(copy, Encoding.ASCII.GetBytes(id));
        identity.candidates = [id];
        return identity;
    }

    /// <summary>Keeps the id that the backend took in both files, and sets the other aside.</summary>
    public void Settle(string id)
    {
        if (candidates is [_] || folder is null)
            return;

        foreach (var path in new[] { Path.Combine(folder, FileName), Path.Combine(folder, CopyName) })
        {
            if (Read(path) == id)
                continue;

            if (File.Exists(path))
                setAside.Add(AtomicFile.SetAside(path));
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(id));
            Log.Info($"The device id in {path} was not the one that the backend took; it was set aside as {setAside[^1]}.");
        }

        candidates = [id];
    }

    /// <summary>What the backend takes, and more than what this class makes.</summary>
    static bool IsSound(string id) => id.Length is >= 16 and <= 128 && id.All(letter => letter is > ' ' and <= '~');

    /// <returns>Null for a missing file, and for a damaged one, which is set aside.</returns>
    string? Read(string path)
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
        setAside.Add(aside);
        Log.Skipped(
            $"The device id in {path} is damaged ({bytes.Length} bytes, where 16 to 128 of ASCII's visible characters were "
            + $"expected), and was set aside as {aside}.");
        return null;
    }
}
