using Microsoft.Extensions.Time.Testing;
using Plindo.Client;
using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Economy;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Economy.Shop;
using Plindo.Client.Shell;
using Plindo.Client.Shell.Language;
using Plindo.Client.Shell.Tutorial;
using Plindo.Engine.Platform;
using static Plindo.Client.Store.SharedStore;

namespace Plindo.Benchmarks;

/// <summary>
/// The game without a window, in a process of its own that <see cref="CrashRun"/> kills: it makes a stream of changes to the
/// coins, or, given "settle", only lets the changes of the runs before it settle. Its clock runs ten times as fast as the
/// wall's, so that a call now and then goes unanswered although the backend is well. Like the desktop's, it holds its folder
/// while it runs.
/// </summary>
static class CrashGame
{
    public const string Command = "crash-game";

    /// <summary>The next change of the stream, stored in the frame that makes it.</summary>
    public const string PositionKey = "CrashStreamPosition";

    public const int TokenPrice = 500;

    const float FrameTime = 1 / 60f;
    const int FramesPerChange = 4;
    const float SettleSeconds = 600;

    /// <summary>The changes that an earlier run left pending, printed by a run that settles them.</summary>
    public const string PendingLine = "pending ";

    /// <summary>What each change of the stream means to the coins, when it is not a purchase of a token.</summary>
    public static int? Coins(int position) => (position % 4) switch
    {
        0 => -50, // A table's fee.
        1 => 300, // A winner's reward.
        2 => 250, // A grant of the shop's.
        _ => null,
    };

    public static int Run(string[] args)
    {
        if (args is not [var backend, var folder, var mode])
            throw new ArgumentException($"{Command} BACKEND FOLDER stream|settle");

        using var hold = FolderLock.TryTake(folder) ?? throw new InvalidOperationException($"Another game holds {folder}.");
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 11, 12, 0, 0, TimeSpan.Zero));
        using var transport = new HttpBackendTransport(new(backend));
        var preferences = new PreferenceStore(Path.Join(folder, "preferences.json"));
        if (!preferences.HasKey(FirstTimeLanguageSelectorMono.PrefsKey))
        {
            preferences.SetString(FirstTimeLanguageSelectorMono.PrefsKey, "1");
            preferences.SetString(LanguageFeature.PrefsKey, LanguagesEnum.English.ToString());
            preferences.SetInt(TutorialFeature.StepKey, 1);
            preferences.SetInt(PrefsKeys.RecivedDailyRewardTimeKey(), int.MaxValue);
        }

        using var game = new PlindoGame(new GameEnvironment
        {
            Settings = new(),
            Device = new NoDevice(),
            DataFolder = folder,
            Preferences = preferences,
            Backend = transport,
            DeviceId = DeviceIdentity.Load(folder),
            Time = time,
            Random = new Random(1),
        });

        game.Stage.Camera.ScreenSize = new(540, 960);

        void Frame()
        {
            time.Advance(TimeSpan.FromSeconds(FrameTime));
            game.RunFrame(FrameTime);
            Thread.Sleep(1);
        }

        while (!IsLoggedIn || ShopService.instance is null || IncreaseAndSubtractCurrencySystem.instance is null)
            Frame();

        if (mode == "settle")
        {
            Console.WriteLine($"{PendingLine}{PendingChanges.All.Count}");
            for (var frames = 0; frames * FrameTime < SettleSeconds; frames++)
            {
                Frame();
                // The counts of the tokens too, which the login tells a backend that missed them.
                if (PendingChanges.All.Count == 0 && !ShopService.instance.isUpdatingVc && !Core.isGlobalLoading
                    && BackendApi.CallsUnderWay == 0)
                    return 0;
            }

            Console.Error.WriteLine($"Changes still pending after {SettleSeconds} s: {PendingChanges.All.Count}");
            return 1;
        }

        Console.WriteLine("streaming");
        while (true)
        {
            var position = preferences.GetInt(PositionKey);
            preferences.SetInt(PositionKey, position + 1);
            Change(position);
            for (var i = 0; i < FramesPerChange; i++)
                Frame();
        }
    }

    /// <summary>Makes one change as the game's own roads make it; its record reaches the disk with the new position.</summary>
    static void Change(int position)
    {
        switch (position % 4)
        {
            case 0:
                PendingChanges.Request(CurrencyType.Coin, Coins(position)!.Value);
                break;
            case 1:
                Rewards.Give(CurrencyType.Coin, Coins(position)!.Value);
                break;
            case 2:
                ShopService.instance.AddVirtualCurrency(new() { [CurrencyCodes.Coin] = Coins(position)!.Value });
                break;
            default:
                PendingChanges.Request(CurrencyType.Coin, -TokenPrice, goods: Goods.OfTokens(RatingModifier.Double, 1));
                break;
        }
    }
}
