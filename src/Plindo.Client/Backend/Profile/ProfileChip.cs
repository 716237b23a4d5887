/*
 * Draws the menu's way into the profile and lends its picture and labels to the views that keep
 * them current. It listens to no events itself: Start adds the avatar and name to ProfileView's
 * lists and the rating to RatingView's.
 */
using Plindo.Client.Backend.Rating;

namespace Plindo.Client.Backend.Profile;

/// <summary>The player's avatar, name and rating on the menu's top bar. A tap opens the profile.</summary>
sealed class ProfileChip : SceneObject
{
    /// <summary>
    /// A text 290 wide centred on 68 begins at -77, where the trophy begins too. The rating is 48
    /// narrower and moved 24 to the right, so it starts at -29, clear of the trophy, and ends at
    /// 213 like the name.
    /// </summary>
    const float TextWidth = 290;
    const float TextX = 68;

    readonly Portrait avatar;
    readonly Label name;
    readonly Label rating;

    public ProfileChip() => Children =
    [
        new Button
        {
            Size = new(490, 140),
            Feedback = 0.02f,
            Clicked = () => ProfileView.instance.Show(),
            Children =
            [
                new Panel(430, 118) { X = 30, Radius = Box.Round },
                avatar = new Portrait(140) { X = -175 },
                name = new PlainText(38, TextWidth) { Name = "Name", X = TextX, Y = -20, Align = Align.Left, Elide = true },
                new Picture(Art.Items.Trophy, 38) { X = TextX - TextWidth / 2 + 19, Y = 26 },
                rating = new PlainText(32, TextWidth - 48)
                {
                    Name = "Rating", X = TextX + 24, Y = 28, Align = Align.Left, Color = Theme.Muted,
                },
            ],
        },
    ];

    /// <summary>
    /// Both instances must be set by now. A label added here is filled by the next change that its
    /// view hears of, not by earlier ones.
    /// </summary>
    protected override void Start()
    {
        ProfileView.instance.AvatarImages.Add(avatar);
        ProfileView.instance.NameTexts.Add(name);
        RatingView.instance.RatingTexts.Add(rating);
    }
}
