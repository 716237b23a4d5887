/*
 * Covers the canvas with a dimmed, input-blocking panel and a spinner while the core's loading
 * flag is raised. Start registers the view on an entity of its own for three events: the flag
 * raised, the flag removed, and additional data. Raising fades the panel in without text, data
 * then brings up the text, and removal fades the panel out before it is deactivated.
 */
namespace Plindo.Client.Shell.Overlays;

/// <summary>Blocks the screen while something must be waited for, with a line of progress text if there is one.</summary>
sealed class GlobalLoadingView
    : SceneObject, IAnyGlobalLoadingListener, IAnyGlobalLoadingRemovedListener, ICoreAnyAdditionalDataListener
{
    const float FadeTime = 0.2f;

    readonly Node GlobalPanel;
    readonly Node textPanel;
    readonly Caption AdditionalDataText;

    public GlobalLoadingView() => Children =
    [
        GlobalPanel = new Box
        {
            Name = nameof(GlobalPanel),
            Size = Theme.Canvas,
            Color = Theme.Shade.WithAlpha(150),
            BlocksInput = true,
            Active = false,
            Children =
            [
                new Panel(200, 200) { Radius = Box.Round, Color = Theme.Night },
                new Spinner(150),
                new Picture(Art.Decor.Star, 64) { Color = Theme.Gold },
                textPanel = new StackPanel(Theme.SheetWidth + 60, padding: 28)
                {
                    Y = 220,
                    Color = Theme.Night,
                    Content = [AdditionalDataText = new Paragraph(Phrase.Same("")) { Color = Theme.Ivory }],
                },
            ],
        },
    ];

    public void OnAnyGlobalLoading(CoreEntity entity)
    {
        GlobalPanel.Active = true;
        // Hides what an earlier wait left behind. Text is seen only if it arrives after the flag;
        // any that came before is hidden here.
        textPanel.Active = false;
        // The fade must start from nothing, whatever alpha the last one left.
        GlobalPanel.Alpha = 0;
        GlobalPanel.FadeTo(1, FadeTime);
    }

    /// <summary>
    /// The panel is deactivated only once the fade has ended, or it would vanish at a stroke.
    /// </summary>
    public void OnAnyGlobalLoadingRemoved(CoreEntity entity)
    {
        // Lowered and raised within one frame, the flag reports its new entity first and its old one afterwards.
        if (!Core.isGlobalLoading)
            GlobalPanel.FadeTo(0, FadeTime).Then(() => GlobalPanel.Active = false);
    }

    public void OnAnyAdditionalData(CoreEntity entity, string data)
    {
        // Any data opens the text panel, even an empty string. It lies within GlobalPanel, so
        // without a running wait it stays unseen.
        textPanel.Active = true;
        AdditionalDataText.Phrase = Phrase.Same(data);
    }

    protected override void Start()
    {
        var entity = Core.CreateEntity();
        entity.AddAnyGlobalLoadingListener(this);
        entity.AddAnyGlobalLoadingRemovedListener(this);
        entity.AddCoreAnyAdditionalDataListener(this);
    }
}
