using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using Plindo.Server.Hosting;

namespace Plindo.Server.Backend.Title;

/// <summary>Reads the <see cref="TitleContent"/> from title.json.</summary>
public static class TitleFile
{
    public const string Name = "title.json";

    /// <summary>A fresh copy of what a new server starts with.</summary>
    public static TitleContent Defaults() => Parse(DefaultText(), Name);

    /// <summary>Reads the file in <paramref name="folder"/>, after writing the defaults there if it is missing.</summary>
    /// <exception cref="StartupException">The file is broken.</exception>
    public static TitleContent Load(string folder)
    {
        var path = Path.Combine(folder, Name);
        if (!File.Exists(path))
        {
            var draft = Path.Combine(folder, Path.GetRandomFileName());
            try
            {
                File.WriteAllText(draft, DefaultText());
                File.Move(draft, path, overwrite: true);
            }
            catch
            {
                // A full disk must not be left fuller at every start that it refuses.
                File.Delete(draft);
                throw;
            }
        }

        return Parse(ReadText(path), path);
    }

    /// <summary>Refuses what is not UTF-8, which would otherwise reach every player as a mark in place of a letter.</summary>
    static string ReadText(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var text = new char[bytes.Length];
        if (Utf8.ToUtf16(bytes, text, out var read, out var written, replaceInvalidSequences: false) == OperationStatus.Done)
            return new string(text, 0, written).TrimStart('\uFEFF');

        var lineStart = bytes.AsSpan(0, read).LastIndexOf((byte)'\n') + 1;
        var line = bytes.AsSpan(0, read).Count((byte)'\n') + 1;
        throw new StartupException(
            $"{path}, line {line}, byte {read - lineStart + 1} of the line: Expected UTF-8 text, found 0x{bytes[read]:X2}.");
    }

    static TitleContent Parse(string text, string path)
    {
        TitleContent? title;
        try
        {
            title = JsonSerializer.Deserialize(text, TitleJsonContext.Default.TitleContent);
        }
        catch (JsonException error)
        {
            // The reader appends the place to its message, counting lines from 0.
            var reason = error.Message.Split(" Path: ")[0];
            throw new StartupException($"{path}, line {error.LineNumber + 1}, at {error.Path}: {reason}");
        }

        return (title is null ? "$: Expected an object." : Faults(title).FirstOrDefault()) is { } fault
            ? throw new StartupException($"{path}, at {fault}")
            : title!;
    }

    static IEnumerable<string> Faults(TitleContent title)
    {
        foreach (var (key, _) in title.TitleData.Where(pair => pair.Value is null))
            yield return $"$.TitleData['{key}']: Expected a text.";

        var ids = new HashSet<string>();
        foreach (var (index, item) in title.Catalog.Index())
        {
            if (item is null || !ids.Add(item.ItemId))
                yield return $"$.Catalog[{index}]: Expected an item with an id of its own.";
        }

        foreach (var (store, _) in title.Stores.Where(pair => pair.Value is null || !ids.IsSupersetOf(pair.Value)))
            yield return $"$.Stores['{store}']: Expected a list of ids from the catalog.";
    }

    static string DefaultText()
    {
        using var reader = new StreamReader(typeof(TitleFile).Assembly.GetManifestResourceStream(Name)!);
        return reader.ReadToEnd();
    }
}

[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(TitleContent))]
sealed partial class TitleJsonContext : JsonSerializerContext;
