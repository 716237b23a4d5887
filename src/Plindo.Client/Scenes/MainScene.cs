/*
 * Puts together the whole node tree of the game. Build makes one instance, whose fields hold the
 * views that are needed in more than one place, and Root hangs the branches from Services, Menu,
 * Dialogs and Overlays around them. Views are joined by handing one to another's constructor, so
 * the same object must be used in both places. The position of a child in its list decides both
 * when it starts and what it covers.
 */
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
sealed class MainScene
{
    /// <summary>
    /// Taken when the instance is made, so GameEnvironment.Current has to be set before Build is
    /// called; PlindoGame's constructor does that first.
    /// </summary>
    readonly GameEnvironment environment = GameEnvironment.Current;

    // What two parts of the scene share.
    readonly RatingView rating = new();
    /// <summary>
    /// A dialog of its own, which ProfileView is also given.
    /// </summary>
    readonly StatisticsView statistics = new();
    /// <summary>
    /// One dialog with two buttons: MenuButton makes the one in the top bar, MatchButton the one
    /// shown during play.
    /// </summary>
    readonly SettingsView settings = new();
    /// <summary>
    /// Handed to the match screen and to MatchPanels.
    /// </summary>
    readonly ScoringView scores = new();
    /// <summary>
    /// Lies between the game and the dialogs. Outside debug mode QV_UserDebug is given it to turn
    /// on.
    /// </summary>
    readonly TestItemsManager debugTools = new();
    /// <summary>
    /// Sits in the top bar, and CurrencyView gets the same counter.
    /// </summary>
    readonly CoinCounter coins = new() { X = 230 };
    /// <summary>
    /// Sits in the main menu, while PlayfabMessageView among the dialogs holds it too.
    /// </summary>
    readonly PublicMessageLine publicMessage = new() { Y = -522 };
    readonly ModifiersView modifiers;
    readonly MatchScreen table;

    /// <summary>
    /// These two are made here because a field initialiser cannot refer to another instance field,
    /// and they need rating and scores.
    /// </summary>
    MainScene()
    {
        modifiers = new(rating);
        table = new(scores);
        table.DuringPlay.Add(settings.MatchButton(new(-450, -870)));
    }

    public static Node Build() => new MainScene().Root();

    /// <summary>
    /// The controller comes before every view, since it makes the shared entities that views rely
    /// on when they start. From the backdrop on, the order is that of the layers: game, debug
    /// tools, dialogs, overlays. A dialog therefore covers the table, and an overlay covers a
    /// dialog.
    /// </summary>
    Node Root() => new()
    {
        Name = nameof(MainScene),
        Children =
        [
            // Ahead of the controller, so that the features see a reply in the frame in which it is delivered.
            new NetworkHost(),
            new GameController(environment.Settings),
            BootScene.Camera(),
            Services(),
            new Backdrop(),
            new GameStateViewAKAUiHandler(Menu(), new MatchPanels(table, table.DuringPlay, new MultiPlayerView(), scores)),
            debugTools,
            Dialogs(),
            Overlays(),
        ],
    };

    /// <summary>
    /// Listed ahead of the views, so the services have started when the first view does.
    /// QvmOfflineServer is constructed with QuorvelMirror's static handler for offline messages.
    /// </summary>
    Node Services() => new()
    {
        Name = nameof(Services),
        Children =
        [
            new QV_DebugLogService(),
            new QV_AudioManager(),
            new LanguageService(),
            new BackendApi(environment.Backend, environment.DeviceId),
            new PlayfabTimeService(),
            new PlayfabService(),
            new QV_PersianLanguageMono(),
            new QuorvelMirror(),
            new QvmOfflineServer(QuorvelMirror.OnOfflineMessageReceived),
            new MirrorCallbackService(),
            new MultiPlayerService(),
            new TimerService(),
            new AnalyticsService(environment),
            new MarketsService(),
            new Reminders(environment.Time),
            new TutorialService(),

            // In debug mode the tools stay, whatever the backend grants.
            new QV_UserDebug { ObjectsToTurnOnUserDebug = environment.Settings.DebugMode ? [] : [debugTools] },
        ],
    };

    /// <summary>
    /// The bar and the five pages, passed by name. TablesService joins menu and match: it is given
    /// the felt of the match table and the panel of the modifiers dialog. The shop is given
    /// NoMarketPurchases, so a purchase for money ends in a pop-up that says it is not possible.
    /// </summary>
    MenuPages Menu() => new(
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
                publicMessage,
                new Picture(Art.Decor.Logo, 720, 220) { Y = -636 },
                new TablesService(table.Felt, modifiers.Panel),
                new DailyRewardShortcut { Position = new(-410, 545) },
                new VideoOfferingView { Position = new(-450, -660) },
                CollectionService.Shortcut(new(410, 545)),
                new QV_Socials { Position = new(450, -636) },
            ],
        },
        Achievements: new AchievementService(),
        Rules: new RulesPage());

    /// <summary>
    /// Where two are open together, the later one is on top: the confirmation for a rated table
    /// covers the modifiers, and LostPreferencesView covers the whole branch. Mind this when
    /// inserting a dialog.
    /// </summary>
    Node Dialogs() => new()
    {
        Name = nameof(Dialogs),
        Children =
        [
            rating,
            statistics,
            new ProfileView(rating, statistics),
            modifiers,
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
            new NewAccountView(),
            new DisconnectView(),
            new FirstTimeLanguageSelectorMono(),
            new LostPreferencesView(),
        ],
    };

    /// <summary>
    /// What must be seen over any dialog. The ad comes before the updates and ban views, so these
    /// cover it, and GlobalPopUpView is last, so that a pop-up can be read over everything else.
    /// </summary>
    Node Overlays() => new()
    {
        Name = nameof(Overlays),
        Children =
        [
            new GrantedAchievementView(),
            new CoinAnimationView(),
            new GlobalLoadingView(),
            NewAdvertisementMono.Build(environment),
            new UpdatesView(),
            new BanView(),
            new QV_BackManagerAkaQuit(),
            new GlobalPopUpView(),
        ],
    };
}
