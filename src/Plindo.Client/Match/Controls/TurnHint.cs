/*
 * Switches between two signs, one for waiting and one for the player's own turn. It listens to no
 * events: Update reads the table and the turn in each frame, so the signs follow either change by
 * themselves. On a rated table both stay hidden.
 */
namespace Plindo.Client.Match.Controls;

/// <summary>Says in words whether the player is to move. Only unrated tables tell, in place of a call button.</summary>
sealed class TurnHint : SceneObject
{
    readonly Node waiting;
    readonly Node ownTurn;

    public TurnHint() => Children =
    [
        waiting = Sign("Waiting", new("صبر کن…", "Wait…", "Bekle…"), Theme.Muted, Theme.Edge),
        ownTurn = Sign("OwnTurn", new("نوبت توست!", "Your turn!", "Sıra sende!"), Theme.Gold, Theme.Gold),
    ];

    /// <summary>
    /// Only this sign pulses. The behaviour starts and stops with the sign's Active flag, so Update
    /// need not handle the motion.
    /// </summary>
    protected override void Created() => ownTurn.Attach(new Pulse());

    protected override void Update()
    {
        var tells = !Core.IsTableRated();
        var isOwnTurn = Game.IsTurnOf(Game.selfEntity);
        (ownTurn.Active, waiting.Active) = (tells && isOwnTurn, tells && !isOwnTurn);
    }

    static Panel Sign(string name, Phrase text, SKColor color, SKColor outline) => new(MatchScreen.ButtonWidth, 116)
    {
        Name = name,
        Active = false,
        Radius = Box.Round,
        Color = Theme.Night,
        OutlineColor = outline,
        Children = [new Caption(text, 44, MatchScreen.ButtonWidth - 50) { Weight = FontWeight.Black, Color = color }],
    };
}
