/*
 * Checks editing in the profile's name field with keys, clipboard, clicks and drags, in English
 * and in Farsi. OnProfile opens the field with the caret at its end and nothing selected, and each
 * test disposes of the game it gets. PointAfter turns a number of shapes counted from the left
 * into a point to click, and Written turns the field's state into the text that the cases expect.
 * Farsi reads from the right, so the same place has opposite counts in the two views.
 */
using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Backend;

public sealed class NameFieldTests
{
    const string English = "Player One";
    const string Farsi = "نیلوفر آبی";

    // Keys are written by name between the texts typed, with "Shift+" for a key pressed with Shift held. The field is
    // written with its selection in brackets and its caret as "|", in reading order.
    [Theory]
    [InlineData(English, "SelectAll|Nilou", "Nilou|", "Kian")]
    [InlineData(English, "Home|Shift+Right|Shift+Right", "[Pl|]ayer One", "Kian")]
    [InlineData(English, "Shift+Left|Shift+Left|Shift+Left|Shift+Right", "Player O[|ne]", "Kian")]
    [InlineData(English, "Left|Shift+Home|Shift+End", "Player On[e|]", "Kian")]
    [InlineData(English, "Shift+Home|Left", "|Player One", "Kian")]
    [InlineData(English, "Home|Shift+End|Right", "Player One|", "Kian")]
    [InlineData(English, "Shift+Left|Shift+Left|Backspace", "Player O|", "Kian")]
    [InlineData(English, "Home|Shift+Right|Delete", "|layer One", "Kian")]
    [InlineData(English, "Home|Shift+Right|Shift+Right|Shift+Right|Shift+Right|Shift+Right|Shift+Right|Copy|End|Paste",
        "Player OnePlayer|", "Player")]
    [InlineData(English, "Shift+Left|Shift+Left|Shift+Left|Cut|Home|Paste", "One|Player ", "One")]
    [InlineData(English, "SelectAll|Paste", "Kian|", "Kian")]
    [InlineData(English, "Copy|Cut|Home|Shift+Right|Right|Copy", "P|layer One", "Kian")]
    [InlineData(Farsi, "SelectAll|دارا", "دارا|", "Kian")]
    [InlineData(Farsi, "Home|Shift+Left|Shift+Left", "[نی|]لوفر آبی", "Kian")]
    [InlineData(Farsi, "Shift+Right|Shift+Right|Shift+Right|گل", "نیلوفر گل|", "Kian")]
    [InlineData(Farsi, "Home|Shift+End|Left", "نیلوفر آبی|", "Kian")]
    [InlineData(Farsi, "Shift+Home|Right", "|نیلوفر آبی", "Kian")]
    [InlineData(Farsi, "Shift+Right|Shift+Right|Shift+Right|Cut|Home|Paste| ", "آبی |نیلوفر ", "آبی")]
    public void Keys_select_and_the_clipboard_copies_cuts_and_replaces(string name, string steps, string field, string clipboard)
    {
        using var game = OnProfile(name);
        // A known text to start with, so that a Copy or Cut without a selection can be seen to
        // leave the clipboard alone.
        game.Device.Clipboard = "Kian";

        // Arrows move by sight, so in Farsi Shift+Left after Home selects forward. The selection's
        // other end stays put: after Left, Shift+Home and then Shift+End leave just the last
        // letter selected.
        foreach (var step in steps.Split('|'))
        {
            var key = step.Replace("Shift+", "");
            // Whatever does not parse as a Key is typed as text, so a case cannot type the name of
            // a key, nor a plain number.
            if (Enum.TryParse<Key>(key, out var pressed))
                game.Press(pressed, shift: key != step);
            else
                game.Type(step);
        }

        Assert.Equal((field, clipboard), (Written(game.Find<TextField>("NameField")), game.Device.Clipboard));
    }

