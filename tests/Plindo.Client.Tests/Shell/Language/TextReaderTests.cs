/*
 * Checks the text helpers: line reversal, conversion to joined Persian letters, comparison by
 * spelling, and reading from data files, assets and zip bundles. Only the conversion and data file
 * tests need a running game, for the services and the data folder. The others call the static
 * methods directly.
 */
using System.IO.Compression;

namespace Plindo.Client.Tests.Shell.Language;

public sealed class TextReaderTests
{
    /// <summary>
    /// Lines keep their order and lose their breaks, so "ab\ncd" gives "badc". Despite its name,
    /// addSpace ends a non-empty line with a line break.
    /// </summary>
    [Theory]
    [InlineData("abc", true, "cba\n")]
    [InlineData("ab\ncd", false, "badc")]
    [InlineData("", true, "")]
    public void Lines_are_reversed_one_by_one(string text, bool addSpace, string expected) =>
        Assert.Equal(expected, TextReader.ReverseText(text, addSpace));

    [Fact]
    public void A_conversion_trims_drops_the_vowel_marks_and_leaves_a_label_in_reading_order()
    {
        using var game = GameHarness.OnMenu();
        var label = new Label(Fonts.Farsi);
        TextReader.ConvertToPersian(label, " ب\u064E\u064A ");
        TextReader.ConvertToPersianAppend(label, "7");
        Assert.Equal(("\uFE91\uFBFD\n\u0667\n", true), (label.Text, label.RightToLeft));
    }

    [Fact]
    public void Texts_are_compared_by_what_they_spell()
    {
        Assert.True(TextReader.CompareUnicodeString("\u0622", TextReader.RemoveWhitespace("\u0627\u00A0\t\u0653")));
        Assert.False(TextReader.CompareUnicodeChar('\u064A', '\u06CC'));
    }

    [Fact]
    public void A_data_file_is_written_once_grows_by_appending_and_is_read_as_one_line()
    {
        using var game = new GameHarness().Start();
        Assert.Equal("", TextReader.ReadTextFile("notes.txt"));

        TextReader.WriteTextFile("notes.txt", "one\r\n");
        // A second write to an existing file changes nothing; only appending adds to it.
        TextReader.WriteTextFile("notes.txt", "ignored");
        TextReader.AppendToTextFile("notes.txt", "دو\nüç");

        Assert.Equal("oneدوüç", TextReader.ReadTextFile("notes.txt"));
        Assert.True(File.Exists(Path.Join(game.DataFolder, "notes.txt")));
    }

    [Fact]
    public void An_asset_is_split_with_its_empty_pieces_kept()
    {
        Assert.Equal<string[]?>(["a", "", "b", ""], TextReader.ReadTextFileLines(new MemoryStream("a;;b;"u8.ToArray()), ';'));
        Assert.Equal("<svg", TextReader.ReadTextFileLines("Art/Suits/Hearts.svg", ' ')![0]);
        Assert.Null(TextReader.ReadTextFileLines((string?)null, ';'));
    }

    [Fact]
    public void A_bundle_gives_its_text_or_says_that_it_cannot_be_loaded()
    {
        var folder = Directory.CreateDirectory(Path.Join(AppContext.BaseDirectory, "StreamingAssets")).FullName;
        File.WriteAllText(Path.Join(folder, "damaged"), "not an archive");
        // The entry and then the archive must be closed before the read, because a zip file gets
        // its directory of entries only on closing.
        using (var bundle = new ZipArchive(File.Create(Path.Join(folder, "texts")), ZipArchiveMode.Create))
        using (var entry = bundle.CreateEntry("greeting").Open())
            entry.Write("سلام"u8);

        Assert.Equal("سلام", TextReader.ReadFromAssetBundle("texts", "greeting"));
        // A missing file, a file that is no zip archive and the folder itself give the same
        // message instead of an exception.
        Assert.All(
            ["absent", "damaged", "."],
            path => Assert.Equal("Failed to load AssetBundle!", TextReader.ReadFromAssetBundle(path, "greeting")));
    }
}
