using System.Runtime.InteropServices;
using Plindo.Client;
using Plindo.Client.Backend.Api;
using Plindo.Client.Shell;
using Plindo.Desktop.Sound;
using Plindo.Desktop.Windowing;
using Plindo.Engine.Platform;
using Plindo.Server.Hosting;

namespace Plindo.Desktop.Hosting;

/// <summary>Puts the game, its window and its server together, and takes them apart in order when the game ends.</summary>
static class DesktopHost
{
    public const string PreferencesFile = "preferences.json";

    const float Aspect = 9 / 16f;

    /// <summary>Plays on the calling thread, which some systems insist must be the program's first.</summary>
    /// <exception cref="StartupException">
    /// The display, the data folder or the server cannot be had, or another game runs on the data folder.
    /// </exception>
    public static async Task RunAsync(DesktopSettings settings)
    {
        Log.Written += WriteToConsole;
        try
        {
            await PlayAsync(settings);
        }
        finally
        {
            Log.Written -= WriteToConsole;
        }
    }

    static async Task PlayAsync(DesktopSettings settings)
    {
        // Held until the game has flushed its preferences and its server has stopped.
        using var hold = LockDataFolder(settings);
        var device = new DesktopDevice();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);

        if (settings.Game.Scene == StartScene.ChatServer)
        {
            Play(settings, device, new NoBackend());
        }
        else if (settings.Backend is { } address)
        {
            using var shared = new HttpBackendTransport(address);
            Play(settings, device, shared);
        }
        else
        {
            await using var embedded = new EmbeddedServer(settings.Server, onFailure: device.Quit);
            Play(settings, device, embedded);
        }

        void Quit(PosixSignalContext signal)
        {
            signal.Cancel = true;
            device.Quit();
        }
    }

    static void WriteToConsole(LogSeverity severity, string text) =>
        (severity == LogSeverity.Info ? Console.Out : Console.Error).WriteLine($"[{severity}] {text}");

    static void Play(DesktopSettings settings, DesktopDevice device, IBackendTransport backend)
    {
        // The first picture read wakes the whole SVG reader, which takes as long as opening the window does.
        ThreadPool.QueueUserWorkItem(_ => Log.Guard(() => _ = PlindoGame.Icon.Drawing));
        var environment = OpenEnvironment(settings, device, backend);
        using var window = new Window(DesktopProgram.Title, Aspect, useOpenGl: settings.Renderer == Renderer.OpenGL);
        using var game = new PlindoGame(environment);
        window.SetIcon(PlindoGame.Icon.Drawing);
        window.Show();
        using var sound = new AudioDevice(game.Stage.Audio);
        new GameLoop(game, window, device).Run();
    }

    /// <summary>
    /// Keeps the data folder to this game. Two games on one folder would number their changes of the coins alike, and each
    /// write the other's preferences over; so the second to start ends, before its window or its server opens, and the
    /// first plays on.
    /// </summary>
    /// <exception cref="StartupException">Another game holds the folder, or it cannot be used.</exception>
    public static FolderLock LockDataFolder(DesktopSettings settings)
    {
        try
        {
            return FolderLock.TryTake(Directory.CreateDirectory(settings.ProfileFolder).FullName)
                ?? throw new StartupException(
                    $"{DesktopProgram.Title} is already running on the data folder {settings.Server.Data}: play in its window, "
                    + "or give this one another --Data.",
                    new DataFolderTaken());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw Unusable(settings, error);
        }
    }

    public static GameEnvironment OpenEnvironment(DesktopSettings settings, DesktopDevice device, IBackendTransport backend)
    {
        try
        {
            var folder = Directory.CreateDirectory(settings.ProfileFolder).FullName;
            return new GameEnvironment
            {
                Settings = settings.Game,
                Device = device,
                DataFolder = folder,
                Preferences = new PreferenceStore(Path.Combine(folder, PreferencesFile)),
                Backend = backend,
                DeviceId = DeviceIdentity.Load(folder),
                Time = TimeProvider.System,
                Random = new Random(),
            };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw Unusable(settings, error);
        }
    }

    static StartupException Unusable(DesktopSettings settings, Exception error) =>
        new($"The data folder {settings.Server.Data} cannot be used: {error.Message}", error);
}
