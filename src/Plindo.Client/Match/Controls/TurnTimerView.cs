/*
 * Shows the turn's remaining time, as a ring or as text depending on UseTextFormat. Each timer
 * report sets a new target, and the ring glides there until the next one. The previous remaining
 * time is kept to tell a new turn from a further tick.
 */
namespace Plindo.Client.Match.Controls;

/// <summary>The time left of the turn: a ring that drains between the server's ticks, or the seconds as a number.</summary>
sealed class TurnTimerView : SceneObject, IAnyTurnTimerListener
{
    const float Diameter = 172;
    const float Thickness = 14;
    const float HurrySeconds = 4;

    readonly Ring TurnTimerImage;
    readonly Label TimerText;
    float formerRemainingTime;

    public TurnTimerView() => Children =
    [
        new Panel(Diameter, Diameter) { Radius = Box.Round, Color = Theme.Ink, OutlineWidth = Thickness },
        TurnTimerImage = new Ring { Name = nameof(TurnTimerImage), Size = new(Diameter), Thickness = Thickness, Fill = 0 },
        TimerText = new PlainText(Theme.HeadingText) { Name = nameof(TimerText), X = -Diameter * 0.8f, Active = false },
    ];

    public bool UseTextFormat { get; init; }

    public void OnAnyTurnTimer(GameEntity entity, float remainingTime, float capTime)
    {
        (TimerText.Active, TurnTimerImage.Active) = (UseTextFormat, !UseTextFormat);
        if (UseTextFormat)
        {
            TimerText.Text = remainingTime.ToInvariant();
            return;
        }

        // More time than before means a new turn, so the ring jumps. Otherwise it drains over one
        // second: from 10 to 9 of 20 seconds, the fill glides from 0.5 to 0.45. A cap of zero
        // gives an empty ring instead of a division by zero.
        var isNewTurn = remainingTime > formerRemainingTime;
        TurnTimerImage.FillTo(capTime > 0 ? remainingTime / capTime : 0, isNewTurn ? 0 : 1, Ease.Linear);
        TurnTimerImage.Color = remainingTime > HurrySeconds ? Theme.Gold : Theme.Rose;
        formerRemainingTime = remainingTime;
    }

    protected override void Start() => Game.CreateEntity().AddAnyTurnTimerListener(this);

    /// <summary>The next match is not dealt under this one's clock.</summary>
    protected override void Disabled()
    {
        TurnTimerImage.FillTo(0, 0);
        // With zero here, the first tick of the next match counts as a new turn, and the ring
        // fills at once.
        formerRemainingTime = 0;
    }
}
