namespace Plindo.Client.Shell.Overlays;

/// <summary>
/// Slides a message in from the top for a while. A new one takes the place of the one shown; the same one again stays where
/// it is, for its new time, rather than sliding in once more for each that asks.
/// </summary>
sealed class GlobalPopUpView : SceneObject, IAnyShowGlobalPopUpListener
{
    const float SlideTime = 0.3f;

    readonly Node PopUpInTransform;
    readonly Node PopUpOutTransform;
    readonly Node Popup;
    readonly Caption Text;
    Routine? Cr;

    public GlobalPopUpView() => Children =
    [
        PopUpInTransform = new Node { Y = -660 },
        PopUpOutTransform = new Node { Y = -1160 },
        Popup = new StackPanel(Theme.PageWidth)
        {
            Name = nameof(Popup),
            Color = Theme.Night,
            OutlineColor = Theme.Gold,
            Content =
            [
                Text = new Paragraph(Phrase.Same(""), Theme.PageWidth - 80, 38) { Color = Theme.Ivory, Weight = FontWeight.Bold },
            ],
        },
    ];

    public void OnAnyShowGlobalPopUp(
        CoreEntity entity, string farsiMessage, string englishMessage, string turkishMessage, float duration, SKColorF textColor)
    {
        Phrase message = new(farsiMessage, englishMessage, turkishMessage);
        var isShown = Popup.Active && Text.Phrase == message;
        Text.Phrase = message;
        Cr?.Stop();
        Cr = StartRoutine(Show(duration, slidesIn: !isShown));
    }

    protected override void Start()
    {
        Core.CreateEntity().AddAnyShowGlobalPopUpListener(this);
        Popup.MoveTo(PopUpOutTransform, 0);
        Popup.Active = false;
    }

    IEnumerator<Wait> Show(float duration, bool slidesIn)
    {
        Popup.Active = true;
        if (slidesIn)
            Popup.MoveTo(PopUpOutTransform, 0);
        Popup.MoveTo(PopUpInTransform, SlideTime, Ease.OutBack);
        yield return Wait.Seconds(duration);

        Popup.MoveTo(PopUpOutTransform, SlideTime, Ease.InQuad);
        yield return Wait.Seconds(SlideTime);

        Popup.Active = false;
    }
}
