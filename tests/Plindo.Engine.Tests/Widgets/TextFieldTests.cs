/*
 * Edits a TextField as a user would, with keys, typed text and clicks, and checks its text, its
 * callbacks and where its parts are drawn. The constructor puts the field at the stage's centre
 * and clicks it, and Type then plays a script of steps split by "|". Geometry is read from the
 * field's children; the field is 300 wide, so its edges are at -150 and 150.
 */
namespace Plindo.Engine.Tests.Widgets;

public sealed class TextFieldTests
{
    const float FontSize = 40;

    readonly Stage stage = new(new FakeDevice(), new Vector2(1000));
    readonly List<string> told = [];
    readonly TextField input;

    public TextFieldTests()
    {
        input = stage.Root.Add(new TextField(TestFont.Regular, FontSize)
        {
            Size = new(300, 100),
            MaxLength = 20,
            Placeholder = new Node(),
            Changed = text => told.Add($"changed {text}"),
            EditEnded = text => told.Add($"ended {text}"),
            Submitted = text => told.Add($"submitted {text}"),
        });
        // Keys reach the field only while it has focus, which this click gives it.
        Click(0);
    }

    /// <summary>
    /// The placeholder is a plain Node, so the one Label found is the field's own text.
    /// </summary>
    Label Shown => input.Children.OfType<Label>().Single();

    float CaretX => input.Children.Single(child => child.Name == "Caret").X;

    // Keys are written by name, between the texts typed.
    [Theory]
    [InlineData("Iık|Left|Left|ş|End|İ", "Işıkİ")]
    [InlineData("abc|Home|Backspace|Delete|Right|Right|Right|Delete|Backspace", "b")]
    [InlineData("سام|Home|Left|ل|End|Right|Delete", "سلا")]
    [InlineData("a🂡🂢|Backspace|Left|b", "ab🂡")]
    [InlineData("0123456789012345678|🂡|xy", "0123456789012345678x")]
    [InlineData("<>|Left|Paste", "<one two>")]
    public void Keys_edit_the_text_at_the_caret(string steps, string text)
    {
        // Pasting makes this "one two": the line break between the words becomes one space, and
        // the bell and the last break are dropped.
        stage.Device.Clipboard = "one\r\ntwo\a\n";

        // MaxLength counts UTF-16 units: after 19 digits a card, which takes two, is refused
        // whole, and of "xy" only x fits. Backspace and Left treat such a pair as one character.
        Type(steps);

        Assert.Equal(text, input.Text);
    }

    [Theory]
    [InlineData("a|Enter|b", "changed a, ended a, submitted a")]
    [InlineData("Backspace|a|Back", "changed a, changed , ended ")]
    public void Enter_keeps_an_edit_and_the_back_key_undoes_it(string steps, string expected)
    {
        // Backspace in an empty field reports nothing. Back restores the empty text from before
        // the edit, which is itself reported as a change, and then ends the edit without
        // submitting.
        Type(steps);

        Assert.Equal(expected, string.Join(", ", told));
        Assert.False(input.HasFocus);
        Assert.Equal(input.Text == "", input.Placeholder!.Active);
    }

    [Fact]
    public void Farsi_is_shown_joined_from_the_right_with_the_caret_at_its_left_end()
    {
        Type("سلام|\u200C");

        // The non-joiner typed last is stored but not drawn, so the label holds only the three
        // joined forms.
        Assert.Equal("\uFEE1\uFEFC\uFEB3", Shown.Text);
        Assert.InRange(Shown.X + Shown.Size.X / 2, 140, 150);
        Assert.Equal(Shown.X - Shown.Size.X / 2, CaretX, 0.01f);
    }

    [Theory]
    [InlineData("mmm", "m", "m-mm")]
    [InlineData("دور", "\uFEAD", "دو-ر")]
    public void A_click_puts_the_caret_between_the_nearest_letters(string text, string leftOfClick, string result)
    {
        Type(text);

        // Measure gives a width for font size 1, hence the factor. The 2 units put the click just
        // past the leftmost letter shown, which in the Farsi row is the last one stored.
        Click(Shown.X - Shown.Size.X / 2 + TestFont.Regular.Measure(leftOfClick, Shown.Weight) * FontSize + 2);
        Type("-");

        Assert.Equal(result, input.Text);
    }

    [Fact]
    public void A_selection_across_a_change_of_direction_is_drawn_where_each_part_is_shown()
    {
        // Home goes to the right end, where the Farsi begins, so Left moves forward through the
        // text: five steps take the word and its space, and the sixth takes "a".
        Type("سلام abc|Home|Shift+Left|Shift+Left|Shift+Left|Shift+Left|Shift+Left|Shift+Left");

        var pieces = input.Children.Single(child => child.Name == "Selection").Children.Where(box => box.Active)
            .Select(box => (MathF.Round(box.X - box.Size.X / 2), MathF.Round(box.X + box.Size.X / 2))).Order();
        var (left, right) = (Shown.X - Shown.Size.X / 2, Shown.X + Shown.Size.X / 2);
        var latin = TestFont.Regular.Measure("a", Shown.Weight) * FontSize;
        // The shaped text is measured, since joined forms and the ligature differ in width from
        // the stored letters.
        var farsi = TestFont.Regular.Measure(LanguageShapes("سلام "), Shown.Weight) * FontSize;
        Assert.Equal("سلام a", input.SelectedText);
        Assert.Equal([(MathF.Round(left), MathF.Round(left + latin)), (MathF.Round(right - farsi), MathF.Round(right))], pieces);
    }

    [Theory]
    [InlineData("WWWWWWWWWWWWWWWWWWWW", 1)]
    [InlineData("سسسسسسسسسسسسسسسسسسسس", -1)]
    public void A_long_text_slides_to_keep_the_caret_in_view(string text, int endSide)
    {
        Type(text);
        // Multiplying by endSide lets one range serve both directions: Latin text ends at the
        // right edge, Farsi at the left.
        Assert.InRange(CaretX * endSide, 140, 150);

        Type("Home");
        Assert.InRange(CaretX * -endSide, 140, 150);
    }

    static string LanguageShapes(string farsi) => ArabicShaper.Shape(farsi, keepDiacritics: true, hinduDigits: true);

    void Click(float x)
    {
        var pixel = stage.Camera.ToScreen(new(x, 0));
        stage.Input.PressPointer(pixel);
        stage.Input.ReleasePointer(pixel);
    }

    void Type(string steps)
    {
        foreach (var step in steps.Split('|'))
        {
            var key = step.Replace("Shift+", "");
            // A step that names a Key, with or without "Shift+", is pressed; anything else is
            // typed, so a script cannot type the word "Home" as text.
            if (Enum.GetNames<Key>().Contains(key))
                stage.Input.PressKey(Enum.Parse<Key>(key), shift: key != step);
            else
                stage.Input.TypeText(step);
            // The frame lets the field place its label and caret before the next step or assert
            // reads them.
            stage.RunFrame(0.02f);
        }
    }
}
