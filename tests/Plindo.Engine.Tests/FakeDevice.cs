/*
 * Answers with fixed values, keeps the settings it is given and records in Browsed the pages it is
 * asked to open, so that a test can read them back.
 */
namespace Plindo.Engine.Tests;

/// <summary>A machine with a clipboard and nothing else.</summary>
sealed class FakeDevice : IDevice
{
    public string Model => "Test";

    public DisplayMode Display => new(1920, 1080, 60);

    public string SystemLanguage => "en";

    public string Clipboard { get; set; } = "";

    public int TargetFrameRate { get; set; }

    public bool RunInBackground { get; set; }

    public bool KeepScreenAwake { get; set; }

    public List<Uri> Browsed { get; } = [];

    public void Browse(Uri page) => Browsed.Add(page);

    public void Quit()
    {
    }
}
