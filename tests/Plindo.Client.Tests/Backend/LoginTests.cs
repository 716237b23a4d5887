/*
 * Follows the game from its start to a logged-in account, and on to the refresh, the heartbeat and
 * the requests made as entities. A test first sets how the simulated backend answers, with Drop,
 * Fail or Restore, then moves time on with Run, RunUntil or Frame. Results are read from the
 * account entity, the screen and the backend's record of calls. The account entity is static state
 * of Core, so its values may be read only after the login has come through.
 */
using Plindo.Protocol.Backend;
using Call = Plindo.Protocol.Backend.BackendCall;

namespace Plindo.Client.Tests.Backend;

public sealed class LoginTests : IDisposable
{
    readonly GameHarness game = new GameHarness().AsReturningPlayer();

    /// <summary>
    /// Looked up at each use, so that after Quit and Start the tests read the entity of the present
    /// run.
    /// </summary>
    static CoreEntity Account => Core.playfabEntity!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_second_start_is_the_same_account_and_one_frame_hands_out_all_that_it_holds()
    {
        game.Start().RunUntil(() => IsLoggedIn);
        var id = Account.playfabId.value;
        Assert.True(Account.playfabNewPlayer.value);
        Assert.False(Account.hasPlayfabVirtualCurrency);

        game.Quit();
        game.Backend.Coins = 730;
        game.Backend.SetStatistic("Rating", 40);
        game.Backend.SetUserData("Note", "kept");
        game.Backend.GrantItem("201");
        // No time passes between this login and the checks below, so currency, statistics, user
        // data, inventory and title data must all be there as soon as IsLoggedIn turns true.
        game.Start().RunUntil(() => IsLoggedIn);

        Assert.Equal((id, false), (Account.playfabId.value, Account.playfabNewPlayer.value));
        Assert.Equal(730, Account.playfabVirtualCurrency.value["IC"]);
        Assert.Contains(new("Rating", 40), Account.playerStatistics.value);
        Assert.Equal("kept", Account.playfabUserData.value["Note"].Value);
        Assert.Equal("201", Assert.Single(Account.playfabUserInventory.value).ItemId);
        Assert.Equal("1000", Account.playfabTitleData.value["RatingResetPrice"]);
    }

    [Fact]
    public void Started_before_its_server_the_game_gets_in_once_the_server_is_up()
    {
        // Eleven attempts in 31.5 seconds fit one at the start and one every three seconds, which
        // is why three seconds are enough after Restore. Attempts includes the dropped calls,
        // while Count ends at 1 and leaves them out.
        game.Backend.Drop(Call.LoginWithAndroidDeviceID);
        game.Start().Run(31.5f);
        Assert.True(game.IsShown("LoadingScreen"));
        Assert.Equal(11, game.Backend.Attempts(Call.LoginWithAndroidDeviceID));

        game.Backend.Restore(Call.LoginWithAndroidDeviceID);
        game.RunUntil(() => IsLoggedIn, seconds: 3);
        game.RunUntil(() => !game.IsShown("LoadingScreen"));
        Assert.Equal(1, game.Backend.Count(Call.LoginWithAndroidDeviceID));
    }

    [Fact]
    public void A_refused_login_is_said_and_sent_again_when_the_player_asks()
    {
        // Unlike a dropped call, a refused one is not repeated by itself: 20 seconds later there
        // is still one attempt. Only the tap on TryAgain sends the second, which passes because
        // the failure was set for one call.
        game.Backend.Fail(Call.LoginWithAndroidDeviceID, times: 1);
        game.Start().Run(20);

        Assert.Equal((false, 1), (IsLoggedIn, game.Backend.Attempts(Call.LoginWithAndroidDeviceID)));
        Assert.Contains(
            "The backend refused the login: InvalidRequest, The test made this call fail.", game.Logged(LogSeverity.Error));
        Assert.True(game.Shows("The server refused the login (InvalidRequest).", "LoadingScreen"));

        game.Tap("LoadingScreen/RefusedLogin/TryAgain");
        game.RunUntil(() => IsLoggedIn, seconds: 1);
        game.RunUntil(() => !game.IsShown("LoadingScreen"));
    }

