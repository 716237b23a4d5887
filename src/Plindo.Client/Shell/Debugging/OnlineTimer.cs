using Plindo.Client.Multiplayer;

namespace Plindo.Client.Shell.Debugging;

/// <summary>
/// Shows for how long the network client has been running, in a box of fixed pixels at the screen's lower left corner. It
/// counts on the device's clock, so that a frame that hung is counted in full.
/// </summary>
sealed class OnlineTimer : SceneObject
{
    static readonly Vector2 BoxPixels = new(320, 32);

    /// <summary>From the screen's left edge to the box, and from the screen's bottom edge to the box's top.</summary>
    static readonly Vector2 PlacePixels = new(2, 36);

    readonly Box box;
    readonly Label text;

    /// <summary>The device's time when the client started, while the time is being counted.</summary>
    long? stopwatch;

    public OnlineTimer() => Children =
    [
        box = new Box
        {
            Radius = 8, Color = Theme.Shade, Active = false,
            Children = [text = new PlainText(Theme.SmallestText) { Align = Align.Left }],
        },
    ];

    static TimeProvider Clock => GameEnvironment.Current.Time;

    public static string Format(TimeSpan time) => FormattableString.Invariant(
        $"{(int)time.TotalHours:00}:{time.Minutes:00}:{time.Seconds:00}.{time.Milliseconds / 10:00}");

    protected override void Created() => NetworkHost.Manager.ClientStarted += OnStartClient;

    protected override void Update()
    {
        box.Active = stopwatch is not null;
        if (stopwatch is not { } startedAt)
            return;

        Place();
        text.Text = $"ONLINE TIME: {Format(Clock.GetElapsedTime(startedAt))}";
    }

    protected override void Disabled()
    {
        if (stopwatch is { } startedAt)
            Log.Info($"Stopwatch stopped: duration {Format(Clock.GetElapsedTime(startedAt))}");

        stopwatch = null;
    }

    void OnStartClient()
    {
        if (!IsRunning)
            return;

        stopwatch = Clock.GetTimestamp();
        Log.Info("Stopwatch started!");
    }

    /// <summary>Keeps the box to its pixels whatever the size of the window.</summary>
    void Place()
    {
        var camera = Stage.Camera;
        var size = BoxPixels / camera.PixelsPerUnit;
        var topLeft = camera.ToCanvas(new(PlacePixels.X, camera.ScreenSize.Y - PlacePixels.Y));
        (box.Size, box.Position) = (size, topLeft + size / 2 - Node.WorldPosition);
        (text.Size, text.FontSize) = (size with { X = size.X - size.Y / 2 }, size.Y * 0.6f);
    }
}
