using Plindo.Client.Multiplayer;

namespace Plindo.Client.Shell.Debugging;

/// <summary>Shows for how long the network client has been running, in the strip below the table's buttons.</summary>
sealed class OnlineTimer : SceneObject
{
    static readonly Vector2 BoxSize = new(400, 32);

    readonly Box box;
    readonly Label text;

    /// <summary>The seconds since the client started, while they are being counted.</summary>
    double? stopwatch;

    public OnlineTimer() => Children =
    [
        box = new Box
        {
            Position = new((BoxSize.X - Theme.Canvas.X) / 2 + 2, (Theme.Canvas.Y - BoxSize.Y) / 2),
            Size = BoxSize, Radius = 8, Color = Theme.Shade, Active = false,
            Children = [text = new PlainText(Theme.SmallestText, BoxSize.X - 20) { Align = Align.Left }],
        },
    ];

    public static string Format(TimeSpan time) => FormattableString.Invariant(
        $"{(int)time.TotalHours:00}:{time.Minutes:00}:{time.Seconds:00}.{time.Milliseconds / 10:00}");

    protected override void Created() => NetworkHost.Manager.ClientStarted += OnStartClient;

    protected override void Update()
    {
        stopwatch += Stage.Clock.Delta;
        box.Active = stopwatch is not null;
        if (stopwatch is { } seconds)
            text.Text = $"ONLINE TIME: {Format(TimeSpan.FromSeconds(seconds))}";
    }

    protected override void Disabled()
    {
        if (stopwatch is { } seconds)
            Log.Info($"Stopwatch stopped: duration {Format(TimeSpan.FromSeconds(seconds))}");

        stopwatch = null;
    }

    void OnStartClient()
    {
        if (!IsRunning)
            return;

        stopwatch = 0;
        Log.Info("Stopwatch started!");
    }
}