    [Theory]
    [InlineData(English, 4, 8, "Play-|er One", "Player [One|]")]
    [InlineData(Farsi, 3, 1, "نیلوفر -|آبی", "نیلوفر [آبی|]")]
    public void A_click_puts_the_caret_where_it_lands_and_a_double_click_selects_the_word(
        string name, int shapesLeftOfClick, int shapesLeftOfWordClick, string afterClick, string afterDoubleClick)
    {
        using var game = OnProfile(name);
        var field = game.Find<TextField>("NameField");

        // In Farsi, three shapes from the left is just before the last word's three letters, so
        // the dash lands between the space and that word.
        game.TapAt(PointAfter(field, shapesLeftOfClick));
        game.Type("-");
        Assert.Equal(afterClick, Written(field));

        // Takes the dash out again, as the text expected after the double click has none. The
        // second that follows keeps the earlier click apart from the next two.
        game.Press(Key.Back);
        game.Run(1);
        // Half a shape more aims at the middle of a letter inside the word: 8.5 falls on the "n"
        // of "One".
        game.TapAt(PointAfter(field, shapesLeftOfWordClick + 0.5f));
        game.TapAt(PointAfter(field, shapesLeftOfWordClick + 0.5f));
        Assert.Equal(afterDoubleClick, Written(field));
    }

    [Theory]
    [InlineData(English, 1, 4, "P[lay|]er One")]
    [InlineData(Farsi, 4, 1, "نیلوفر[ آب|]ی")]
    public void A_drag_selects_what_it_passes_over(string name, int fromShape, int toShape, string field)
    {
        using var game = OnProfile(name);
        var nameField = game.Find<TextField>("NameField");

        // The caret ends where the drag does. From 1 to 4 passes over "lay". In Farsi, 4 to 1 runs
        // leftward, which is forward in reading order, so the caret again stands at the
        // selection's end.
        game.DragAcross(PointAfter(nameField, fromShape), PointAfter(nameField, toShape));

        Assert.Equal(field, Written(nameField));
    }

    [Fact]
    public void Enter_saves_the_name_typed_over_a_selection()
    {
        using var game = OnProfile(English);

        game.Press(Key.SelectAll);
        game.Type("Nilou");
        game.Press(Key.Enter);
        game.Run(0.5f);

        Assert.Equal("Nilou", game.Backend.Account.Profile.DisplayName);
    }

    static GameHarness OnProfile(string name)
    {
        var game = GameHarness.OnMenu(LanguageOf(name));
        game.Rename(name);
        game.Tap("NameField");
        game.Press(Key.End);
        // Lets enough time pass that the tap above does not join a test's first click into a
        // double click.
        game.Run(1);
        return game;
    }

    static LanguagesEnum LanguageOf(string name) => name == Farsi ? LanguagesEnum.Farsi : LanguagesEnum.English;

    // The point of the canvas just after so many of the shapes that the field shows, counted from its left.
    static Vector2 PointAfter(TextField field, float shapes)
    {
        // The label's text is measured in the order its shapes stand on screen. For 8.5 the width
        // is that of the first eight and half of the ninth. A shape must follow the whole number,
        // or Substring throws.
        var label = field.Children.OfType<Label>().Single();
        var whole = (int)shapes;
        var width = label.Font.Measure(label.Text.Substring(0, whole), label.Weight)
            + (shapes - whole) * label.Font.Measure(label.Text.Substring(whole, 1), label.Weight);
        // The position is the label's centre, so half its width is taken off to reach the left
        // edge, and the measured width is scaled by the font size.
        return label.WorldPosition with { X = label.WorldPosition.X - label.Size.X / 2 + width * label.FontSize };
    }

    static string Written(TextField field)
    {
        var (start, end) = (field.Selection.Start.Value, field.Selection.End.Value);
        if (start == end)
            return field.Text.Insert(field.CaretIndex, "|");

        // The caret is at the selection's start when it was extended backward, as in "Player
        // O[|ne]", and otherwise at its end.
        var selected = field.CaretIndex == start ? "[|" + field.SelectedText + "]" : "[" + field.SelectedText + "|]";
        return field.Text[..start] + selected + field.Text[end..];
    }
}
