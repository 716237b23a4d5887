/*
 * Follows the choice of an avatar and a card back from the tap on a tile to the selection mark,
 * the analytics lines, the request to the backend and the saved preferences. Other tests start
 * from an unknown saved id or a locked tile. Marked reads the tiles and Published the backend's
 * requests, so the tests compare what the player and the backend see.
 */
using Plindo.Client.Economy.Collection;
using Plindo.Protocol.Backend;
using static Plindo.Client.Economy.Collection.CollectionItemType;

namespace Plindo.Client.Tests.Economy.Collection;

public sealed class CollectionTests
{
    [Fact]
    public void A_choice_is_marked_reported_published_and_remembered()
    {
        using var game = new GameHarness().AsReturningPlayer().Start();
        game.RunUntil(() => IsLoggedIn);
        // Nothing is published one second after login; the first request comes within the 2.4 s
        // that follow.
        game.Run(1);
        Assert.Empty(Published(game));
        game.Run(2.4f);
        Assert.Equal(["Avatar:1000-CardBack:0"], Published(game));

        game.RunUntil(() => game.CanTap(game.Find("Collection")));
        game.Tap("Collection");
        game.Tap("CardBacksTab");
        game.Tap("CardBack2");
        // The card back alone has sent nothing by now; its number goes out with the avatar tapped
        // next.
        Assert.Single(Published(game));
        game.Tap("AvatarsTab");
        game.Tap("Avatar1003");
        game.Tap("Avatar1003");

        Assert.Equal(["Avatar1003", "CardBack2"], Marked());
        Assert.Equal(["Avatar:1003-CardBack:2", "Avatar:1003-CardBack:2"], Published(game).Skip(1));
        // Each tap on a tile logs a click and a selection, so the last six lines cover three taps;
        // taking four leaves out the repeated tap on Avatar1003.
        Assert.Equal(
            ["Click CardBackView=2", "Select CardBack=2", "Click AvatarView=1003", "Select Avatar=1003"],
            game.AnalyticsEvents().TakeLast(6).Take(4));

        game.Restart();
        Assert.Equal(["Avatar1003", "CardBack2"], Marked());
    }

    [Fact]
    public void An_id_that_no_tile_has_falls_back_to_the_first_default_one()
    {
        using var game = new GameHarness().AsReturningPlayer();
        game.Preferences.SetInt("SelectedAvatar", 77);
        game.Preferences.SetInt("SelectedCardBack", 3);
        game.Boot();

        Assert.Equal(["Avatar1000", "CardBack3"], Marked());
        // The fallback is also saved, so the unknown 77 does not come back at the next start.
        Assert.Equal(1000, game.Preferences.GetInt("SelectedAvatar", 0));
        Assert.Same(Art.Avatar(0), CollectionService.PictureOf(Avatar, 77));
        Assert.Same(Art.CardBack(3), CollectionService.PictureOf(CardBack, 3));
    }

    [Theory]
    [InlineData(UnlockType.Achievements, true)]
    [InlineData(UnlockType.Coins, false)]
    public void A_locked_tile_cannot_be_chosen(UnlockType unlock, bool namesAchievements)
    {
        using var game = GameHarness.OnMenu();
        var item = CollectionService.instance.Find(Avatar, 1001)!.LinkedEntity!;
        // Locked through the tile's own entity once the menu is up, since the item is open to
        // choice by default.
        item.ReplaceUnlockState(UnlockStateEnum.Locked);
        item.ReplaceUnlockMethod(unlock);

        game.Tap("Collection");
        game.Tap("Avatar1001");

        Assert.True(game.IsShown("Avatar1001/LockedMark"));
        Assert.Equal(["Avatar1000", "CardBack0"], Marked());
        Assert.Equal(namesAchievements, game.Shows("Achievements", below: "Popup"));
        // The click is the last event: a locked tile reports the tap, but no selection follows.
        Assert.Equal("Click AvatarView=1001", game.AnalyticsEvents()[^1]);
    }

    /// <summary>
    /// Names come in the order of the views, avatars first, whatever was chosen first.
    /// </summary>
    static IEnumerable<string> Marked() =>
        CollectionService.instance.views.Where(tile => tile.SelectedMark.Active).Select(tile => tile.Name);

    /// <summary>
    /// The request's ImageUrl carries both choices as text, such as "Avatar:1003-CardBack:2".
    /// </summary>
    static IEnumerable<string> Published(GameHarness game) =>
        game.Backend.Requests<UpdateAvatarUrlRequest>().Select(request => request.ImageUrl);
}
