using Plindo.Client.Match.Cards;
using Plindo.Client.Shell.Audio;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Controls;

/// <summary>The suit to follow. A new one slides in from the left, and pushes a star out to the right.</summary>
sealed class SuitView : SceneObject, IAnyCurrentSuitListener, IAnySuitChangedAfterJackOnlyForViewListener
{
    const float SlideTime = 0.3f;

    static readonly Vector2 left = new(-44, 0);
    static readonly Vector2 mid = Vector2.Zero;
    static readonly Vector2 right = new(44, 0);

    readonly Picture img1;
    readonly Picture img2;
    Suit formerSuit;
    bool firstTime = true;

    public SuitView() => Children =
    [
        new Box { Size = new(124), Radius = Box.Round, Color = Theme.Ivory },
        img1 = new Picture(Art.Decor.Star, 72) { Color = Theme.Gold },
        img2 = new Picture { Name = "CurrentSuit", Size = new(82), Alpha = 0 },
    ];

    public void OnAnyCurrentSuit(GameEntity entity, Suit suit)
    {
        if (!firstTime && suit == formerSuit)
            return;

        (firstTime, formerSuit) = (false, suit);
        SlideIn(suit);
    }

    public void OnAnySuitChangedAfterJackOnlyForView(GameEntity entity, Suit suit)
    {
        QV_AudioManager.instance.PlaySound(Sounds.SuitSet, 0.15f, 0);

        // The next card may have fallen within the same frame, and its suit is the one to follow.
        SlideIn(Game.hasCurrentSuit ? Game.currentSuit.suit : suit);
    }

    protected override void Start()
    {
        SharedGameView.AddAnyCurrentSuitListener(this);
        SharedGameView.AddAnySuitChangedAfterJackOnlyForViewListener(this);
    }

    /// <summary>The next match is not dealt under this one's suit.</summary>
    protected override void Disabled()
    {
        firstTime = true;
        Rewind();
    }

    static void Slide(Node image, Vector2 to, float alpha, float seconds)
    {
        image.MoveTo(to, seconds);
        image.FadeTo(alpha, seconds);
    }

    void Rewind()
    {
        Slide(img1, mid, 1, 0);
        Slide(img2, left, 0, 0);
    }

    void SlideIn(Suit suit)
    {
        Rewind();
        var look = CardService.LookOf(suit);
        (img2.Sprite, img2.Color) = (look.Picture, look.Color);
        Slide(img1, right, 0, SlideTime);
        Slide(img2, mid, 1, SlideTime);
    }
}
