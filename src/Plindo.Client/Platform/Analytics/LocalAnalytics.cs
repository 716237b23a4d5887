using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Plindo.Client.Economy.Analytics;

namespace Plindo.Client.Platform.Analytics;

/// <summary>
/// Appends one JSON line per event to a file, off the frame's path. A full file takes the place of its predecessor,
/// so the two never hold much more than twice <paramref name="maxBytes"/>. Nothing leaves the machine.
/// </summary>
sealed class LocalAnalytics(string folder, TimeProvider time, long maxBytes = 512 * 1024) : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const string FormerFileName = "analytics.old.jsonl";

    readonly ConcurrentQueue<string> waiting = new();
    readonly Lock writing = new();

    public void LogEvent(string name, params ReadOnlySpan<Parameter> parameters)
    {
        var values = new JsonObject();
        foreach (var parameter in parameters)
        {
            values[parameter.Name] = parameter.Value switch
            {
                long integer => integer,
                double real => double.IsFinite(real) ? real : null,
                var text => (JsonNode?)(string?)text,
            };
        }

        waiting.Enqueue(new JsonObject { ["time"] = time.GetUtcNow(), ["event"] = name, ["parameters"] = values }.ToJsonString());
        ThreadPool.QueueUserWorkItem(_ => Flush());
    }

    public void Flush()
    {
        lock (writing)
        {
            while (waiting.TryDequeue(out var line))
                Append(line);
        }
    }

    void Append(string line)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileInfo(Path.Join(folder, FileName));
            if (file.Exists && file.Length + line.Length >= maxBytes)
                File.Move(file.FullName, Path.Join(folder, FormerFileName), overwrite: true);

            File.AppendAllText(file.FullName, line + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"An analytics event was not written: {error.Message}");
        }
    }
}
