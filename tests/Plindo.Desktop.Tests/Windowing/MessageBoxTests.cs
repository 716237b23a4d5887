/*
 * Checks the message box of a failed start: what it says, in which language, and whether its text
 * fits. A table of failures is crossed with the languages; each pair goes through StartFailure.Of
 * to a MessageBox, whose measured size and text lines are examined without a window. A second test
 * follows the choice of language through the preferences file and its copy. When the environment
 * variable PLINDO_SHOTS names a folder, the boxes are also saved there as pictures to look at.
 */
using Microsoft.Data.Sqlite;
using Plindo.Client.Shell.Language;
using Plindo.Desktop.Hosting;
using Plindo.Desktop.Windowing;
using Plindo.Server.Hosting;
using SkiaSharp;

namespace Plindo.Desktop.Tests.Windowing;

public sealed class MessageBoxTests
{
    /// <summary>
    /// The path is long and has spaces in it, so the place has to be wrapped over several lines.
    /// The folder need not exist, as it is only shown.
    /// </summary>
    const string Data = "/home/a-player-with-a-rather-long-name/.local/share/Plindo/a folder with spaces/and-one-more-long-folder";

    /// <summary>
    /// This must stay above Failures: static fields are set in the order of the text, and the table
    /// would otherwise store null for its settings.
    /// </summary>
    static readonly DesktopSettings Settings = DesktopSettings.Read([$"--Data={Data}"]);

    /// <summary>Each kind of failure, as the program meets it.</summary>
    static readonly Dictionary<string, (StartupException Error, DesktopSettings? Settings)> Failures = new()
    {
        ["start-second"] = (new("already running", new DataFolderTaken()), Settings),
        ["start-disk-full"] = (new("disk I/O error", new SqliteException("database or disk is full", 13)), Settings),
        ["start-damaged-store"] = (new("damaged", new InvalidDataException("It is damaged, or not a database.")), Settings),
        ["start-newer-store"] = (new("newer", new InvalidDataException("It was written by a newer version of the server.")), Settings),
        ["start-damaged-title"] = (new($"{Path.Join(Data, "title.json")}, line 3, at $.TitleData: Expected a text."), Settings),
        ["start-folder-refused"] = (new("refused", new UnauthorizedAccessException("Access to the path is denied.")), Settings),
        ["start-bad-setting"] = (new("Market must be GooglePlay, CafeBazaar or Myket, not \"7\".") { Setting = "Market = 7" }, null),
        ["start-other"] = (new("urls: The backend cannot listen on http://127.0.0.1:0: Address already in use"), Settings),
    };

    /// <summary>
    /// Only the key of a failure goes into the data, and the test looks up the exception itself. A
    /// failure added to the table, or a language added to the enum, is covered without a change
    /// here.
    /// </summary>
    public static TheoryData<string, LanguagesEnum> Boxes()
    {
        var boxes = new TheoryData<string, LanguagesEnum>();
        foreach (var name in Failures.Keys)
        {
            foreach (var language in Enum.GetValues<LanguagesEnum>())
                boxes.Add(name, language);
        }

        return boxes;
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Every_box_fits_a_screen_1024_wide_in_each_language_with_its_place_on_lines_of_its_own(
        string name, LanguagesEnum language)
    {
        var (error, settings) = Failures[name];
        // The settings are null for the bad setting alone, since there the options could not be
        // read and no settings came of them.
        var failure = StartFailure.Of(error, settings);

        var box = new MessageBox(failure, language);

        Assert.InRange(box.Size.Width, 320, 1024);
        Assert.InRange(box.Size.Height, 200, 740);
        Assert.All(box.Texts, text => Assert.False(text.Overflows || text.LacksGlyph, $"{name}: {string.Join('\n', text.Lines)}"));
        // The lines are joined with nothing between them, so wrapping may not drop or add a single
        // character, not even a space at a break. What the player reads is the exact path or
        // setting.
        Assert.Equal(failure.Place, string.Concat(box.Texts[2].Lines));
        Assert.Equal(language == LanguagesEnum.Farsi, box.Texts[1].RightToLeft);
        // An unset or empty variable saves nothing, which is the normal run.
        if (Environment.GetEnvironmentVariable("PLINDO_SHOTS") is { Length: > 0 } folder)
            Save(box, Path.Join(folder, $"{name}-{language}.png"));
    }

    /// <summary>
    /// The three steps expect three different languages, so an answer left over from the step
    /// before cannot pass.
    /// </summary>
    [Fact]
    public void The_box_speaks_the_language_of_the_players_preferences_and_else_the_one_the_game_would_choose()
    {
        var data = Directory.CreateTempSubdirectory("plindo-");
        try
        {
            var settings = DesktopSettings.Read([$"--Data={data.FullName}", "--Market=Myket"]);
            var preferences = Path.Join(Directory.CreateDirectory(settings.ProfileFolder).FullName, DesktopHost.PreferencesFile);
            // No preferences file exists yet, so the language comes from the market, and Myket
            // gives Farsi.
            Assert.Equal(LanguagesEnum.Farsi, StartFailure.LanguageOf(settings));

            File.WriteAllText(preferences, """{ "Language": "Turkish" }""");
            Assert.Equal(LanguagesEnum.Turkish, StartFailure.LanguageOf(settings));

            // A damaged file leaves its copy, as the game itself goes on from it.
            File.WriteAllText(preferences, "{ \"Lang");
            File.WriteAllText(preferences + ".copy", """{ "Language": "English" }""");
            // English can only have come from the copy: the damaged file held Turkish before, and
            // the market would give Farsi.
            Assert.Equal(LanguagesEnum.English, StartFailure.LanguageOf(settings));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static void Save(MessageBox box, string path)
    {
        // The picture has twice the box's width and height. A box of 320 by 200 becomes 640 by 400
        // pixels, and Draw is told the size in pixels so that it fills the surface.
        var pixels = new SKSizeI(box.Size.Width * 2, box.Size.Height * 2);
        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height));
        box.Draw(surface.Canvas, pixels);
        // The folder is made if it is missing, and left alone if it is there.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var png = surface.Snapshot().Encode();
        File.WriteAllBytes(path, png.ToArray());
    }
}
