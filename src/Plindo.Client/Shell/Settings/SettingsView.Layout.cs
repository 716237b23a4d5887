/*
 * Builds the menu's panel and the match's panel, and keeps hold of the parts that change later.
 * The constructor assigns those fields in the midst of the initialisers, so rows, labels and marks
 * exist before Start registers the listeners that write to them. Taps are wired to the click
 * handlers of the class, which change the core flags or the language; the rows are repainted by
 * listeners and not by the tap. MenuButton and MatchButton make the gears that open the panels.
 */
namespace Plindo.Client.Shell.Settings;

sealed partial class SettingsView
{
    static readonly Phrase Title = new("تنظیمات", "Settings", "Ayarlar");

    readonly Sheet menuPanel;
    readonly Sheet matchPanel;
    /// <summary>
    /// Sound and music have a row in each panel, so a listener must set both rows of a pair, or the
    /// panels would disagree.
    /// </summary>
    readonly SwitchRow menuSound;
    readonly SwitchRow menuMusic;
    readonly SwitchRow matchSound;
    readonly SwitchRow matchMusic;
    /// <summary>
    /// Only the menu's panel has this row, so its listeners set a single indicator.
    /// </summary>
    readonly SwitchRow notifications;
    readonly Label VersionText;
    /// <summary>
    /// Shows a dash until title data lists a version that can be parsed.
    /// </summary>
    readonly Label MaxVersionText;
    readonly Label MarketText;
    /// <summary>
    /// Starts disabled; OnAnyPlayfabTitleData enables it when a listed version is newer than the
    /// running one.
    /// </summary>
    readonly Button UpdateButton;
    /// <summary>
    /// The three marks lie on the same spot, as Chip gives each the same X, so OnAnyCurrentLanguage
    /// has to hide the ones that do not apply.
    /// </summary>
    readonly Node farsiMark;
    readonly Node englishMark;
    readonly Node turkishMark;

    /// <summary>
    /// Both sheets set Closed to Close, the method that also clears the isOnSettingsPanel flag
    /// which Open has set. A sheet wired to Hide alone would leave that flag standing.
    /// </summary>
    public SettingsView() => Children =
    [
        menuPanel = new Sheet(Title)
        {
            Name = "Settings",
            Closed = Close,
            Content =
            [
                Rows(
                    menuSound = SoundRow(),
                    menuMusic = MusicRow(),
                    notifications = new(Art.Icons.Bell, Art.Icons.BellOff, new("اعلان‌ها", "Notifications", "Bildirimler"))
                    {
                        Name = "Notifications", Clicked = OnNotificationClicked,
                    },
                    new SettingRow(Art.Icons.Globe, new("زبان", "Language", "Dil"))
                    {
                        Name = "Language",
                        Clicked = OnLangClicked,
                        Children =
                        [
                            farsiMark = Chip(Phrase.Native("فارسی")),
                            englishMark = Chip(Phrase.Native("English")),
                            turkishMark = Chip(Phrase.Native("Türkçe")),
                        ],
                    },
                    new SettingRow(Art.Icons.Book, new("آموزش بازی", "Tutorial", "Öğretici"))
                    {
                        Name = "ReplayTutorial", Clicked = ReplayTutorial, Children = [Chip(new("شروع", "Start", "Başlat"))],
                    }),
                new Box { Size = new(Theme.SheetWidth, Theme.Outline), Color = Theme.Edge },
                new Node
                {
                    Size = new(Theme.SheetWidth, 168),
                    Children =
                    [
                        new Picture(Art.Decor.AppIcon, 120) { Position = new(-330, -24) },
                        Figure(new("نسخه", "Version", "Sürüm"), -160, out VersionText),
                        Figure(new("جدیدترین", "Newest", "En yeni"), 10, out MaxVersionText),
                        UpdateButton = new ActionButton(new("به‌روزرسانی", "Update", "Güncelle"), ButtonStyle.Gold, 260, 100)
                        {
                            Name = nameof(UpdateButton), Position = new(260, -24), Interactable = false,
                            Clicked = OnVersionClicked,
                        },
                        MarketText = new PlainText(Theme.SmallText) { Y = 76, Weight = FontWeight.Medium, Color = Theme.Muted },
                    ],
                },
            ],
        },
        matchPanel = new Sheet(Title)
        {
            Name = "MatchSettings",
            Closed = Close,
            Content =
            [
                Rows(matchSound = SoundRow(), matchMusic = MusicRow()),
                new ActionButton(new("ترک میز", "Leave the match", "Maçtan ayrıl"), ButtonStyle.Red, 620, icon: Art.Icons.Exit)
                {
                    Name = nameof(Leave), Clicked = Leave,
                },
            ],
        },
    ];

    /// <summary>Makes the button that opens the menu's panel.</summary>
    public Node MenuButton(Vector2 position) => Gear(menuPanel, position);

    /// <summary>Makes the button that opens the panel of a match.</summary>
    public Node MatchButton(Vector2 position) => Gear(matchPanel, position);

    static Column Rows(params Node[] rows) => new() { Spacing = 16, Children = rows };

    /// <summary>
    /// X is the middle of the chip, so half its width of 210 is taken from End, which puts its
    /// outer edge on the row's margin. A change of the width needs a change of the 105 too.
    /// </summary>
    static Panel Chip(Phrase text) => new(210, 72)
    {
        X = SettingRow.End - 105,
        Radius = Box.Round,
        Children = [new Caption(text, 34, 180)],
    };

    /// <summary>
    /// The out parameter hands the value's label to the constructor, which keeps it in a field to
    /// be filled later. The name above it is never written again.
    /// </summary>
    static Node Figure(Phrase name, float x, out Label figure) => new()
    {
        Position = new(x, -24),
        Children =
        [
            new Caption(name, Theme.SmallText, 160) { Y = -26, Weight = FontWeight.Medium, Color = Theme.Muted },
            figure = new PlainText(40, 160) { Y = 22, Text = "–", AutoSize = true },
        ],
    };

    /// <summary>
    /// The click handler captures the panel, so a gear opens the one it was made with. Each call
    /// makes a new button, and several may open the same panel.
    /// </summary>
    IconButton Gear(Sheet panel, Vector2 position) =>
        new(Art.Icons.Settings) { Name = "SettingsButton", Position = position, Clicked = () => Open(panel) };

    /// <summary>
    /// Called once for each panel, so that each has a row of its own. Both rows flip the same core
    /// flag and both follow it.
    /// </summary>
    SwitchRow SoundRow() => new(Art.Icons.Sound, Art.Icons.SoundOff, new("صداها", "Sound effects", "Ses efektleri"))
    {
        Name = "Sound",
        Clicked = OnSFXClicked,
    };

    SwitchRow MusicRow() => new(Art.Icons.Music, Art.Icons.MusicOff, new("موسیقی", "Music", "Müzik"))
    {
        Name = "Music",
        Clicked = OnMusicClicked,
    };
}
