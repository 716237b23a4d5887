using System.Text.Json;
using System.Text.Json.Serialization;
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
            File.WriteAllText(draft, DefaultText());
            File.Move(draft, path, overwrite: true);
        }

        return Parse(File.ReadAllText(path), path);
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
