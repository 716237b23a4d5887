using Plindo.Client.Backend.Account;
using Plindo.Client.Backend.Achievements;
using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Leaderboard;
using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Backend.Notices;
using Plindo.Client.Backend.Profile;
using Plindo.Client.Backend.Rating;
using Plindo.Client.Backend.Statistics;
using Plindo.Client.Backend.Time;
using Plindo.Client.Economy.Ads;
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Economy.Collection;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Economy.DailyRewards;
using Plindo.Client.Economy.Notifications;
using Plindo.Client.Economy.RateUs;
using Plindo.Client.Economy.Shop;
using Plindo.Client.Economy.Socials;
using Plindo.Client.Economy.Updates;
using Plindo.Client.Economy.VideoOffers;
using Plindo.Client.Match;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Menu;
using Plindo.Client.Match.Rules;
using Plindo.Client.Match.Scores;
using Plindo.Client.Match.Tables;
using Plindo.Client.Multiplayer;
using Plindo.Client.Multiplayer.Matchmaking;
using Plindo.Client.Multiplayer.Offline;
using Plindo.Client.Platform.Purchases;
using Plindo.Client.Shell.Audio;
using Plindo.Client.Shell.Debugging;
using Plindo.Client.Shell.Screen;
using Plindo.Client.Shell.Settings;
using Plindo.Client.Shell.Timers;
using Plindo.Client.Shell.Tutorial;

namespace Plindo.Client.Scenes;

/// <summary>
/// The game itself. Objects start in the order in which they are listed, and later ones lie on top. Every view is active
/// at first, so that it has registered before the first events hide what the menu does not show.
/// </summary>
static class MainScene
{
    public static Node Build()
    {
        var rating = new RatingView();
        var modifiers = new ModifiersView(rating);
        var scores = new ScoringView();
        var table = new MatchScreen(scores);
        var match = new MatchPanels(table, table.DuringPlay, new MultiPlayerView(), scores);
        var tables = new TablesService(table.Felt, modifiers.Panel);
        var coins = new CoinCounter { X = 230 };
        var settings = new SettingsView();
        var debugTools = new TestItemsManager();
        table.DuringPlay.Add(settings.MatchButton(new(-450, -870)));
        return new()
        {
            Name = nameof(MainScene),
            Children =
            [
                // Ahead of the controller, so that the features see a reply in the frame in which it is delivered.
                new NetworkHost(),
                new GameController(GameEnvironment.Current.Settings),
                BootScene.Camera(),
                Services(debugTools),
                new Backdrop(),
                new GameStateViewAKAUiHandler(Menu(tables, coins, settings, out var publicMessage), match),
                debugTools,
                Dialogs(Progression(rating, modifiers), coins, settings, publicMessage),
                Overlays(),
            ],
        };
    }

    static Node Services(Node debugTools) => new()
    {
        Name = nameof(Services),
        Children =
        [
            new QV_DebugLogService(),
            new QV_AudioManager(),
            new LanguageService(),
            new BackendApi(GameEnvironment.Current.Backend, GameEnvironment.Current.DeviceId),
            new PlayfabTimeService(),
            new PlayfabService(),
            new QV_PersianLanguageMono(),
            new QuorvelMirror(),
            new QvmOfflineServer(QuorvelMirror.OnOfflineMessageReceived),
            new MirrorCallbackService(),
            new MultiPlayerService(),
            new TimerService(),
            new AnalyticsService(GameEnvironment.Current),

            new MarketsService(),

            new Reminders(GameEnvironment.Current.Time),

            new TutorialService(),

            // In debug mode the tools stay, whatever the backend grants.
            new QV_UserDebug { ObjectsToTurnOnUserDebug = GameEnvironment.Current.Settings.DebugMode ? [] : [debugTools] },
        ],
    };

    static MenuPages Menu(TablesService tables, CoinCounter coins, SettingsView settings, out Label publicMessage) => new(
        TopBar: new Node
        {
            Name = nameof(MenuPages.TopBar),
            Y = MenuPage.TopBarY,
            Children =
            [
                new ProfileChip { Position = new(-255, 0) },
                coins,
                settings.MenuButton(new(450, 0)),
            ],
        },
        Shop: new ShopService(new NoMarketPurchases()),
        Leaderboard: new LeaderboardView(),
        MainMenu: new Node
        {
            Name = nameof(MenuPages.MainMenu),
            Children =
            [
                publicMessage = new PublicMessageLine { Y = -522 },
                new Picture(Art.Decor.Logo, 720, 220) { Y = -636 },
                tables,

                new DailyRewardShortcut { Position = new(-410, 545) },
                new VideoOfferingView { Position = new(-450, -660) },

                CollectionService.Shortcut(new(410, 545)),

                new QV_Socials { Position = new(450, -636) },
            ],
        },
        Achievements: new AchievementService(),
        Rules: new RulesPage());

    static Node Progression(RatingView rating, ModifiersView modifiers)
    {
        var statistics = new StatisticsView();
        var profile = new ProfileView(rating, statistics);
        return new() { Name = nameof(Progression), Children = [rating, statistics, profile, modifiers] };
    }

    static Node Dialogs(Node progression, CoinCounter coins, SettingsView settings, Label publicMessage) => new()
    {
        Name = nameof(Dialogs),
        Children =
        [
            progression,
            new CollectionService(CollectionService.ShippedTiles()),
            new RatedTableConfirmationView(),
            new CurrencyView(coins),
            new GeneralItemAddedSuccessfullyView(),

            new DailyRewardView(),
            new RateUsView(),

            settings,
            new TutorialView(),

            new GrantedView(),
            new PlayfabMessageView(publicMessage),
            new UpdateView(),

            new DisconnectView(),
            new FirstTimeLanguageSelectorMono(),
        ],
    };

    static Node Overlays() => new()
    {
        Name = nameof(Overlays),
        Children =
        [
            new GrantedAchievementView(),
            new CoinAnimationView(),
            new GlobalLoadingView(),
            NewAdvertisementMono.Build(GameEnvironment.Current),

            new UpdatesView(),

            new BanView(),
            new QV_BackManagerAkaQuit(),
            new GlobalPopUpView(),
        ],
    };
}
