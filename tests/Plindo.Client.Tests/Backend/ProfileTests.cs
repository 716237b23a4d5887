/*
 * Follows the player's name, id and avatar between the profile panel, the preferences and the
 * backend account. Most tests start on the menu, change the name through the shared Rename step
 * and compare the places that keep it. A restart or a new boot then shows which copy wins. The
 * number of name updates sent matters as much as the name, since a login must not send one
 * needlessly.
 */
using Plindo.Client.Backend.Profile;
using Plindo.Engine.Input;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Backend;

public sealed class ProfileTests
{
    [Fact]
    public void A_guest_is_named_after_the_id_and_a_chosen_name_outlasts_the_next_login()
    {
        using var game = GameHarness.OnMenu();
        Assert.True(game.Shows(game.Backend.PlayerId, below: "ProfileChip"));

        game.Rename("نیلوفر");
        game.Restart();

        Assert.True(game.Shows("نیلوفر", below: "ProfileChip"));
        Assert.Equal("نیلوفر", game.Backend.Account.Profile.DisplayName);
        // One update names the guest after the id and one carries the chosen name. A third would
        // mean that the restart sent the name again.
        Assert.Equal(2, game.Backend.Count(BackendCall.UpdateUserTitleDisplayName));
    }

    [Theory, InlineData(true), InlineData(false)]
    public void Preferences_that_lost_the_name_get_it_back_from_the_account(bool wholeFile)
    {
        using var game = GameHarness.OnMenu();
        game.Rename("نیلوفر");
        game.Quit();
        if (wholeFile)
        {
            File.Delete(game.PreferencesFile);
            // The file took the marks of a returning player with it, so these are set again before
            // the boot, which otherwise would meet a new player.
            game.Quit().AsReturningPlayer();
        }
        else
        {
            game.Preferences.DeleteKey(ProfileFeature.PrefsKey);
        }

        game.Boot();

        Assert.True(game.Shows("نیلوفر", below: "ProfileChip"));
        Assert.Equal("نیلوفر", game.Backend.Account.Profile.DisplayName);
        Assert.Equal("نیلوفر", game.Preferences.GetString(ProfileFeature.PrefsKey));
        // The name travels from the account to the preferences only, so the count stays at the two
        // updates made before the loss.
        Assert.Equal(2, game.Backend.Count(BackendCall.UpdateUserTitleDisplayName));
    }

    /// <summary>
    /// Three kinds of refusal: a name of two letters, a name that another player holds, and one
    /// with the signs | and *.
    /// </summary>
    [Theory, InlineData("Al"), InlineData("Nilou"), InlineData("a|b*c")]
    public void A_refused_name_gives_way_to_the_old_one(string name)
    {
        using var game = GameHarness.OnMenu();
        game.Backend.AddPlayer("Nilou", rating: 0);

        game.Rename(name);

        // The guest has not chosen a name yet, so the old name is the id. Preferences, field and
        // label must all return to it, and the loading state must end, or the player would be left
        // waiting.
        var id = game.Backend.PlayerId;
        Assert.False(Core.isGlobalLoading);
        Assert.Equal(id, game.Preferences.GetString(ProfileFeature.PrefsKey));
        Assert.Equal(id, game.Find<TextField>("NameField").Text);
        Assert.Equal(id, game.Find<Label>("FakeText").Text);
    }

    /// <summary>
    /// TypeOn never presses Enter. The "x" is therefore sent by the Close button alone, while the
    /// "y" is lost with the restart and the name still ends in "x".
    /// </summary>
    [Fact]
    public void Closing_the_profile_sends_a_name_that_is_being_typed_and_closing_the_game_does_not()
    {
        using var game = GameHarness.OnMenu();
        var name = game.Backend.PlayerId + "x";
        TypeOn("x");
        game.Tap("Profile/Close");
        game.Run(0.5f);
        Assert.Equal((name, false), (Core.myName.value, Core.isGlobalLoading));

        TypeOn("y");
        game.Restart();
        Assert.Equal((name, name), (Core.myName.value, game.Backend.Account.Profile.DisplayName));

        void TypeOn(string text)
        {
            game.Tap("ProfileChip");
            game.Tap("NameField");
            // End puts the caret behind the old name, so the text is appended to it and not
            // inserted.
            game.Press(Key.End);
            game.Type(text);
        }
    }

    [Theory]
    [InlineData(LanguagesEnum.English)]
    [InlineData(LanguagesEnum.Farsi)]
    [InlineData(LanguagesEnum.Turkish)]
    public void A_name_of_the_longest_length_shows_whole_in_its_field_beside_the_pencil(LanguagesEnum language)
    {
        using var game = GameHarness.OnMenu(language);
        game.Rename("ABCDEFGHIJKLMNOPQRSTUVWXY");

        // The name has 25 letters. A position is the middle of its node, so a text at 100 that is
        // 40 wide reaches from 80 to 120.
        var (shown, room, pencil) = (Across(game.Find("NameField/Text")), Across(game.Find("NameField")), Across(game.Find("Pencil")));
        Assert.True(shown.Left >= room.Left && shown.Right <= room.Right, $"{shown} lies outside the field's {room}");
        // Either side of the pencil will do, as the test does not fix the layout of a language.
        Assert.True(shown.Right <= pencil.Left || shown.Left >= pencil.Right, $"{shown} runs under the pencil at {pencil}");

        static (float Left, float Right) Across(Node node) =>
            (node.WorldPosition.X - node.Size.X / 2, node.WorldPosition.X + node.Size.X / 2);
    }

    [Fact]
    public void The_id_is_copied_and_its_button_returns_after_three_seconds()
    {
        using var game = GameHarness.OnMenu();
        game.Tap("ProfileChip");
        game.Tap("CopyButton");
        // The two runs, 2.9 and then 0.2 seconds, fall on either side of the three-second mark.
        game.Run(2.9f);

        Assert.Equal(game.Backend.PlayerId, game.Device.Clipboard);
        Assert.Equal((true, false), (game.IsShown("CopiedPanel"), game.IsShown("CopyButton")));
        game.Run(0.2f);
        Assert.Equal((false, true), (game.IsShown("CopiedPanel"), game.IsShown("CopyButton")));
    }

    [Fact]
    public void The_chip_shows_the_selected_avatar_and_not_the_card_back()
    {
        using var game = new GameHarness().AsReturningPlayer();
        // Avatars are stored with 1000 added, so 1005 selects number 5. The card back gets another
        // number, so that mixing up the two keys would change the picture.
        game.Preferences.SetInt("SelectedAvatar", 1005);
        game.Preferences.SetInt("SelectedCardBack", 2);

        Assert.Same(Art.Avatar(5), game.Boot().Find<Portrait>("ProfileChip/Portrait").Sprite);
    }
}
