/*
 * Turns the tutorial entity's step into one visible panel out of ten. The buttons don't touch the
 * panels: they replace the step on the entity, and the change comes back through OnStep, which
 * switches panels, caption and dots. Completion hides the panels, and Update, which opens or
 * closes the screen by whether a panel is active, then closes it. LoadTutorialSystem registers the
 * step listener through the static instance, so Created must have run before it.
 */
namespace Plindo.Client.Shell.Tutorial;

/// <summary>Shows the current step's panel on a screen of its own, which steps back while any other dialog is open.</summary>
sealed class TutorialView : SceneObject, IStepListener, IAnyTutorialCompletedListener
{
    static readonly Phrase Next = new("بعدی", "Next", "İleri");
    static readonly Phrase Finish = new("بزن بریم!", "Let's play!", "Hadi oynayalım!");

    readonly Node Step_0_Panel = Lessons.Goal();
    readonly Node Step_1_Panel = Lessons.Fitting();
    readonly Node Step_2_Panel = Lessons.Drawing();
    readonly Node Step_3_Panel = Lessons.AceAndTen();
    readonly Node Step_4_Panel = Lessons.Two();
    readonly Node Step_5_Panel = Lessons.Seven();
    readonly Node Step_6_Panel = Lessons.EightAndJack();
    readonly Node Step_7_Panel = Lessons.Penalties();
    readonly Node Step_8_Panel = Lessons.Call();
    readonly Node Step_9_Panel = Lessons.RatedTables();
    readonly Node[] panels;
    readonly Dialog screen;
    readonly PageDots dots;
    readonly ActionButton next;
    readonly Button skip;
    /// <summary>
    /// The last step that had a panel. Next asks for the one after it, so on the last panel, 9, it
    /// asks for 10, the default StepCap, which completes the tutorial.
    /// </summary>
    int shownStep;

    public TutorialView()
    {
        // A panel's index is its step number, so the order matters. A change in the number of
        // panels needs the same change in StepCap.
        panels =
        [
            Step_0_Panel, Step_1_Panel, Step_2_Panel, Step_3_Panel, Step_4_Panel,
            Step_5_Panel, Step_6_Panel, Step_7_Panel, Step_8_Panel, Step_9_Panel,
        ];
        var content = new Node
        {
            Children =
            [
                new Picture(Art.Decor.Logo, 300, 92) { Position = new(-340, -850) },
                skip = new ActionButton(new("رد کن", "Skip", "Atla"), ButtonStyle.Quiet, 200, 92)
                {
                    Name = "Skip", Position = new(390, -850), Clicked = OnTutorialStop,
                },
                .. panels,
                dots = new PageDots(panels.Length) { Y = 690 },
                next = new ActionButton(Next, ButtonStyle.Gold, 560, 140)
                {
                    Name = nameof(Next), Y = 816, Clicked = () => OnTutorialStepClicked(shownStep + 1),
                },
            ],
        };
        Children =
        [
            screen = new Dialog(content)
            {
                Name = "Tutorial", Size = Theme.Canvas, Color = default, Dismissed = OnTutorialStop,
                Behaviours = [new ReadingDirection()],
            },
        ];
        screen.Add(new Backdrop()).SiblingIndex = 0;
    }

    public static TutorialView instance { get; private set; } = null!;

    public void OnTutorialStepClicked(int step) => Game.tutorialModeEntity!.ReplaceStep(step);

    /// <summary>
    /// Skipping and dismissing jump straight to the cap, which completes the tutorial just as
    /// finishing it does.
    /// </summary>
    public void OnTutorialStop() => OnTutorialStepClicked(TutorialService.instance.StepCap);

    public void OnStep(GameEntity entity, int step)
    {
        // The cap lands here, as it has no panel: the last one stays up until
        // OnAnyTutorialCompleted hides it.
        if (step < 0 || step >= panels.Length)
            return;

        // The tutorial only goes forwards, or back to its start.
        foreach (var panel in step switch { 0 => panels[1..], 2 => [Step_1_Panel], _ => panels[..step] })
            panel.Active = false;

        // Step 5, for example, hides panels 0 to 4, and step 0 hides 1 to 9 for a restart. Step 2
        // hides only panel 1, relying on step 1 having hidden panel 0.
        var isLast = step == panels.Length - 1;
        (shownStep, panels[step].Active) = (step, true);
        (next.Caption.Phrase, skip.Active) = (isLast ? Finish : Next, !isLast);
        dots.Select(step);
    }

    /// <summary>Has no effect: the step arrives through <see cref="OnStep"/>.</summary>
    public void OnAnyStep(GameEntity entity, int step)
    {
    }

    public void OnAnyTutorialCompleted(GameEntity entity)
    {
        foreach (var panel in panels)
            panel.Active = false;
    }

    protected override void Created() => instance = this;

    protected override void Start() => SharedGameView.AddAnyTutorialCompletedListener(this);

    protected override void Update()
    {
        // The tutorial's own screen counts as one open dialog while active, hence the limit of 1.
        // Once it has stepped back the limit is 0, so it stays away until the other dialogs close.
        // The panels keep their state meanwhile, so the same step returns.
        if (Stage.OpenDialogs > (screen.Active ? 1 : 0))
            screen.Active = false;
        else if (Array.Exists(panels, static panel => panel.Active))
            screen.Show();
        else if (screen.IsOpen)
            screen.Hide();
    }
}
