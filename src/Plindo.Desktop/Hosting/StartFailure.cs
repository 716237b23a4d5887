/*
 * Turns a start that failed into the title, explanation, place and remedy that a player is shown,
 * plus a line for the console. Of hands the exception to Classify, which tries its cases in a
 * fixed order and returns the first that fits, so a narrow cause has to stand before a broad one.
 * Most cases walk the chain of inner exceptions, while two also read message text. LanguageOf
 * separately finds the language to show the result in. The helpers that probe the disk and the
 * preferences turn the failures they expect into false or null, so that they do not hide the first
 * error.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Plindo.Client.Shell.Language;
using Plindo.Desktop.Windowing;
using Plindo.Server.Backend;
using Plindo.Server.Backend.Title;
using Plindo.Server.Hosting;
using static SQLitePCL.raw;

namespace Plindo.Desktop.Hosting;

/// <summary>
/// A start that fails, in the words of the player who double-clicked the game: what happened, the folder, file or setting
/// on a line of its own, and what to do. The console keeps the operator's line.
/// </summary>
sealed record StartFailure(Phrase Title, Phrase Happened, string Place, Phrase Remedy)
{
    /// <summary>The operator's line for the console, which scripts read: the reason as it came, unless it says too little.</summary>
    public string Line { get; init; } = "";

    /// <summary>Less room than this is a full disk: the store's log alone takes more.</summary>
    const long RoomOfAFullDisk = 1 << 20;

    // What the system says of a write that finds no room: ENOSPC on Linux and macOS, on Windows a full disk or file.
    const int NoSpace = 28;
    /// <summary>
    /// Compared with the low 16 bits of an HResult: 0x80070070 &amp; 0xFFFF is 0x70, which is 112,
    /// and 0x80070027 gives 39.
    /// </summary>
    const int WindowsDiskFull = 112;
    const int WindowsHandleDiskFull = 39;

    /// <summary>
    /// Appended to other remedies one language at a time, so the text before it must end with a
    /// space.
    /// </summary>
    static readonly Phrase Again = new(
        "سپس پلیندو را دوباره باز کن.", "Then start Plindo again.", "Sonra Plindo'yu yeniden başlat.");

    /// <param name="settings">Null when the settings themselves are at fault.</param>
    public static StartFailure Of(StartupException error, DesktopSettings? settings)
    {
        var failure = Classify(error, settings);
        // Only the full disk case sets a line of its own; the others leave it empty and get the
        // exception's message here.
        return failure.Line == "" ? failure with { Line = error.Message } : failure;
    }

    /// <summary>
    /// The order of the tests is part of the result. A new case belongs above any broader one that
    /// would also match its exception.
    /// </summary>
    static StartFailure Classify(StartupException error, DesktopSettings? settings)
    {
        // Must come first, because everything below reads the data folder out of the settings.
        if (settings is null)
        {
            return new(
                new("یک تنظیم درست نیست", "A setting is wrong", "Bir ayar yanlış"),
                new(
                    "پلیندو با تنظیمی باز شد که نمی‌تواند آن را به کار ببرد:",
                    "Plindo was started with a setting that it cannot use:",
                    "Plindo kullanamadığı bir ayarla başlatıldı:"),
                error.Setting ?? error.Message,
                new(
                    "آن را در میان‌بر پلیندو یا در پرونده‌ی plindo.json کنار آن درست کن یا بردار. " + Again.Farsi,
                    "Correct it, or take it out, in Plindo's shortcut or in the file plindo.json beside it. " + Again.English,
                    "Onu Plindo'nun kısayolunda ya da yanındaki plindo.json dosyasında düzelt veya kaldır. " + Again.Turkish));
        }

        // Made absolute so that the player can find the folder even where the setting is relative
        // to the current directory.
        var data = Path.GetFullPath(settings.Server.Data);
        // Tested ahead of the general IOException case, so that a lock failure deeper in the same
        // chain cannot turn this into advice about write permission.
        if (Causes(error).Any(cause => cause is DataFolderTaken))
        {
            return new(
                new("پلیندو از قبل باز است", "Plindo is already open", "Plindo zaten açık"),
                new(
                    "پلیندو همین حالا با پوشه‌ی داده‌های زیر باز است و دو بازی نمی‌توانند یک پوشه را با هم به کار ببرند:",
                    "Plindo is already running with the data folder below, and two games cannot share one folder:",
                    "Plindo aşağıdaki veri klasörüyle zaten çalışıyor ve iki oyun aynı klasörü paylaşamaz:"),
                data,
                new(
                    "در پنجره‌ی پلیندو که باز است بازی کن. اگر پنجره‌ای نمی‌بینی، کمی صبر کن و دوباره امتحان کن.",
                    "Play in the Plindo window that is open. If you see none, wait a moment and try again.",
                    "Açık olan Plindo penceresinde oyna. Hiçbir pencere görmüyorsan biraz bekle ve yeniden dene."));
        }

        // Has to precede the last IOException test, which would match many of the same errors and
        // send the player to check permissions instead of freeing space.
        if (IsDiskFull(error, data))
        {
            return new(
                new("حافظه پر است", "The disk is full", "Disk dolu"),
                new(
                    "پلیندو باز نمی‌شود، چون حافظه‌ای که پوشه‌ی داده‌هایش در آن است پر است:",
                    "Plindo cannot start, because the disk that holds its data folder is full:",
                    "Plindo başlatılamıyor, çünkü veri klasörünün bulunduğu disk dolu:"),
                data,
                new(
                    "روی همین حافظه کمی جا باز کن. " + Again.Farsi,
                    "Free some space on that disk. " + Again.English,
                    "O diskte biraz yer aç. " + Again.Turkish))
            {
                // The store may say no more than "disk I/O error".
                Line = $"The disk that holds the data folder {data} is full: {error.Message}",
            };
        }

        var store = Path.Join(data, BackendCore.DatabaseName);
        // Kept as a list because two cases consult it. InvalidDataException does not derive from
        // IOException, so the later test for a folder that cannot be used would not catch it.
        var refused = Causes(error).OfType<InvalidDataException>().ToList();
        // Rests on the wording of the exception, case included. If a message about a newer version
        // lost this word, the case below would take it and advise moving the file away.
        if (refused.Any(cause => cause.Message.Contains("newer", StringComparison.Ordinal)))
        {
            // Moving the file away would lose the accounts: only the newer game can read them.
            return new(
                new("پلیندو باید به‌روز شود", "Plindo needs updating", "Plindo'nun güncellenmesi gerek"),
                new(
                    "پرونده‌ای که حساب‌ها و سکه‌های پلیندو در آن است با نسخه‌ی تازه‌تری از پلیندو ذخیره شده است:",
                    "The file that holds Plindo's accounts and coins was saved by a newer version of Plindo:",
                    "Plindo'nun hesaplarının ve altınlarının tutulduğu dosya, Plindo'nun daha yeni bir sürümüyle kaydedilmiş:"),
                store,
                new(
                    "تازه‌ترین نسخه‌ی پلیندو را نصب کن و آن را دوباره باز کن. حساب‌ها و سکه‌هایت در این پرونده می‌مانند.",
                    "Install the newest Plindo and start it again. Your accounts and coins stay in this file.",
                    "Plindo'nun en yeni sürümünü kur ve yeniden başlat. Hesapların ve altınların bu dosyada kalıyor."));
        }

        // Reached only when no refusal spoke of a newer version, so the file counts as damaged. An
        // InvalidDataException anywhere in the chain is enough, even if its cause was another
        // file.
        if (refused.Count > 0)
        {
            return new(
                new("حساب‌های ذخیره‌شده آسیب دیده‌اند", "The saved accounts are damaged", "Kayıtlı hesaplar bozuk"),
                new(
                    "پلیندو نمی‌تواند پرونده‌ای را که حساب‌ها و سکه‌هایش در آن است بخواند، چون آسیب دیده است:",
                    "Plindo cannot read the file that holds its accounts and coins, because it is damaged:",
                    "Plindo hesaplarının ve altınlarının tutulduğu dosyayı okuyamıyor, çünkü dosya bozuk:"),
                store,
                new(
                    "نسخه‌ای از این پرونده را از پشتیبان سر جایش بگذار. یا برای شروع از نو، بدون این حساب‌ها، "
                    + "پرونده را به پوشه‌ی دیگری ببر. " + Again.Farsi,
                    "Put back a copy of this file from a backup. Or, to begin anew without these accounts, move the file "
                    + "to another folder. " + Again.English,
                    "Bu dosyanın bir yedeğini yerine koy. Ya da bu hesaplar olmadan baştan başlamak için dosyayı başka bir "
                    + "klasöre taşı. " + Again.Turkish));
        }

        var title = Path.Join(data, TitleFile.Name);
        // Looks only at the outermost message, which must begin with this exact full path. Whoever
        // raises the error has to build the path the same way and put it first, or the failure
        // falls through to the cases below.
        if (error.Message.StartsWith(title, StringComparison.Ordinal))
        {
            return new(
                new("پرونده‌ی تنظیمات بازی آسیب دیده است", "The game's settings are damaged", "Oyunun ayarları bozuk"),
                new(
                    "پلیندو نمی‌تواند پرونده‌ای را که فروشگاه، میزها و جایزه‌هایش در آن است بخواند:",
                    "Plindo cannot read the file that holds its shop, tables and rewards:",
                    "Plindo mağazasının, masalarının ve ödüllerinin tutulduğu dosyayı okuyamıyor:"),
                title,
                new(
                    "نسخه‌ای از این پرونده را از پشتیبان سر جایش بگذار، یا آن را به پوشه‌ی دیگری ببر تا پلیندو "
                    + "پرونده‌ی تازه‌ای با تنظیمات خودش بسازد. " + Again.Farsi,
                    "Put back a copy of this file from a backup, or move it to another folder, and Plindo makes a new one "
                    + "with its own settings. " + Again.English,
                    "Bu dosyanın bir yedeğini yerine koy ya da onu başka bir klasöre taşı; Plindo kendi ayarlarıyla yenisini "
                    + "oluşturur. " + Again.Turkish));
        }

        // Takes the file errors that no earlier case claimed. UnauthorizedAccessException is named
        // as well because it is not an IOException.
        if (Causes(error).Any(cause => cause is IOException or UnauthorizedAccessException))
        {
            return new(
                new("پوشه‌ی داده‌ها در دسترس نیست", "The data folder cannot be used", "Veri klasörü kullanılamıyor"),
                new(
                    "پلیندو نمی‌تواند در پوشه‌ی داده‌هایش بنویسد:",
                    "Plindo cannot write in its data folder:",
                    "Plindo veri klasörüne yazamıyor:"),
                data,
                new(
                    "مطمئن شو که این پوشه هست و اجازه‌ی نوشتن در آن را داری. " + Again.Farsi,
                    "Make sure that this folder is there and that you may write in it. " + Again.English,
                    "Bu klasörün var olduğundan ve ona yazma iznin olduğundan emin ol. " + Again.Turkish));
        }

        // Nothing matched, so the exception's own message stands where the other cases show a
        // path.
        return new(
            new("پلیندو باز نشد", "Plindo cannot start", "Plindo başlatılamıyor"),
            new(
                "پلیندو هنگام باز شدن به این دلیل متوقف شد:",
                "Plindo stopped while starting, for this reason:",
                "Plindo başlarken şu nedenle durdu:"),
            error.Message,
            new(
                "پلیندو را دوباره باز کن. اگر باز هم پیش آمد، این پیام را به کسی نشان بده که این رایانه را راه انداخته است.",
                "Start Plindo again. If this happens again, show this message to whoever set up this computer.",
                "Plindo'yu yeniden başlat. Bu yine olursa, bu iletiyi bu bilgisayarı kuran kişiye göster."));
    }

    /// <summary>
    /// The language of the player's preferences where they can be read, and otherwise the one that the game would choose.
    /// </summary>
    /// <param name="settings">Where the settings themselves are at fault, <see cref="DesktopSettings.ReadWhatCan"/>.</param>
    public static LanguagesEnum LanguageOf(DesktopSettings settings)
    {
        var preferences = Path.Join(settings.ProfileFolder, DesktopHost.PreferencesFile);
        // The copy is read only if the first file yields null, whether it is missing, unreadable
        // or without a language in it. If both do, null goes to Choose.
        var stored = StoredLanguage(preferences) ?? StoredLanguage(preferences + ".copy");
        return LoadLanguageSystem.Choose(settings.Game.Market, new DesktopDevice().SystemLanguage, stored);
    }

    static IEnumerable<Exception> Causes(Exception error)
    {
        // Yields the error itself first and then each inner exception. Being lazy, it stops as
        // soon as Any finds a match.
        for (var cause = error; cause is not null; cause = cause.InnerException)
            yield return cause;
    }

    /// <summary>The store may say only that it could not write, so a failure to write looks at the room that is left.</summary>
    static bool IsDiskFull(StartupException error, string data) => Causes(error).Any(cause => cause switch
    {
        SqliteException { SqliteErrorCode: SQLITE_FULL } => true,
        SqliteException { SqliteErrorCode: SQLITE_IOERR or SQLITE_CANTOPEN } => HasNoRoom(data),
        IOException io when (io.HResult & 0xFFFF) is WindowsDiskFull or WindowsHandleDiskFull => true,
        IOException io when io.HResult == NoSpace && !OperatingSystem.IsWindows() => true,
        IOException => HasNoRoom(data),
        _ => false,
    });

    /// <summary>
    /// Compares the space open to the current user with 1 &lt;&lt; 20, or 1,048,576 bytes; exactly
    /// that much still counts as room.
    /// </summary>
    static bool HasNoRoom(string folder)
    {
        try
        {
            var existing = new DirectoryInfo(folder);
            // The data folder may not have been made yet, so this climbs to the nearest folder
            // that exists. If only /home/a exists, /home/a/games/data takes two steps. A root has
            // no parent, which ends the loop.
            while (existing is { Exists: false, Parent: { } parent })
                existing = parent;

            return new DriveInfo(existing.FullName).AvailableFreeSpace < RoomOfAFullDisk;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Room that cannot be measured is not reported as full, so Classify goes on to its
            // other cases. DriveInfo throws ArgumentException for a path without a drive letter on
            // Windows, such as a network share.
            return false;
        }
    }

    /// <summary>Reads without writing: another game may hold the file, or the disk may be full.</summary>
    static string? StoredLanguage(string preferences)
    {
        try
        {
            // A missing file throws FileNotFoundException, which is an IOException and so ends as
            // null below.
            using var document = JsonDocument.Parse(File.ReadAllBytes(preferences));
            // TryGetProperty throws InvalidOperationException when the root is not an object,
            // which is why the filter below names it. A value that is not a string counts as
            // absent.
            return document.RootElement.TryGetProperty(LanguageFeature.PrefsKey, out var language)
                && language.ValueKind == JsonValueKind.String
                ? language.GetString()
                : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException
            or InvalidOperationException)
        {
            return null;
        }
    }
}

/// <summary>The cause of a start that another game's hold on the data folder refused.</summary>
sealed class DataFolderTaken() : Exception("Another game holds the data folder.");
