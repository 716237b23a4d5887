/*
 * Offers the button for calling a single card and, above it, a pulsing countdown. The current
 * table decides whether the button is there, while the timer reports show, update and hide the
 * countdown. A press only sends the call to the server and changes nothing on screen.
 */
using Plindo.Client.Match.Tables;

namespace Plindo.Client.Match.Controls;

/// <summary>The button that calls a single card, which only rated tables have, and the seconds left to press it.</summary>
sealed class SingleCardTimerView
    : SceneObject, IAnySingleCardTimerListener, IAnySingleCardTimerRemovedListener, IAnyCurrentTableListener
{
    readonly Node SingleCardButton;
    readonly Label TimerText;
    readonly Node countdown;

    public SingleCardTimerView() => Children =
    [
        SingleCardButton = new ActionButton(new("تک کارت!", "One card!", "Tek kart!"), ButtonStyle.Red, MatchScreen.ButtonWidth)
        {
            Name = nameof(SingleCardButton), Clicked = OnSingleCardClicked,
        },
        countdown = new Panel(104, 104)
        {
            Name = "CallCountdown", Y = -108, Active = false, Behaviours = [new Pulse()],
            Radius = Box.Round, Color = Theme.Ivory, OutlineColor = Theme.Red, OutlineWidth = 8,
            Children = [TimerText = new PlainText(Theme.TitleText, 84) { Weight = FontWeight.Black, Color = Theme.Red }],
        },
    ];

    public void OnAnySingleCardTimer(GameEntity entity, float remainingTime, float capTime) =>
        (countdown.Active, TimerText.Text) = (true, remainingTime.ToInvariant());

    /// <summary>
    /// Asks the game instead of simply hiding: if a new timer is already set when the old one's
    /// removal is reported, the countdown must stay.
    /// </summary>
    public void OnAnySingleCardTimerRemoved(GameEntity entity) => countdown.Active = Game.hasSingleCardTimer;

    public void OnAnyCurrentTable(CoreEntity entity, TableMono mono) => SingleCardButton.Active = mono.rated;

    public void OnSingleCardClicked() => MatchRequests.CallSingleCard();

    protected override void Start()
    {
        SharedGameView.AddAnySingleCardTimerListener(this);
        SharedGameView.AddAnySingleCardTimerRemovedListener(this);
        // The table belongs to the core context, so this listener goes on the shared core entity
        // and not on the game one.
        SharedCoreView.AddAnyCurrentTableListener(this);
    }
}
