/*
 * Plays the real game against an embedded server in a window and times its frames. RunAsync takes
 * the lock on the data folder, opens window and game, and runs frames until the scene manager is
 * disabled. It measures idle frames there, clicks through to a match, runs frames until the turn
 * timer exists, and measures the match. Outside the idle measurement frames go through Frame,
 * which keeps their pace by the shared frameStart.
 */
using System.Diagnostics;
using Plindo.Client;
using Plindo.Client.Match.Flow;
using Plindo.Client.Multiplayer.Matchmaking;
using Plindo.Client.Shell.Boot;
using Plindo.Desktop.Hosting;
using Plindo.Desktop.Windowing;
using SkiaSharp;
using static Plindo.Client.Store.SharedStore;

namespace Plindo.Benchmarks.Desktop;

/// <summary>Times the real game's frames in a real window: idle on the menu, then through a match that plays itself.</summary>
sealed class FrameRun(PlindoGame game, Window window)
{
    public const string Command = "frames";

    const float FrameTime = 1 / 60f;
    const int IdleFrames = 200_000;
    const int MatchFrames = 1500;

    /// <summary>
    /// When the last paced frame began. The idle measurement does not touch it, so the first frame
    /// after that sees a long gap.
    /// </summary>
    long frameStart = Stopwatch.GetTimestamp();

    public static async Task<int> RunAsync(string[] args)
    {
        var settings = DesktopSettings.Read(args);
        using var hold = DesktopHost.LockDataFolder(settings);
        var device = new DesktopDevice();
        await using var server = new EmbeddedServer(settings.Server, device.Quit);
        using var window = BareWindow.Open();
        using var game = new PlindoGame(DesktopHost.OpenEnvironment(settings, device, server));
        game.Stage.Camera.ScreenSize = new(window.PixelSize.Width, window.PixelSize.Height);

        var run = new FrameRun(game, window);
        run.RunUntil(() => !OrvaneSceneManager.instance.IsEnabled);
        var idleMet = run.MeasureIdle();
        MultiPlayerService.instance.OnAuthenticateToMasterClickedFromGui();
        run.RunUntil(() => Game.hasTurnTimer);
        // The single & runs the match measurement even when the idle one has missed its target.
        return idleMet & run.MeasureMatch() ? 0 : 1;
    }

    static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// The index is rounded down: of 1500 times, percent 99 takes index 1485, the 1486th smallest.
    /// An empty list throws, and so would percent 100.
    /// </summary>
    static double Percentile(List<double> times, int percent) => times.Order().ElementAt(times.Count * percent / 100);

    /// <summary>The whole frame, which holds the feature tree and every behaviour. Time stands still, so no heartbeat falls due.</summary>
    bool MeasureIdle()
    {
        var idle = () =>
        {
            for (var i = 0; i < IdleFrames; i++)
                game.RunFrame(0);
        };
        // A first pass, not measured, keeps compilation and one-time allocations out of the
        // figures.
        idle();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var milliseconds = Time(idle);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Milliseconds for the whole pass become microseconds a frame: 4000 ms over 200,000 frames
        // is 20 µs. The bytes are divided as integers, so a total below 200,000 reports 0.
        return Target.Report("idle frame", 1000 * milliseconds / IdleFrames, 20, "µs")
            & Target.Report("idle frame, garbage", allocated / IdleFrames, 0, "bytes");
    }

    /// <summary>The floor of each frame is its recorded drawing played back, with no logic and no tree.</summary>
    bool MeasureMatch()
    {
        List<double> frames = [], floors = [];
        using var recorder = new SKPictureRecorder();
        while (frames.Count < MatchFrames && Game.gameState.State == GameState.NormalGame)
        {
            frames.Add(Frame());
            // Recorded after Frame has returned, so that the second drawing does not count in the
            // frame's time.
            game.Stage.Draw(recorder.BeginRecording(SKRect.Create(window.PixelSize)));
            using var drawing = recorder.EndRecording();
            floors.Add(Time(() =>
            {
                window.BeginPicture(window.PixelSize).DrawPicture(drawing);
                window.ShowPicture();
            }));
        }

        var floor = Percentile(floors, 50);
        return Target.Report("match frame, median", Percentile(frames, 50), 1.5 * floor, "ms", floor)
            & Target.Report("match frame, 99th percentile", Percentile(frames, 99), 16, "ms", Percentile(floors, 99))
            & Target.Report("peak memory in a match", Process.GetCurrentProcess().PeakWorkingSet64 / 1e6, 300, "MB");
    }

    void RunUntil(Func<bool> condition)
    {
        do
            Frame();
        while (!condition());
    }

    /// <returns>The milliseconds that its logic and drawing took.</returns>
    double Frame()
    {
        // Sleeps for what is left of a sixtieth of a second. A late frame would give a negative
        // time, which Thread.Sleep rejects, hence the Max.
        Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, FrameTime - Stopwatch.GetElapsedTime(frameStart).TotalSeconds)));
        var seconds = (float)Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        frameStart = Stopwatch.GetTimestamp();
        return Time(() =>
        {
            // The game is never told of more than one second, however long the gap before this
            // frame was.
            game.RunFrame(Math.Min(seconds, 1));
            game.Stage.Draw(window.BeginPicture(window.PixelSize));
            window.ShowPicture();
        });
    }
}
