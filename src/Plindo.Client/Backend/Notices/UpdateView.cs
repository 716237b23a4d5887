/*
 * Mirrors two update flags of the core context in two panels. Start registers one entity for four
 * events, and each flag opens its panel when set and hides it when removed. The two flags are
 * handled apart, so neither handler touches the other's panel.
 */
namespace Plindo.Client.Backend.Notices;

/// <summary>Shows the backend's notice of a newer version for as long as it stands. A forced one cannot be closed.</summary>
sealed class UpdateView : SceneObject,
    IAnyForceUpdateListener, IAnyForceUpdateRemovedListener, IAnyOptionalUpdateListener, IAnyOptionalUpdateRemovedListener
{
    static readonly Phrase Title = new("نسخه جدید", "A new version", "Yeni sürüm");

    static readonly Phrase Forced = new(
        "برای ادامه، بازی را به‌روز کن.", "Update the game to keep playing.", "Oynamaya devam etmek için oyunu güncelle.");

    static readonly Phrase Optional = new(
        "نسخه تازه‌ای از بازی منتشر شده است.", "A newer version of the game is out.", "Oyunun yeni bir sürümü çıktı.");

    /// <summary>
    /// The optional notice is a NoticeSheet, which brings a button that hides it. The forced one is
    /// a plain Sheet with no button and no handler for closing, and must stay so to hold the player
    /// there.
    /// </summary>
    public UpdateView() => Children =
    [
        OptionalUpdatePanel = new NoticeSheet(Title, new(Art.Items.Rocket, 220), new Paragraph(Optional))
        {
            Name = nameof(OptionalUpdatePanel),
        },
        ForcedUpdatePanel = new Sheet(Title)
        {
            Name = nameof(ForcedUpdatePanel),
            Content = [new Picture(Art.Items.Rocket, 220), new Paragraph(Forced)],
        },
    ];

    public Dialog ForcedUpdatePanel { get; }

    public Dialog OptionalUpdatePanel { get; }

    public void OnAnyForceUpdate(CoreEntity entity) => ForcedUpdatePanel.Show();

    /// <summary>
    /// The one place in this class that hides the forced panel, so without this listener it would
    /// stay up after the flag is gone.
    /// </summary>
    public void OnAnyForceUpdateRemoved(CoreEntity entity) => ForcedUpdatePanel.Hide();

    public void OnAnyOptionalUpdate(CoreEntity entity) => OptionalUpdatePanel.Show();

    public void OnAnyOptionalUpdateRemoved(CoreEntity entity) => OptionalUpdatePanel.Hide();

    protected override void Start()
    {
        var listener = Core.CreateEntity();
        listener.AddAnyForceUpdateListener(this);
        listener.AddAnyForceUpdateRemovedListener(this);
        listener.AddAnyOptionalUpdateListener(this);
        listener.AddAnyOptionalUpdateRemovedListener(this);
    }
}
