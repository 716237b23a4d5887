using Plindo.Client.Match.Controls;
using Plindo.Client.Shell.Audio;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Players;

/// <summary>Tells with a sound, and with a sign if it is worth one, what a player has just done or suffered.</summary>
sealed class NotificationBubble : Node
{
    const float StayTime = 2.5f;

    readonly Picture sign;

    public NotificationBubble()
    {
        Scale = Vector2.Zero;
        Children =
        [
            // The own bubble lies over the cards, which are as light as it is.
            new Picture(Art.Decor.Bubble, 152, 163) { Y = 2, Color = Theme.Ink },
            new Picture(Art.Decor.Bubble, 140, 150),
            sign = new Picture { Name = "Sign", Size = new(96), Y = -12 },
        ];
    }

    public void Announce(Notification notification)
    {
        if (notification.Kind == NotificationKinds.CardDrop)
            QV_AudioManager.instance.PlaySound(Sounds.CardNormal, 1, 0);

        var (picture, sound, volume) = CueOf(notification);
        if (sound is not null)
            QV_AudioManager.instance.PlaySound(sound, volume, 0);

        if (picture is null)
        {
            this.PopOut();
            return;
        }

        sign.Sprite = picture;
        this.PopUpFor(StayTime);
    }

    static (Sprite? Picture, string? Sound, float Volume) CueOf(Notification news) => (news.Kind, news.Number) switch
    {
        (NotificationKinds.CardDrop, var rank) when SignOf(rank) is { } picture => (picture, Sounds.PlayerNotif, 0.2f),
        (NotificationKinds.Penalty, PenaltyReasons.TwoPunishment) => (Art.Signs.TwoPenalty, Sounds.TwoPenalty, 0.2f),
        (NotificationKinds.Penalty, PenaltyReasons.SevenPunishment) => (Art.Signs.SevenPenalty, Sounds.SevenPenalty, 0.2f),
        (NotificationKinds.Penalty, _) => (Art.Signs.OtherPenalty, Sounds.Penalty, 0.2f),
        (NotificationKinds.Pass, _) => (Art.Signs.Pass, Sounds.Pass, 0.2f),
        (NotificationKinds.DeckCardGrab, _) => (null, Sounds.DeckCard, 0.35f),
        (NotificationKinds.SingleCard, _) => (Art.Signs.SingleCard, Sounds.SingleCard, 0.35f),
        _ => default,
    };

    static Sprite? SignOf(int? rank) => rank switch
    {
        Ranks.Ace => Art.Signs.Ace,
        Ranks.Two => Art.Signs.Two,
        Ranks.Seven => Art.Signs.Seven,
        Ranks.Eight => Art.Signs.Eight,
        Ranks.Ten when Game is { hasGameOrientation: true, gameOrientation.orientation: Orientation.CounterClockwise } =>
            Art.Signs.TenCounterClockwise,
        Ranks.Ten => Art.Signs.TenClockwise,
        Ranks.Jack => Art.Signs.Jack,
        _ => null,
    };
}
