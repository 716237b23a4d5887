/*
 * Shows the update sheet when the core context gets an update type, and fills its text when the
 * notes arrive. The two events are handled separately: the type opens the sheet and decides
 * whether it can be put off, while the notes only replace strings in a paragraph that starts with
 * a default phrase. Start subscribes to both. The buttons lead either to Pass, which hides the
 * sheet, or to the market's page.
 */
using Plindo.Client.Economy.RateUs;

namespace Plindo.Client.Economy.Updates;

/// <summary>Asks the player to update, with the release notes. Only an optional update can be put off.</summary>
sealed class UpdatesView : SceneObject, IAnyUpdateAvailableListener, IAnyUpdateNotesListener
{
    static readonly Phrase DefaultNotes = new(
        "نسخهٔ تازه‌ای از بازی منتشر شده است.", "A newer version of the game is out.", "Oyunun yeni bir sürümü çıktı.");

    static readonly Phrase Required = new(
        "برای ادامه باید به‌روزرسانی کنی", "Update to keep playing", "Devam etmek için güncelle");

    static readonly Phrase Upgrade = new("به‌روزرسانی", "Update", "Güncelle");

    readonly Sheet UpdatePanel;
    readonly Button PassButton;
    readonly LanguageChanger UpdateNotesLanguageChanger;
    readonly Node requiredLine;

    public UpdatesView()
    {
        var notes = new Paragraph(DefaultNotes, Theme.SheetWidth - 60) { Name = "Notes", Color = Theme.Ivory };
        // Kept so that the notes can be replaced later without rebuilding the paragraph.
        UpdateNotesLanguageChanger = notes.Changer;
        Children =
        [
            UpdatePanel = new Sheet(new("نسخهٔ جدید رسید", "A new version is here", "Yeni sürüm geldi"))
            {
                Name = nameof(UpdatePanel),
                Content =
                [
                    new Picture(Art.Items.Rocket, 260),
                    new NotesWell(notes),
                    requiredLine = new StatusLine(Art.Icons.Warning, Required, Theme.Rose),
                    new Row
                    {
                        Spacing = Theme.Gap,
                        Children =
                        [
                            PassButton = new ActionButton(new("بعداً", "Later", "Sonra"), ButtonStyle.Quiet, 300)
                            {
                                Name = nameof(PassButton),
                                Clicked = Pass,
                            },
                            new ActionButton(Upgrade, ButtonStyle.Gold, 456, icon: Art.Icons.Download)
                            {
                                Name = "UpdateButton",
                                Clicked = OnUpdateClicked,
                            },
                        ],
                    },
                ],
            },
        ];
    }

    public void OnAnyUpdateAvailable(CoreEntity entity, UpdateType type)
    {
        // A forced update disables the later button, shows the warning line and leaves the sheet
        // without a dismiss handler, so nothing here leads to Pass. All three are set on each
        // call, because an earlier event may have left the sheet in the other state.
        var optional = type == UpdateType.Optional;
        (PassButton.Interactable, requiredLine.Active) = (optional, !optional);
        UpdatePanel.Dismissed = optional ? Pass : null;
        UpdatePanel.Show();
    }

    public void OnAnyUpdateNotes(CoreEntity entity, string notes)
    {
        // The pattern rejects both null and empty text, so a language without notes keeps the
        // string it had. Only Farsi and English are read from the notes; Turkish stays with the
        // default phrase.
        if (UpdateAnnouncement.NotesIn(notes, "fa") is { Length: > 0 } farsi)
            UpdateNotesLanguageChanger.FarsiString = farsi;
        if (UpdateAnnouncement.NotesIn(notes, "en") is { Length: > 0 } english)
            UpdateNotesLanguageChanger.EnglishString = english;

        // Comes after both assignments, so that the language is applied with the new strings in
        // place.
        UpdateNotesLanguageChanger.SetCurrentLanguage();
    }

    /// <summary>A desktop has no store app to hand over to, so every market gets its web page.</summary>
    public void OnUpdateClicked() => MarketsService.OpenApplicationPage();

    protected override void Start()
    {
        SharedCoreView.AddAnyUpdateAvailableListener(this);
        SharedCoreView.AddAnyUpdateNotesListener(this);
    }

    void Pass() => UpdatePanel.Hide();

    /// <summary>As high as the notes, up to where they scroll instead of pushing the buttons off the screen.</summary>
    sealed class NotesWell : Well
    {
        const float MaxHeight = 520;

        readonly ScrollList list;

        public NotesWell(Node notes)
            : base(Theme.SheetWidth, MaxHeight) => list = Add(new ScrollList(Theme.SheetWidth, MaxHeight) { Items = [notes] });

        /// <summary>
        /// The well and its list get the same height, and the width is carried over. Content 300
        /// high gives 300; content 900 high gives 520, and the rest is reached by scrolling.
        /// </summary>
        protected override void Arrange() => Size = list.Size = Size with { Y = MathF.Min(list.Content.Size.Y, MaxHeight) };
    }
}
