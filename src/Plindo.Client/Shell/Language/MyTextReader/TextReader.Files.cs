using System.IO.Compression;

namespace Plindo.Client.Shell.Language.MyTextReader;

static partial class TextReader
{
    /// <summary>The text of an opened asset.</summary>
    public static string ReadTextFile(Stream t)
    {
        using var reader = new StreamReader(t);
        return reader.ReadToEnd();
    }

    /// <summary>The lines of a file in the data folder, run together; empty when there is no such file.</summary>
    public static string ReadTextFile(string fileName) =>
        File.Exists(DataPath(fileName)) ? string.Concat(File.ReadLines(DataPath(fileName))) : "";

    /// <summary>Creates a file in the data folder. One that exists stays as it is.</summary>
    public static void WriteTextFile(string fileName, string stringToWrite)
    {
        if (!File.Exists(DataPath(fileName)))
            File.WriteAllText(DataPath(fileName), stringToWrite);
    }

    public static void AppendToTextFile(string fileName, string s) => File.AppendAllText(DataPath(fileName), s);

    public static string[]? ReadTextFileLines(Stream? t, char c) => t is null ? null : ReadTextFile(t).Split(c);

    public static string[]? ReadTextFileLines(string? path, char c) => ReadTextFileFromResources(path)?.Split(c);

    /// <summary>Not offered: say where the lines are to be split.</summary>
    public static string[] ReadTextFileLines(string p) => throw new NotImplementedException();

    public static string? ReadTextFileFromResources(string? path) => path is null ? null : ReadTextFile(AssetFiles.Open(path));

    /// <summary>Reads one text of a bundle, which is a zip archive in the streaming-assets folder beside the program.</summary>
    public static string ReadFromAssetBundle(string path, string name)
    {
        try
        {
            using var bundle = ZipFile.OpenRead(Path.Join(AppContext.BaseDirectory, "StreamingAssets", path));
            return ReadTextFile((bundle.GetEntry(name) ?? throw new KeyNotFoundException($"{path} holds no {name}.")).Open());
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return "Failed to load AssetBundle!";
        }
    }

    static string DataPath(string fileName) => Path.Join(GameEnvironment.Current.DataFolder, fileName);
}
