/*
 * Carries the paths of damaged preference files from the start of the game to a notice, by way of
 * a stored preference. Start writes the paths under Key if there are any. Update looks for that
 * key each frame, and waits until a language has been chosen and no scene cover is up. It then
 * picks the wording by the number and kind of the files, lists them, deletes the key and opens the
 * panel. Since the list is stored, a later run can still tell it if this one ends too soon.
 */
using Plindo.Client.Shell.Boot;

namespace Plindo.Client.Backend.Notices;

/// <summary>
/// Tells a player whose preferences started anew, since neither they nor their copy could be read, what befell each of the
/// two, what began anew, what the backend kept, and where the damaged files went. Once, and in the language that the player
/// chooses anew.
/// </summary>
sealed class LostPreferencesView : SceneObject
{
    /// <summary>The files set aside, kept until they are told, since the player may close the game at the language question.</summary>
    public const string Key = "LostPreferences";

    static readonly Phrase Title = new("انتخاب‌هایت از نو شروع شد", "Your choices started anew", "Seçimlerin sıfırdan başladı");

    static readonly Phrase BothDamaged = new(
        "پرونده‌ای که انتخاب‌هایت در این دستگاه در آن نگه داشته می‌شود آسیب دیده بود، و نسخه‌ی پشتیبانش هم. پس بازی آن‌ها را "
        + "از نو شروع کرد:",
        "The file that keeps your choices on this device was damaged, and so was its copy, so the game started them anew:",
        "Bu cihazda seçimlerini tutan dosya bozulmuştu, yedeği de öyle. Bu yüzden oyun onları sıfırdan başlattı:");

    static readonly Phrase DamagedWithoutCopy = new(
        "پرونده‌ای که انتخاب‌هایت در این دستگاه در آن نگه داشته می‌شود آسیب دیده بود و نسخه‌ی پشتیبانی نداشت. پس بازی آن‌ها "
        + "را از نو شروع کرد:",
        "The file that keeps your choices on this device was damaged, and it had no copy, so the game started them anew:",
        "Bu cihazda seçimlerini tutan dosya bozulmuştu ve yedeği yoktu. Bu yüzden oyun onları sıfırdan başlattı:");

    static readonly Phrase MissingWithCopyDamaged = new(
        "پرونده‌ای که انتخاب‌هایت در این دستگاه در آن نگه داشته می‌شود پیدا نشد، و نسخه‌ی پشتیبانش آسیب دیده بود. پس بازی "
        + "آن‌ها را از نو شروع کرد:",
        "The file that keeps your choices on this device was missing, and its copy was damaged, so the game started them anew:",
        "Bu cihazda seçimlerini tutan dosya bulunamadı, yedeği de bozulmuştu. Bu yüzden oyun onları sıfırdan başlattı:");

    /// <summary>
    /// Continues the sentence that each of the three openings above ends with a colon, hence the
    /// small first letter in English and Turkish. An opening added later must end the same way.
    /// </summary>
    static readonly Phrase WhatWasLost = new(
        "تنظیمات، آموزش بازی، جایزه‌های روزانه و هدیه‌هایت. سکه‌هایی که هنوز به سرور نرسیده بودند ممکن است از دست رفته باشند. "
        + "حسابت با نام و سکه‌هایش روی سرور محفوظ است.",
        "your settings, the tutorial, your daily rewards and gifts. Coins that had not yet reached the server may be lost. "
        + "Your account is safe on the server, with its name and coins.",
        "ayarların, öğretici, günlük ödüllerin ve hediyelerin. Henüz sunucuya ulaşmamış altınlar kaybolmuş olabilir. Hesabın, "
        + "adı ve altınlarıyla birlikte sunucuda güvende.");

    static readonly Phrase FilesKept = new(
        "پرونده‌های آسیب‌دیده در این پوشه با نام‌های زیر مانده‌اند:",
        "The damaged files were kept in this folder, under the names below:",
        "Bozuk dosyalar bu klasörde aşağıdaki adlarla saklandı:");

    static readonly Phrase FileKept = new(
        "پرونده‌ی آسیب‌دیده در این پوشه با نام زیر مانده است:",
        "The damaged file was kept in this folder, under the name below:",
        "Bozuk dosya bu klasörde aşağıdaki adla saklandı:");

    /// <summary>
    /// The wording given here only fills the paragraph at first. Update sets the phrase that fits
    /// the files before it opens the panel.
    /// </summary>
    readonly Paragraph told = new(Told(BothDamaged, FilesKept)) { Name = "WhatWasLost" };

    readonly SetAsideFiles files = new();

    public LostPreferencesView() => Children =
    [
        Panel = new NoticeSheet(
            Title,
            new(Art.Icons.Warning, 160) { Color = Theme.Gold },
            new Column { Spacing = Theme.Gap, Children = [told, files] })
        {
            Name = "LostPreferencesPanel",
        },
    ];

    public Dialog Panel { get; }

    protected override void Start()
    {
        // The pattern fails for null as well as for an empty list, so a start without losses
        // writes nothing and leaves a list from an earlier run in place. The paths are joined by
        // the line break at which Update splits them.
        if (GameEnvironment.Current.Preferences.Lost is [_, ..] lost)
            Prefs.SetString(Key, string.Join('\n', lost));
    }

    protected override void Update()
    {
        // The key is tested first, so once it is deleted each later frame ends here without
        // looking further.
        if (!Prefs.HasKey(Key) || !FirstTimeLanguageSelectorMono.HasChosen || OrvaneSceneManager.instance.IsCovering)
            return;

        var lost = Prefs.GetString(Key).Split('\n');
        // Two paths mean that the file and its copy were both damaged. A single path is either the
        // copy, in which case the file itself was missing, or the file, which then had no copy.
        // Split gives at least one entry, so the last case stands for exactly that single file.
        // The order matters: WasCopy is asked only when there is one path.
        told.Phrase = lost switch
        {
            [_, _, ..] => Told(BothDamaged, FilesKept),
            [var file] when PreferenceStore.WasCopy(file) => Told(MissingWithCopyDamaged, FileKept),
            _ => Told(DamagedWithoutCopy, FileKept),
        };
        files.Show(lost);
        // Makes the notice appear once. If the key stayed, the next frame would pass the test
        // above and open the panel again.
        Prefs.DeleteKey(Key);
        Panel.Show();
    }

    /// <summary>What happened to the file and its copy, then what began anew, and where what was damaged went.</summary>
    static Phrase Told(Phrase happened, Phrase kept) => new(
        $"{happened.Farsi} {WhatWasLost.Farsi} {kept.Farsi}",
        $"{happened.English} {WhatWasLost.English} {kept.English}",
        $"{happened.Turkish} {WhatWasLost.Turkish} {kept.Turkish}");
}
