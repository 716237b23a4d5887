using Plindo.Client.Shell.Boot;

namespace Plindo.Client.Backend.Notices;

/// <summary>
/// Tells a player whose preferences and their copy were both damaged what began anew, what the backend kept, and where the
/// damaged files went. Once, and in the language that the player chooses anew.
/// </summary>
sealed class LostPreferencesView : SceneObject
{
    /// <summary>The files set aside, kept until they are told, since the player may close the game at the language question.</summary>
    public const string Key = "LostPreferences";

    static readonly Phrase Title = new("انتخاب‌هایت از نو شروع شد", "Your choices started anew", "Seçimlerin sıfırdan başladı");

    static readonly Phrase WhatWasLost = new(
        "پرونده‌ای که انتخاب‌هایت در این دستگاه در آن نگه داشته می‌شود آسیب دیده بود، و نسخه‌ی پشتیبانش هم. پس بازی آن‌ها را "
        + "از نو شروع کرد: تنظیمات، آموزش بازی، جایزه‌های روزانه و هدیه‌هایت. سکه‌هایی که هنوز به سرور نرسیده بودند ممکن است از "
        + "دست رفته باشند. حسابت با نام و سکه‌هایش روی سرور محفوظ است. پرونده‌های آسیب‌دیده در این پوشه با نام‌های زیر مانده‌اند:",
        "The file that keeps your choices on this device was damaged, and so was its copy, so the game started them anew: "
        + "your settings, the tutorial, your daily rewards and gifts. Coins that had not yet reached the server may be lost. "
        + "Your account is safe on the server, with its name and coins. The damaged files were kept in this folder, under "
        + "the names below:",
        "Bu cihazda seçimlerini tutan dosya bozulmuştu, yedeği de öyle. Bu yüzden oyun onları sıfırdan başlattı: ayarların, "
        + "öğretici, günlük ödüllerin ve hediyelerin. Henüz sunucuya ulaşmamış altınlar kaybolmuş olabilir. Hesabın, adı ve "
        + "altınlarıyla birlikte sunucuda güvende. Bozuk dosyalar bu klasörde aşağıdaki adlarla saklandı:");

    readonly SetAsideFiles files = new();

    public LostPreferencesView() => Children =
    [
        Panel = new NoticeSheet(
            Title,
            new(Art.Icons.Warning, 160) { Color = Theme.Gold },
            new Column { Spacing = Theme.Gap, Children = [new Paragraph(WhatWasLost), files] })
        {
            Name = "LostPreferencesPanel",
        },
    ];

    public Dialog Panel { get; }

    protected override void Start()
    {
        if (GameEnvironment.Current.Preferences.Lost is [_, ..] lost)
            Prefs.SetString(Key, string.Join('\n', lost));
    }

    protected override void Update()
    {
        if (!Prefs.HasKey(Key) || !FirstTimeLanguageSelectorMono.HasChosen || OrvaneSceneManager.instance.IsCovering)
            return;

        files.Show(Prefs.GetString(Key).Split('\n'));
        Prefs.DeleteKey(Key);
        Panel.Show();
    }
}
