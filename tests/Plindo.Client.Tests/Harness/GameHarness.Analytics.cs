using System.Text.Json.Nodes;
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Platform.Analytics;

namespace Plindo.Client.Tests.Harness;

sealed partial class GameHarness
{
    /// <summary>The events in the analytics file, each as its name followed by its parameters: "Select CardBack=3".</summary>
    public List<string> AnalyticsEvents()
    {
        AnalyticsService.Flush();
        var file = Path.Join(DataFolder, LocalAnalytics.FileName);
        return File.Exists(file) ? [.. File.ReadLines(file).Select(line => Describe(JsonNode.Parse(line)!))] : [];

        static string Describe(JsonNode line) =>
            $"{line["event"]}{string.Concat(line["parameters"]!.AsObject().Select(pair => $" {pair.Key}={pair.Value}"))}";
    }
}
