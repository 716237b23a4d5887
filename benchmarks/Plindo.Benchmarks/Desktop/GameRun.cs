/*
 * Measures the desktop program from outside, as a process on a virtual screen, and compares it
 * with a bare window. A profile is written first, then WatchAsync runs the bare window and the
 * game in turn, reading pixels to see when each is up. Last, the frame run starts on the same data
 * folder, and its exit code decides the result if the earlier targets were met.
 */
using System.Diagnostics;
using Plindo.Client.Match.AutoPlay;
using Plindo.Client.Shell;
using Plindo.Client.Shell.Language;
using Plindo.Client.Shell.Tutorial;
using Plindo.Desktop.Hosting;
using Plindo.Engine.Platform;
using SkiaSharp;

namespace Plindo.Benchmarks.Desktop;

/// <summary>"game": the desktop program's start, memory, idling and frames, each beside its floor. It needs Xvfb.</summary>
static class GameRun
{
    const string Self = "Plindo.Benchmarks";
    const double LoaderSeconds = 4.1;

    public static async Task<int> RunAsync(string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("plindo-game-");
        var data = $"--Data={folder.FullName}";
        PrepareReturningPlayer(DesktopSettings.Read([data]));
        using var screen = new VirtualScreen();

        // The bare window has no menu, so any colour passes and its menu time is close to its
        // window time.
        var bare = await WatchAsync(screen, _ => true, Self, BareWindow.Command);
        var game = await WatchAsync(screen, tab => tab is { Red: 255, Green: 200 }, "Plindo.Desktop", data);
        var met = Target.Report("window up", game.WindowSeconds, 1, "s", bare.WindowSeconds)
            & Target.Report("menu up", game.MenuSeconds, LoaderSeconds + 1.5, "s", LoaderSeconds)
            & Target.Report("idle menu", game.IdlePercent, 5, "% of a core", bare.IdlePercent)
            & Target.Report("peak memory", game.Megabytes, 300, "MB", bare.Megabytes);

        // The game has been killed and has exited by now, so its data folder can be locked again
        // by this run.
        using var frames = screen.Start(Self, FrameRun.Command, data);
        await frames.WaitForExitAsync();
        folder.Delete(recursive: true);
        return met ? frames.ExitCode : 1;
    }

    /// <summary>
    /// Must run before the game starts, since it writes the preferences file that the game opens.
    /// The last entry lets the match in the frame run play itself.
    /// </summary>
    static void PrepareReturningPlayer(DesktopSettings settings)
    {
        using var preferences = new PreferenceStore(Path.Join(settings.ProfileFolder, DesktopHost.PreferencesFile));
        preferences.SetString(FirstTimeLanguageSelectorMono.PrefsKey, "1");
        preferences.SetInt(TutorialFeature.StepKey, 1);
        preferences.SetInt(PrefsKeys.RecivedDailyRewardTimeKey(), int.MaxValue);
        preferences.SetString(AutoPilotView.PrefsKey, "True");
    }

    /// <param name="isMenu">Tells the menu by the colour of the play tab's icon.</param>
    static async Task<Figures> WatchAsync(VirtualScreen screen, Func<SKColor, bool> isMenu, string program, string argument)
    {
        // A window left from the run before would end the next wait at once, so the screen must be
        // black before the clock starts.
        await screen.AwaitAsync(0, 0, color => color == SKColors.Black);
        var watch = Stopwatch.StartNew();
        using var process = screen.Start(program, argument);
        try
        {
            await screen.AwaitAsync(0, 0, color => color != SKColors.Black);
            var window = watch.Elapsed.TotalSeconds;
            await screen.AwaitAsync(0, 816, isMenu);
            var menu = watch.Elapsed.TotalSeconds;

            // The runtime goes on optimising for a while after the start.
            await Task.Delay(TimeSpan.FromSeconds(10));
            var busyBefore = process.TotalProcessorTime;
            watch.Restart();
            await Task.Delay(TimeSpan.FromSeconds(15));
            // Process caches some of its figures, so the peak memory is read afresh.
            process.Refresh();
            // Processor time over elapsed time: 0.75 s used in 15 s is 5 % of one core.
            return new(window, menu, 100 * (process.TotalProcessorTime - busyBefore) / watch.Elapsed, process.PeakWorkingSet64 / 1e6);
        }
        finally
        {
            // Also reached when a wait times out, so that no program outlives its measurement.
            process.Kill();
            await process.WaitForExitAsync();
        }
    }

    sealed record Figures(double WindowSeconds, double MenuSeconds, double IdlePercent, double Megabytes);
}
