/*
 * Asks the player to accept the rules before a first match. A flag on Core opens and closes the
 * panel: its listeners show or hide the sheet, and the buttons only clear the flag. While the
 * panel opens, a routine fills a bar for about five seconds and then swaps it for the toggle,
 * which in turn unlocks the accept button. Accepting runs the action that the asking table has
 * stored; closing does not.
 */
using Plindo.Client.Match.Rules;

namespace Plindo.Client.Match.Tables;

/// <summary>Shows a newcomer the rules in short, and lets them be accepted once there has been time to read them.</summary>
sealed class RatedTableConfirmationView
    : SceneObject, IAnyRankedTableConfirmationRequestListener, IAnyRankedTableConfirmationRequestRemovedListener
{
    /// <summary>The preference that is present once the rules have been accepted, at any table.</summary>
    public const string PrefsKey = "RatedTableRulesConfirmed";

    /// <summary>
    /// 50 ticks of 0.1 s make 5 s of reading time.
    /// </summary>
    const int ReadingTicks = 50;
    const float Tick = 0.1f;

    static readonly Phrase ReadFirst = new("یک لحظه بخوان", "Take a moment to read", "Okumak için biraz zaman ayır");

    static readonly Phrase Consent =
        new("قوانین را خواندم و می‌پذیرم", "I have read and accept the rules", "Kuralları okudum, kabul ediyorum");

    readonly Sheet Panel;
    readonly Button AcceptButton;
    readonly Graphic TimerImage;
    readonly Toggle AcceptToggle;
    readonly ProgressBar reading = new(Theme.SheetWidth - 120, 32) { Y = 30 };
    Routine? timerCr;

    public RatedTableConfirmationView()
    {
        // The bar's moving part is driven directly by Read, while the whole control is shown or
        // hidden through its parent, caption included.
        TimerImage = reading.Bar;
        reading.Add(new Caption(ReadFirst, Theme.SmallText, 660) { Y = -48, Weight = FontWeight.Medium, Color = Theme.Muted });
        Children =
        [
            Panel = new Sheet(new("قوانین میز", "Table rules", "Masa kuralları"))
            {
                Name = "RulesConfirmation",
                Closed = OnCloseClicked,
                Content =
                [
                    new RulesSummary(),
                    new Node
                    {
                        Size = new(Theme.SheetWidth, 104),
                        Children =
                        [
                            reading,
                            AcceptToggle = new CheckRow(Consent)
                            {
                                Name = nameof(AcceptToggle), Changed = OnIHaveReadAndAcceptToggleClicked,
                            },
                        ],
                    },
                    AcceptButton = new ActionButton(new("بزن بریم", "Let's play", "Hadi oynayalım"), ButtonStyle.Gold)
                    {
                        Name = "Accept", Clicked = OnAcceptClicked,
                    },
                ],
            },
        ];
    }

    public static RatedTableConfirmationView singleton { get; private set; } = null!;

    /// <summary>
    /// Holds a single action, so a new request replaces the one before. It is read only when the
    /// player accepts, which lets TableMono set it just after raising the flag.
    /// </summary>
    public Action? OnConfirmationAcceptAction { get; set; }

    public void OnAnyRankedTableConfirmationRequest(CoreEntity entity)
    {
        Panel.Show();
        // A countdown still running from an earlier request would drive the same bar as the new
        // one.
        timerCr?.Stop();
        timerCr = StartRoutine(Read());
    }

    public void OnAnyRankedTableConfirmationRequestRemoved(CoreEntity entity)
    {
        // Ends the countdown along with the panel, so the next request has to start its reading
        // time from zero.
        timerCr?.Stop();
        Panel.Hide();
    }

    public void OnIHaveReadAndAcceptToggleClicked(bool on) => AcceptButton.Interactable = on;

    /// <summary>
    /// Hides nothing itself: clearing the flag calls the removed listener, which stops the
    /// countdown and hides the sheet.
    /// </summary>
    public void OnCloseClicked() => Core.isRankedTableConfirmationRequest = false;

    public void OnAcceptClicked()
    {
        Core.isGlobalLoading = true;
        // The loading flag is cleared before the action runs, because the action may set it again.
        // Joining with a penalty due does so in LeavePenalty, and clearing it afterwards would
        // unblock the screen in the middle of that request.
        GameController.instance.DoActionWithDelay(1, () =>
        {
            Core.isGlobalLoading = false;
            Core.isRankedTableConfirmationRequest = false;
            OnConfirmationAcceptAction?.Invoke();
        });
    }

    protected override void Created() => singleton = this;

    protected override void Start()
    {
        SharedCoreView.AddAnyRankedTableConfirmationRequestListener(this);
        SharedCoreView.AddAnyRankedTableConfirmationRequestRemovedListener(this);
        // Matches the toggle's unticked start; from here on the button follows the toggle.
        AcceptButton.Interactable = false;
    }

    IEnumerator<Wait> Read()
    {
        (reading.Active, AcceptToggle.Active) = (true, false);
        TimerImage.FillTo(0, 0);
        for (var tick = 1; tick <= ReadingTicks; tick++)
        {
            // The cast keeps the division from being done in integers, which would give 0 until
            // the last tick. Tick 25 fills the bar to 0.5.
            TimerImage.FillTo((float)tick / ReadingTicks, Tick, Ease.Linear);
            yield return Wait.Seconds(Tick);
        }

        // One more tick lets the full bar be seen before the toggle takes its place.
        yield return Wait.Seconds(Tick);

        (reading.Active, AcceptToggle.Active) = (false, true);
    }

    /// <summary>A sentence behind a box to tick.</summary>
    sealed class CheckRow : Toggle
    {
        readonly Box tick;

        public CheckRow(Phrase text)
        {
            (Size, Feedback) = (new(Theme.SheetWidth, 104), 0.015f);
            Children =
            [
                new Well(Size.X, Size.Y),
                new Panel(60, 60) { X = -334, Radius = 16, Color = Theme.Ink, OutlineColor = Theme.Turquoise, OutlineWidth = 4 },
                tick = new Box
                {
                    X = -334, Size = new(60), Radius = 16, Color = Theme.Turquoise, Scale = Vector2.Zero,
                    Children = [new Picture(Art.Icons.Check, 46) { Color = Theme.Ink }],
                },
                new Caption(text, width: 640) { X = 44, Align = Align.Start },
            ];
        }

        /// <summary>
        /// The tick is built at scale zero to agree with an unticked box, so only a change of state
        /// has to animate it.
        /// </summary>
        protected override void ShowState() => tick.ScaleTo(IsOn ? 1 : 0, 0.15f, IsOn ? Ease.OutBack : Ease.InQuad);
    }
}
