/*
 * Shows one player's notifications as a sign in a bubble, with sound. Announce looks up the cue
 * for the notification, plays its sound and either pops the sign up for a while or closes the
 * bubble. One routine field is shared by showing and closing, so that a new sign or a close
 * cancels the countdown of the sign before it.
 */
using Plindo.Client.Match.Controls;
using Plindo.Client.Shell.Audio;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Players;

/// <summary>Tells with a sound, and with a sign if it is worth one, what a player has just done or suffered.</summary>
sealed class NotificationBubble : SceneObject
{
    const float StayTime = 2.5f;

    static readonly Sprite NotifSign_1 = Art.Signs.Ace;
    static readonly Sprite NotifSign_2 = Art.Signs.Two;
    static readonly Sprite NotifSign_7 = Art.Signs.Seven;
    static readonly Sprite NotifSign_8 = Art.Signs.Eight;
    static readonly Sprite NotifSign_10_CW = Art.Signs.TenClockwise;
    static readonly Sprite NotifSign_10_CCW = Art.Signs.TenCounterClockwise;
    static readonly Sprite NotifSign_11 = Art.Signs.Jack;
    static readonly Sprite NotifSign_7_Penalty = Art.Signs.SevenPenalty;
    static readonly Sprite NotifSign_2_Penalty = Art.Signs.TwoPenalty;
    static readonly Sprite NotifSign_Other_Penalty = Art.Signs.OtherPenalty;
    static readonly Sprite NotifSign_Pass = Art.Signs.Pass;
    static readonly Sprite NotifSign_SingleCard = Art.Signs.SingleCard;

    readonly Picture sign;
    /// <summary>
    /// The routine that shows the current sign and hides it after StayTime. It must be stopped
    /// before another starts, or the older one would hide the newer sign too early.
    /// </summary>
    Routine? notifCr;

    public NotificationBubble()
    {
        Node.Scale = Vector2.Zero;
        Children =
        [
            new Picture(Art.Decor.Bubble, 152, 163) { Y = 2, Color = Theme.Ink },
            new Picture(Art.Decor.Bubble, 140, 150),
            sign = new Picture { Name = "Sign", Size = new(96), Y = -12 },
        ];
    }

    public void Announce(Notification notification)
    {
        // Played in addition to the cue below: a dropped Ace gives this sound and the quieter
        // PlayerNotif, a card without a sign this one alone.
        if (notification.Kind == NotificationKinds.CardDrop)
            QV_AudioManager.instance.PlaySound(Sounds.CardNormal, 1, 0);

        var (picture, sound, volume) = CueOf(notification);
        if (sound is not null)
            QV_AudioManager.instance.PlaySound(sound, volume, 0);

        // News without a sign, such as a card taken from the deck, still closes a sign left from
        // earlier news.
        if (picture is null)
        {
            Close();
            return;
        }

        sign.Sprite = picture;
        notifCr?.Stop();
        notifCr = StartRoutine(Node.PopUpFor(StayTime));
    }

    public void Close()
    {
        notifCr?.Stop();
        Node.PopOut();
    }

    public void CloseAtOnce()
    {
        notifCr?.Stop();
        Node.ScaleTo(0, 0);
    }

    /// <summary>
    /// The order of the arms matters: the two named penalties must precede the general one. A
    /// dropped card without a sign falls through to default, which has neither picture nor sound.
    /// </summary>
    static (Sprite? Picture, string? Sound, float Volume) CueOf(Notification news) => (news.Kind, news.Number) switch
    {
        (NotificationKinds.CardDrop, var rank) when SignOf(rank) is { } picture => (picture, Sounds.PlayerNotif, 0.2f),
        (NotificationKinds.Penalty, PenaltyReasons.TwoPunishment) => (NotifSign_2_Penalty, Sounds.TwoPenalty, 0.2f),
        (NotificationKinds.Penalty, PenaltyReasons.SevenPunishment) => (NotifSign_7_Penalty, Sounds.SevenPenalty, 0.2f),
        (NotificationKinds.Penalty, _) => (NotifSign_Other_Penalty, Sounds.Penalty, 0.2f),
        (NotificationKinds.Pass, _) => (NotifSign_Pass, Sounds.Pass, 0.2f),
        (NotificationKinds.DeckCardGrab, _) => (null, Sounds.DeckCard, 0.35f),
        (NotificationKinds.SingleCard, _) => (NotifSign_SingleCard, Sounds.SingleCard, 0.35f),
        _ => default,
    };

    /// <summary>
    /// A Ten's sign depends on the orientation in the store at the time of the call, and is the
    /// clockwise one while none is set. A missing rank gives no sign.
    /// </summary>
    static Sprite? SignOf(int? rank) => rank switch
    {
        Ranks.Ace => NotifSign_1,
        Ranks.Two => NotifSign_2,
        Ranks.Seven => NotifSign_7,
        Ranks.Eight => NotifSign_8,
        Ranks.Ten when Game is { hasGameOrientation: true, gameOrientation.orientation: Orientation.CounterClockwise } =>
            NotifSign_10_CCW,
        Ranks.Ten => NotifSign_10_CW,
        Ranks.Jack => NotifSign_11,
        _ => null,
    };
}
