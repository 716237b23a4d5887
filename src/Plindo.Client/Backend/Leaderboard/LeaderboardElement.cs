/*
 * Draws one row of the ranking: a place number or medal, a portrait, a name and a score. A row is
 * in one of two states: Reset gives the faded placeholder, and SetData fills in a player and fades
 * the row in. LeaderboardView builds its rows once and moves them between these states as pages
 * arrive, so each of the two methods must set the parts that the other one changes.
 */
using Plindo.Client.Economy.Collection;

namespace Plindo.Client.Backend.Leaderboard;

/// <summary>One place of the leaderboard. The first three carry medals, and the player's own has a golden edge.</summary>
sealed class LeaderboardElement : Panel
{
    const string Nobody = "-";
    const float EmptyAlpha = 0.3f;

    static readonly Sprite[] Medals = [Art.Items.MedalGold, Art.Items.MedalSilver, Art.Items.MedalBronze];

    readonly Picture medal;
    readonly Label rankText;
    readonly Portrait myAvatarImage;
    readonly Label nameText;
    readonly Label scoreText;

    public LeaderboardElement()
        : base(Theme.PageWidth, 98)
    {
        Radius = 30;
        Children =
        [
            // A place is meant to open its player's profile. There is no profile page yet, so the tap is taken and dropped.
            new Button { Name = "Profile", Size = Size, Feedback = 0, Clicked = OnShowMyProfileClicked },
            rankText = new PlainText(Theme.BodyText, 120) { Name = "Rank", X = -404, Color = Theme.Muted },
            medal = new Picture { X = -404, Size = new(82) },
            myAvatarImage = new Portrait(74) { X = -296 },
            nameText = new PlainText(Theme.BodyText, 500) { Name = "Name", X = 14, Align = Align.Start, Elide = true },
            new Well(170, 64)
            {
                X = 374,
                Radius = Round,
                Children = [scoreText = new PlainText(Theme.BodyText, 150) { Name = "Score", Weight = FontWeight.Black }],
            },
        ];
        // Comes after the tree is built, because Reset writes to the labels and pictures that the
        // tree assigns.
        Reset();
    }

    /// <param name="rank">0 for the first place.</param>
    public void SetData(string? avatarUrl, string pId, int rank, string? name, int score)
    {
        rankText.Text = (rank + 1).ToInvariant();
        // Gives null from the fourth place on, which brings the number back: rank 2 shows bronze,
        // rank 3 shows no medal but the text "4".
        medal.Sprite = Medals.ElementAtOrDefault(rank);
        rankText.Active = medal.Sprite is null;
        // Only a null name falls back to the id; an empty one is passed on as it is.
        nameText.ShowName(name ?? pId);
        (scoreText.Text, scoreText.Color) = (score.ToInvariant(), score < 0 ? Theme.Rose : Theme.Turquoise);
        myAvatarImage.Sprite = CollectionService.PictureOf(CollectionItemType.Avatar, AvatarUrl.Read(avatarUrl).Avatar);
        myAvatarImage.Ring.Active = true;
        // Needs the player's own entity in Core, so a row can be filled only after the login has
        // set it.
        OutlineColor = pId == Core.playfabEntity!.playfabId.value ? Theme.Gold : Theme.Edge;
        this.FadeTo(1, 0.5f);
    }

    public void OnShowMyProfileClicked()
    {
    }

    public void Reset()
    {
        rankText.Text = nameText.Text = scoreText.Text = Nobody;
        (medal.Sprite, rankText.Active, scoreText.Color) = (null, true, Theme.Muted);
        (myAvatarImage.Sprite, myAvatarImage.Ring.Active) = (LeaderboardView.defaultAvatarSprite, false);
        OutlineColor = Theme.Edge;
        this.FadeTo(EmptyAlpha, 0);
    }
}
