/*
 * Builds the panel at once but fills its list of test actions only after login. Until then the
 * panel offers just the transport switch of PortTester, which sits above the list. SetUp waits,
 * then calls Add once for each action, and the order of those calls is the order in which the
 * lines are added. Actions that need several steps live in TestActions; the others call straight
 * into the feature they test.
 */
using Plindo.Client.Backend.Achievements;
using Plindo.Client.Economy.Ads;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Economy.RateUs;
using Plindo.Client.Economy.Shop;
using Plindo.Client.Multiplayer;

namespace Plindo.Client.Shell.Debugging;

/// <summary>The debug tools: the online timer, and a small button that opens a panel of test actions.</summary>
sealed class TestItemsManager : SceneObject
{
    const float SetUpDelay = 1;

    readonly Sheet panel;
    readonly Node Grid;

    public TestItemsManager()
    {
        var list = new ScrollList(Theme.SheetWidth, 1330, spacing: 12);
        Grid = list.Content;
        Children =
        [
            new OnlineTimer(),

            // One of the few spots that neither a page of the menu nor the table uses.
            new IconButton(Art.Icons.Bug, 88)
            {
                Name = "DebugButton", Position = new(-494, -380), Clicked = () => panel!.Show(), Icon = { Color = Theme.Rose },
            },
            panel = new Sheet(new("اشکال‌زدایی", "Debug", "Hata ayıklama"))
            {
                Name = "DebugPanel", Closed = () => panel!.Hide(), Content = [new PortTester(), list],
            },
        ];
        Node.Attach(new DebugItem { TurnOnWithUserDebug = true });
    }

    protected override void Start() => StartRoutine(SetUp());

    IEnumerator<Wait> SetUp()
    {
        // Some actions read the player's id from the logged-in entity without checking that it
        // exists, so no line is offered before login.
        yield return Wait.Until(() => IsLoggedIn);
        yield return Wait.Seconds(SetUpDelay);

        Add("Open Playfab", TestActions.OpenConsole);
        Add("refresh Playfab", () => Game.CreateEntity().isPlayfabRefresh = true);
        Add("pause server", TestActions.PauseServer);
        Add("500 Gem", () => TestActions.AddCurrency(CurrencyType.Gem, 500));
        Add("500 shards", () => TestActions.AddCurrency(CurrencyType.Shard, 500));
        Add("5000 coins", () => TestActions.AddCurrency(CurrencyType.Coin, 5000));
        // Inside the lambda the service is looked up at each click, not when the line is added.
        Add("5 gifts", () => ShopService.instance.AddGifts(5));
        Add("coin animation", Balances.FlyCoins);
        Add("Admob_ShowAdmobAppOpen", NewAdvertisementMono.TEST_ShowAdmobAppOpen);
        Add("Admob_ShowAdmobInterstitial", NewAdvertisementMono.TEST_ShowAdmobInterstitial);
        Add("Admob_ShowAdmobRewardedInterstitial", NewAdvertisementMono.TEST_ShowAdmobRewardedInterstitial);
        Add("Admob_ShowAdmobRewardedVideo", NewAdvertisementMono.TEST_ShowAdmobRewardedVideo);
        Add("Tapsell Inter", NewAdvertisementMono.TEST_ShowTapsellInterstitial);
        Add("Tapsell vid", NewAdvertisementMono.TEST_ShowTapsellVideo);
        Add("Reset Tutorial", TestActions.ResetTutorial, hidesPanel: true);
        Add("Grant Ach", () => GrantedAchievementView.TestGrant(0), hidesPanel: true);
        Add("Disconnect", QuorvelMirror.Disconnect);
        // Without a lambda, the view's instance is read right here, so it must exist by the time
        // SetUp gets this far.
        Add("show rate panel", RateUsView.instance.RateUsShow, hidesPanel: true);
    }

    void Add(string text, Action action, bool hidesPanel = false)
    {
        var item = new TestItem();
        // Joined delegates run in order: the panel is told to hide first, then the action runs, so
        // that what it shows is not left behind the panel.
        item.SetData(hidesPanel ? panel.Hide + action : action, text);
        Grid.Add<Node>(item);
    }
}
