namespace Plindo.Client.Tests.Harness;

/// <summary>A machine without a window, which remembers what it was asked to do.</summary>
sealed class TestDevice : IDevice
{
    public string Model => "Test bench";

    public DisplayMode Display => new(1920, 1080, 60);

    public string SystemLanguage { get; set; } = "en";

    public string Clipboard { get; set; } = "";

    public int TargetFrameRate { get; set; }

    public bool RunInBackground { get; set; }

    public bool KeepScreenAwake { get; set; }

    public List<Uri> Browsed { get; } = [];

    public bool HasQuit { get; set; }

    public void Browse(Uri page) => Browsed.Add(page);

    public void Quit() => HasQuit = true;
}