    [Fact]
    public void A_refresh_reloads_the_account_and_fetches_the_statistics_once()
    {
        game.Boot();
        Assert.Equal(0, game.Backend.Count(Call.GetPlayerStatistics));
        game.Backend.TitleData["Motto"] = "Play on";
        game.Backend.SetStatistic("Rating", 7);

        // Both entities exist before the next frame, so they must be served together: one more
        // login beside that of the boot makes 2, with a single fetch of statistics and of the
        // time.
        Game.CreateEntity().isPlayfabRefresh = true;
        Game.CreateEntity().isPlayfabRefresh = true;
        game.Frame(2);

        Assert.Equal("Play on", Account.playfabTitleData.value["Motto"]);
        Assert.Contains(new("Rating", 7), Account.playerStatistics.value);
        Call[] calls = [Call.LoginWithAndroidDeviceID, Call.GetPlayerStatistics, Call.GetTime];
        Assert.Equal([2, 1, 1], calls.Select(game.Backend.Count));
    }

    [Fact]
    public void The_heartbeat_goes_out_ten_seconds_after_the_login_and_then_every_minute_even_after_a_failure()
    {
        game.Backend.Fail(Call.UpdateUserData, times: 1);
        game.Start().RunUntil(() => IsLoggedIn);
        // The steps add up to 9.9, 10.1, 69.9 and 70.1 seconds after the login, just before and
        // just after each beat is due. Having six entries tells a heartbeat from other user data
        // updates.
        foreach (var (seconds, beats) in new[] { (9.9f, 0), (0.2f, 1), (59.8f, 1), (0.2f, 2) })
        {
            game.Run(seconds);
            Assert.Equal(beats, game.Backend.Requests<UpdateUserDataRequest>().Count(beat => beat.Data.Count == 6));
        }

        var record = game.Backend.Requests<UpdateUserDataRequest>().Last(beat => beat.Data.Count == 6);
        Assert.Equal(UserDataPermission.Public, record.Permission);
        Assert.Equal(["1.0.0", "Test bench", "1920 x 1080 @ 60Hz", "0", "Null"], record.Data.Values.Skip(1));
        // Compared only up to the minute, so the exact second of the beat does not matter.
        Assert.StartsWith("2026-03-11 15:31:", game.Backend.Account.UserData["LastTimeOnline"], StringComparison.Ordinal);
    }

    [Fact]
    public void Request_entities_are_served_by_the_backend()
    {
        game.Backend.Coins = 500;
        game.Boot();
        var item = game.Backend.Server.Operator.GrantItem(game.Backend.PlayerId, "201");
        PlayFabError? scriptError = null;

        // All requests are created before the same two frames. The gold comes to 30 - 12 = 18, and
        // the granted item is consumed by its instance id, which leaves the inventory empty.
        Game.CreateEntity().AddAddGold(30);
        Game.CreateEntity().AddSubtractGold(12);
        Game.CreateEntity().AddPlayfabGetCatalogItemRequest("Store");
        Game.CreateEntity().AddPlayfabGetStoreItemsRequest(new("Store", "Tokens"));
        Game.CreateEntity().AddPlayfabConsumeItemRequest(new(item.ItemInstanceId));
        var script = Game.CreateEntity();
        script.AddPlayfabExecuteCloudScriptRequest(new("anything"));
        // The callback sits on the same entity as its request, and is how the error for the
        // unknown script gets back to the test.
        script.AddPlayfabErrorCallback(error => scriptError = error);
        game.Frame(2);

        Assert.Equal(18, Account.playfabVirtualCurrency.value["GD"]);
        Assert.Equal(3, Assert.Single(Core.GetGroup(CoreMatcher.PlayfabStoreItems)).playfabStoreItems.value.Count);
        Assert.Empty(game.Backend.Account.Inventory);
        Assert.Equal(PlayFabErrorCode.CloudScriptNotFound, scriptError?.Error);

        // The shop has built its tiles from the first catalog, so a later one is ignored.
        game.Backend.Catalog.Clear();
        Game.CreateEntity().AddPlayfabGetCatalogItemRequest("Store");
        game.Frame(2);
        Assert.Equal(3, Account.playfabCatalogItems.value.Count);
    }
}
