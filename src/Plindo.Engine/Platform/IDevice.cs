namespace Plindo.Engine.Platform;

/// <summary>The machine that a stage runs on.</summary>
public interface IDevice
{
    string Model { get; }

    /// <summary>The machine's main screen.</summary>
    DisplayMode Display { get; }

    /// <summary>The two-letter code of the user's language, such as "tr".</summary>
    string SystemLanguage { get; }

    string Clipboard { get; set; }

    int TargetFrameRate { get; set; }

    /// <summary>Whether frames go on while the window is hidden or has lost the focus.</summary>
    bool RunInBackground { get; set; }

    bool KeepScreenAwake { get; set; }

    /// <summary>Opens a web page in the system's browser. Call it through <see cref="DeviceExtensions.OpenUrl"/>.</summary>
    void Browse(Uri page);

    void Quit();
}

/// <summary>A screen's size in pixels, and its refresh rate in hertz.</summary>
public readonly record struct DisplayMode(int Width, int Height, int RefreshRate)
{
    public override string ToString() => $"{Width} x {Height} @ {RefreshRate}Hz";
}

public static class DeviceExtensions
{
    /// <summary>Opens an http or https address. Any other scheme could start a program, so it is skipped.</summary>
    public static void OpenUrl(this IDevice device, string address)
    {
        if (WebPage(address) is { } page)
            device.Browse(page);
        else
            Log.Skipped($"\"{address}\" is not a web address");
    }

    /// <summary>The http or https address that a text holds, if it holds one.</summary>
    public static Uri? WebPage(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var page) && page.Scheme is "http" or "https" ? page : null;
}
