using System.Text.Json;

namespace Plindo.Engine.Platform;

/// <summary>
/// Texts and whole numbers by key, kept in one JSON file that is only ever replaced whole, and in a copy beside it that
/// takes over when the file is found damaged. They hold the player's claims and cooldowns, which must not come back.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    const string CopySuffix = ".copy";

    readonly string path;
    readonly string copy;
    readonly Action<string, byte[]> write;
    readonly Dictionary<string, object> values = [];
    readonly Lock fileLock = new();
    long changes;
    long queuedChanges;
    long writtenChanges;

    /// <param name="write">Replaces the file; <see cref="AtomicFile.Write"/> unless a test makes the disk fail.</param>
    public PreferenceStore(string path, Action<string, byte[]>? write = null)
    {
        this.path = Path.GetFullPath(path);
        copy = this.path + CopySuffix;
        this.write = write ?? ((file, content) => AtomicFile.Write(file, content));
        Load();
    }

    /// <summary>
    /// Where the damaged file and its damaged copy were set aside, of the two those that were there, when neither could be
    /// read and the store began empty. Nothing else writes under their names.
    /// </summary>
    public IReadOnlyList<string> Lost { get; private set; } = [];

    /// <summary>Whether a file of <see cref="Lost"/> was the copy, rather than the file itself.</summary>
    public static bool WasCopy(string setAside) =>
        Path.GetFileNameWithoutExtension(setAside).EndsWith(CopySuffix, StringComparison.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) as string ?? fallback;

    public int GetInt(string key, int fallback = 0) => values.GetValueOrDefault(key) as int? ?? fallback;

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            changes++;
    }

    /// <summary>Writes what has changed, in the background. Cheap enough to call at the end of every frame.</summary>
    public void Save()
    {
        if (queuedChanges == changes)
            return;

        queuedChanges = changes;
        var snapshot = (Store: this, Content: Serialise(), Changes: changes);
        ThreadPool.QueueUserWorkItem(static job => job.Store.Write(job.Content, job.Changes), snapshot, preferLocal: false);
    }

    /// <summary>Writes what has changed before returning, for the few values that must be on disk before the next step.</summary>
    /// <returns>Whether they are on the disk. If not, the next step must not be taken.</returns>
    public bool Flush() => Write(Serialise(), changes);

    public void Dispose() => Flush();

    void Set(string key, object value)
    {
        if (value.Equals(values.GetValueOrDefault(key)))
            return;

        values[key] = value;
        changes++;
    }

    void Load()
    {
        string? damage = null;
        if (File.Exists(path) && TryRead(path, out damage))
            return;

        string? aside = null;
        if (damage is not null)
        {
            aside = AtomicFile.SetAside(path);
            Log.Skipped($"The preferences are damaged and were set aside as {aside}: {damage}");
        }

        if (!File.Exists(copy))
        {
            if (aside is null)
                return;

            Lost = [aside];
            Log.Skipped("The preferences have no copy to go on from, so the game starts from nothing.");
            return;
        }

        if (TryRead(copy, out var copyDamage))
        {
            AtomicFile.Write(path, File.ReadAllBytes(copy));
            Log.Info($"The preferences were taken from their copy, {copy}.");
            return;
        }

        var copyAside = AtomicFile.SetAside(copy);
        Lost = aside is null ? [copyAside] : [aside, copyAside];
        Log.Skipped(
            $"The copy of the preferences is damaged too and was set aside as {copyAside}: {copyDamage}. "
            + "The game starts from nothing.");
    }

    /// <returns>Whether the file was read; false with the reason where it is damaged.</returns>
    bool TryRead(string file, out string? damage)
    {
        damage = null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var value = entry.Value;
                values[entry.Name] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetInt32();
            }

            return true;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            values.Clear();
            damage = exception.Message;
            return false;
        }
    }

    byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int number)
                    json.WriteNumber(key, number);
                else
                    json.WriteString(key, (string)value);
            }

            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    bool Write(byte[] content, long upToChange)
    {
        lock (fileLock)
        {
            // Background writes may overtake each other; an older one must not undo a newer one.
            if (upToChange <= writtenChanges)
                return true;

            try
            {
                write(path, content);
                writtenChanges = upToChange;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The preferences could not be saved: {exception.Message}");
                return false;
            }

            // The copy is written from what is in memory, which is sound, never moved from a file that may not be. The file
            // itself holds the changes already, so a copy that cannot be written leaves them made, one save behind in the copy.
            try
            {
                write(copy, content);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The copy of the preferences could not be saved: {exception.Message}");
            }

            return true;
        }
    }
}
