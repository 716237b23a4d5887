/*
 * Turns the current game state into visible panels and switches the menu's pages. Each state
 * change reaches OnAnyGameState, which sets the panels at once, except that the score screen
 * follows after a delay through ShowScoreScreen. Within the menu, the OnMenuBottomClicked methods
 * do what their page needs and then call Select, which shows one tab and leaves the shop properly.
 * Created publishes the instance, and Start subscribes and opens the main page.
 */
using Plindo.Client.Backend.Leaderboard;
using Plindo.Client.Economy.Shop;
using Plindo.Client.Match.Menu;
using Plindo.Client.Shell.Audio;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Flow;

/// <summary>The five pages of the menu, and the bar that stays above them.</summary>
sealed record MenuPages(Node TopBar, Node Shop, Node Leaderboard, Node MainMenu, Node Achievements, Node Rules);

/// <summary>The screens of a match, from waiting for players to the result.</summary>
/// <param name="IngameStuffThatShouldBeHiddenOnMatchMaking">A part of <paramref name="GamePanel"/>.</param>
sealed record MatchPanels(
    Node GamePanel, Node IngameStuffThatShouldBeHiddenOnMatchMaking, Node MatchMakingPanel, Node ScoreScreenPanel);

/// <summary>Shows the screen of the current game state, and runs the tabs of the menu.</summary>
sealed class GameStateViewAKAUiHandler : SceneObject, IAnyGameStateListener
{
    const float ScoreScreenDelay = 1.2f;

    readonly MatchPanels match;
    readonly Node MenuPanel;
    readonly MenuTab MenuBottomPanel_Shop;
    readonly MenuTab MenuBottomPanel_Leaderboard;
    readonly MenuTab MenuBottomPanel_MainMenu;
    readonly MenuTab MenuBottomPanel_Ach;
    readonly MenuTab MenuBottomPanel_Rules;
    readonly MenuTab[] tabs;

    public GameStateViewAKAUiHandler(MenuPages menu, MatchPanels match)
    {
        this.match = match;
        // Unlike the other tabs, this one asks the ShopService first. The page itself is selected
        // by OnMenuBottomClicked_Shop.
        MenuBottomPanel_Shop = new(Art.Icons.Shop, new("فروشگاه", "Shop", "Mağaza"), menu.Shop)
        {
            Name = "ShopTab",
            Clicked = () => ShopService.instance.OnShopClicked(),
        };
        MenuBottomPanel_Leaderboard = new(Art.Icons.Ranking, new("رتبه‌بندی", "Ranking", "Sıralama"), menu.Leaderboard)
        {
            Name = "RankingTab",
            Clicked = OnMenuBottomClicked_Leaderboard,
        };
        MenuBottomPanel_MainMenu = new(Art.Suit(Suit.Spades), new("بازی", "Play", "Oyna"), menu.MainMenu)
        {
            Name = "PlayTab",
            Clicked = OnMenuBottomClicked_MainMenu,
        };
        MenuBottomPanel_Ach = new(Art.Icons.Awards, new("دستاوردها", "Awards", "Başarımlar"), menu.Achievements)
        {
            Name = "AwardsTab",
            Clicked = OnMenuBottomClicked_Achievements,
        };
        MenuBottomPanel_Rules = new(Art.Icons.Rules, new("قوانین", "Rules", "Kurallar"), menu.Rules)
        {
            Name = "RulesTab",
            Clicked = OnMenuBottomClicked_Rules,
        };
        tabs =
        [
            MenuBottomPanel_Shop, MenuBottomPanel_Leaderboard, MenuBottomPanel_MainMenu, MenuBottomPanel_Ach,
            MenuBottomPanel_Rules,
        ];
        MenuPanel = new Node
        {
            Name = nameof(MenuPanel),
            Children =
            [
                menu.Shop, menu.Leaderboard, menu.MainMenu, menu.Achievements, menu.Rules, menu.TopBar,
                new Panel(Theme.Canvas.X + 20, 220) { Y = 866, Color = Theme.Night, Radius = 0, BlocksInput = true },
                new Row { Y = 860, Children = tabs },
            ],
        };
        Children = [match.GamePanel, match.MatchMakingPanel, match.ScoreScreenPanel, MenuPanel];
    }

    public static GameStateViewAKAUiHandler instance { get; private set; } = null!;

    public void OnAnyGameState(GameEntity entity, GameState state)
    {
        MenuPanel.Active = state == GameState.OnMenu;
        // The table also stays active on the score screen, so it remains in view during the delay
        // before the result.
        match.GamePanel.Active = state != GameState.OnMenu;
        match.MatchMakingPanel.Active = state == GameState.MatchMaking;
        // The other two states leave this part as it was. After a normal game it therefore stays
        // visible on the score screen instead of vanishing before the result appears.
        if (state is GameState.NormalGame or GameState.MatchMaking)
            match.IngameStuffThatShouldBeHiddenOnMatchMaking.Active = state == GameState.NormalGame;

        if (state != GameState.ScoreScreen)
        {
            // Hides the result of the last match as soon as the state moves on, whether to the
            // menu or to a new match.
            match.ScoreScreenPanel.Active = false;
            return;
        }

        // The loading flag covers the 1.2 seconds until the result is shown. ShowScoreScreen
        // clears it again, so the two belong together.
        Core.isGlobalLoading = true;
        GameController.instance.DoActionWithDelay(ScoreScreenDelay, ShowScoreScreen);
    }

    public void OnMenuBottomClicked_Shop()
    {
        ShopService.instance.OnEnterShop();
        Select(MenuBottomPanel_Shop);
    }

    public void OnMenuBottomClicked_Leaderboard()
    {
        LeaderboardView.instance.OnLeaderboardPanel();
        Select(MenuBottomPanel_Leaderboard);
    }

    public void OnMenuBottomClicked_MainMenu() => Select(MenuBottomPanel_MainMenu);

    public void OnMenuBottomClicked_Achievements() => Select(MenuBottomPanel_Ach);

    public void OnMenuBottomClicked_Rules() => Select(MenuBottomPanel_Rules);

    protected override void Created() => instance = this;

    protected override void Start()
    {
        SharedGameView.AddAnyGameStateListener(this);
        OnMenuBottomClicked_MainMenu();
    }

    void Select(MenuTab chosen)
    {
        // The shop must hear that it is being left, but only if it was open: moving from Rules to
        // Awards skips this call, and so does choosing the shop itself.
        if (chosen != MenuBottomPanel_Shop && Core.isOnShopPanel)
            ShopService.instance.OnExitShop();

        // Every tab is told, not just the chosen one, so the page shown before is closed in the
        // same pass.
        foreach (var tab in tabs)
            tab.Show(tab == chosen);
    }

    void ShowScoreScreen()
    {
        // This comes before the state check on purpose: with an early return first, a match left
        // during the delay would keep the loading flag set.
        Core.isGlobalLoading = false;

        // A lost connection can lead back to the menu during the delay.
        if (Game.gameState.State != GameState.ScoreScreen)
            return;

        QV_AudioManager.instance.PlaySound(Sounds.ScoreScreen, 0.2f, 0);
        match.ScoreScreenPanel.Active = true;
    }
}
