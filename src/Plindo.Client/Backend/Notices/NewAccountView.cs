/*
 * Explains a new account to a player whose device id was damaged. Start registers the listener,
 * and the event brings the paths of what was set aside, which are listed before the panel opens.
 * The sheet's button hides it again.
 */
namespace Plindo.Client.Backend.Notices;

/// <summary>Tells a player whose device id was damaged that this is a new account, and where the old id was put.</summary>
sealed class NewAccountView : SceneObject, IAnyNewAccountForDamagedIdListener
{
    static readonly Phrase Title = new("حساب تازه", "A new account", "Yeni hesap");

    /// <summary>
    /// Speaks of the name "below", so the file list has to follow this paragraph in the column. The
    /// name device-id stays untranslated in all three languages, since the player has to use it
    /// exactly.
    /// </summary>
    static readonly Phrase WayBack = new(
        "شناسه این دستگاه آسیب دیده بود، پس بازی حساب تازه‌ای باز کرد. شناسه قدیمی در این پوشه با نام زیر مانده است: "
        + "آن را درست کن و به نام device-id برگردان تا به حساب قدیمی برگردی.",
        "This device's id was damaged, so the game opened a new account. The old id was kept in this folder, under the "
        + "name below: mend it and put it back as device-id to return to the old account.",
        "Bu cihazın kimliği bozulmuştu, bu yüzden oyun yeni bir hesap açtı. Eski kimlik bu klasörde aşağıdaki adla "
        + "saklandı: eski hesabına dönmek için onu onarıp device-id adıyla geri koy.");

    readonly SetAsideFiles files = new();

    public NewAccountView() => Children =
    [
        Panel = new NoticeSheet(
            Title,
            new(Art.Icons.Warning, 160) { Color = Theme.Gold },
            new Column { Spacing = Theme.Gap, Children = [new Paragraph(WayBack), files] })
        {
            Name = "NewAccountPanel",
        },
    ];

    public Dialog Panel { get; }

    /// <summary>
    /// The list must hold at least one path, because SetAsideFiles takes the folder from the first.
    /// </summary>
    public void OnAnyNewAccountForDamagedId(CoreEntity entity, List<string> setAside)
    {
        files.Show(setAside);
        Panel.Show();
    }

    protected override void Start() => Core.CreateEntity().AddAnyNewAccountForDamagedIdListener(this);
}
