using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;
using Plindo.Client.Backend.Api;
using Plindo.Client.Shell.Tutorial;

namespace Plindo.Client.Tests.Harness;

/// <summary>
/// Runs the real game without a window, frame by frame on a manual clock. Arrange it, <see cref="Boot"/> it, then play by taps.
/// A logged exception fails the test in that frame, and so does skipped input unless it is <see cref="ExpectsSkipped"/>.
/// </summary>
sealed partial class GameHarness : IDisposable
{
    public const float FrameTime = 1 / 60f;

    readonly ConcurrentQueue<(LogSeverity Severity, string Text)> log = new();
    readonly ConcurrentQueue<string> faults = new();
    PlindoGame? game;
    FolderLock? folderLock;

    /// <param name="folder">Where the game keeps its files in the harness's temporary folder, as a desktop keeps them in a
    /// profile of its data folder.</param>
    public GameHarness(int seed = 1, string folder = "")
    {
        Seed = seed;
        DataFolder = Directory.CreateDirectory(Path.Join(TemporaryFolder, folder)).FullName;
        Preferences = OpenPreferences();
        Backend = new TestBackend(DataFolder, Time);
        Log.Raised += Record;
    }

    /// <summary>For what must hold after every frame.</summary>
    public event Action? FrameEnded;

    public int Seed { get; }

    public string DataFolder { get; }

    /// <summary>What the desktop takes for its data folder, when <see cref="DataFolder"/> is where it keeps a profile.</summary>
    public string TemporaryFolder { get; } = Directory.CreateTempSubdirectory("plindo-").FullName;

    public string PreferencesFile => Path.Join(DataFolder, "preferences.json");

    public GameSettings Settings { get; set; } = new();

    public TestDevice Device { get; } = new();

    /// <summary>The clock of the device and the servers. It moves with the frames, from a Wednesday noon.</summary>
    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 3, 11, 12, 0, 0, TimeSpan.Zero));

    public PreferenceStore Preferences { get; private set; }

    /// <summary>Outlives a restart of the game, with the player's account.</summary>
    public TestBackend Backend { get; }

    /// <summary>Whether the game keeps its device id in the data folder, as on a desktop, rather than use the test's.</summary>
    public bool KeepsDeviceId { get; set; }

    public bool ExpectsSkipped { get; set; }

    /// <summary>Makes each write of the preferences fail as on a full disk, until it is set back.</summary>
    public bool DiskIsFull { get; set; }

    public bool ExpectsExceptions { get; set; }

    public Stage Stage => game?.Stage ?? throw new InvalidOperationException("The game has not been started.");

    /// <summary>A returning player's game, on the menu with nothing in front of it.</summary>
    public static GameHarness OnMenu(LanguagesEnum language = LanguagesEnum.English, int seed = 1) =>
        new GameHarness(seed).AsReturningPlayer(language).Boot();

    /// <summary>Stores what spares a player the questions of a first start.</summary>
    public GameHarness AsReturningPlayer(LanguagesEnum language = LanguagesEnum.English)
    {
        Preferences.SetString(FirstTimeLanguageSelectorMono.PrefsKey, "1");
        Preferences.SetString(LanguageFeature.PrefsKey, language.ToString());
        Preferences.SetInt(TutorialFeature.StepKey, 1);

        // A claim after today counts as today's, so no daily reward is offered.
        Preferences.SetInt(PrefsKeys.RecivedDailyRewardTimeKey(), int.MaxValue);
        return this;
    }

    /// <summary>Starts the game and runs no frame yet. Like a desktop, it holds its folder until it is closed.</summary>
    public GameHarness Start()
    {
        folderLock ??= FolderLock.TryTake(DataFolder) ?? throw new InvalidOperationException("Another game holds the folder.");
        EnsureRoomServer();
        Device.HasQuit = false;
        game = new PlindoGame(new GameEnvironment
        {
            Settings = Settings,
            Tcp = Tcp,
            Udp = Udp,
            Device = Device,
            DataFolder = DataFolder,
            Preferences = Preferences,
            Backend = Backend,
            DeviceId = KeepsDeviceId ? DeviceIdentity.Load(DataFolder) : DeviceIdentity.Of(TestBackend.DeviceId),
            AdNetworks = AdNetworks,
            Time = Time,
            Random = new Random(Seed),
        });
        Stage.Camera.ScreenSize = new(540, 960);
        return this;
    }

    /// <summary>Starts the game and runs it until the loading screen has gone.</summary>
    public GameHarness Boot()
    {
        Start();
        RunUntil(() => Core.isSharedView);
        var loadingScreen = Find("LoadingScreen");
        RunUntil(() => !loadingScreen.Active);
        return this;
    }

    /// <summary>Closes the game. What it stored is read back from the disk, after <paramref name="whileClosed"/>.</summary>
    public GameHarness Quit(Action? whileClosed = null)
    {
        game?.Dispose();
        game = null;
        Preferences.Dispose();
        whileClosed?.Invoke();
        Preferences = OpenPreferences();
        folderLock?.Dispose();
        folderLock = null;
        return this;
    }

    public GameHarness Restart() => Quit().Boot();

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Time.Advance(TimeSpan.FromSeconds(FrameTime));
            PumpRooms();
            game!.RunFrame(FrameTime);
            if (faults.TryDequeue(out var fault))
                Assert.Fail(fault);

            FrameEnded?.Invoke();
        }
    }

    /// <summary>The game hangs while the servers go on, and then gets all that it has missed in one frame.</summary>
    public void Stall(float seconds)
    {
        for (var missed = 0f; missed < seconds; missed += FrameTime)
        {
            Time.Advance(TimeSpan.FromSeconds(FrameTime));
            PumpRooms();
        }

        game!.RunFrame(seconds);
        Frame();
    }

    public void Run(float seconds) => Frame((int)MathF.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds, and fails when that takes longer in game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var frames = seconds / FrameTime; !condition(); Frame())
            Assert.True(frames-- > 0, $"Still not so after {seconds} s: {what}");
    }

    /// <summary>The lines logged so far with a severity, whether or not the log was switched on.</summary>
    public IReadOnlyList<string> Logged(LogSeverity severity) =>
        [.. log.Where(line => line.Severity == severity).Select(line => line.Text)];

    /// <summary>Drops what the harness has recorded, so that it is not weighed with the game's memory.</summary>
    public void Forget()
    {
        log.Clear();
        Moves.Clear();
        Backend.ForgetCalls();
    }

    public void Dispose()
    {
        Quit();
        StopRoomServer();
        chatPeers.ForEach(peer => peer.Client.Dispose());
        Backend.Dispose();
        Log.Raised -= Record;
        Directory.Delete(TemporaryFolder, recursive: true);
    }

    PreferenceStore OpenPreferences() => new(PreferencesFile, (path, content) =>
    {
        if (DiskIsFull)
            throw new IOException("No space left on device");

        AtomicFile.Write(path, content);
    });

    void Record(LogSeverity severity, string text)
    {
        log.Enqueue((severity, text));
        if ((severity == LogSeverity.Exception && !ExpectsExceptions) || (severity == LogSeverity.Skipped && !ExpectsSkipped))
            faults.Enqueue($"{severity}: {text}");
    }
}
