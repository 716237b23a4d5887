/*
 * Checks drawing by reading single pixels from the stage, and text layout by reading a label's
 * lines and its overflow flag. Coordinates start at the centre of the stage, and what nothing
 * covers is black. The label cases go from text that fits, through shrinking, to text that
 * overflows or is cut.
 */
namespace Plindo.Engine.Tests.Graphics;

public sealed class GraphicTests : StageTest
{
    /// <summary>
    /// White, so that the tint alone decides the colour of a pixel.
    /// </summary>
    static readonly Sprite WhiteSquare = Sprite.FromSvg("square", () => new MemoryStream(
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 9 9"><path d="M0 0H9V9H0Z" fill="#fff"/></svg>"""u8.ToArray()));

    [Theory]
    [InlineData(FillMode.Horizontal, -80, 50, true)]
    [InlineData(FillMode.Horizontal, -20, -50, false)]
    [InlineData(FillMode.Radial, 50, -50, true)]
    [InlineData(FillMode.Radial, 50, 50, false)]
    [InlineData(FillMode.Radial, -80, -50, false)]
    public void A_quarter_filled_picture_shows_that_quarter_in_its_tint(FillMode mode, float x, float y, bool shown)
    {
        // The picture spans -100 to 100, so a horizontal quarter ends at x = -50. The radial
        // quarter covers positive x with negative y.
        Stage.Root.Add(new Picture(WhiteSquare, 200) { Color = SKColors.Red, FillMode = mode, Fill = 0.25f });
        Assert.Equal(shown ? SKColors.Red : SKColors.Black, PixelAt(x, y));
    }

    [Fact]
    public void Opacity_multiplies_down_the_tree()
    {
        Stage.Root.Add(new Node { Alpha = 0.5f, Children = [new Box { Size = new(100), Alpha = 0.4f }] });
        // 0.5 × 0.4 of 255 is 51.
        Assert.Equal(51, PixelAt(0, 0).Red);
    }

    /// <summary>
    /// In the right-to-left row each line comes out reversed character by character, tags included,
    /// and the closing line break adds no empty line. The third row fits on one line only at a
    /// smaller size. The last is still too tall at the smallest size, with each word on its own
    /// line.
    /// </summary>
    [Theory]
    [InlineData(300, 200, false, "one two three|four <b>five</b>", false)]
    [InlineData(300, 200, true, "eerht owt eno|>b/<evif>b< ruof", false)]
    [InlineData(370, 30, false, "one two three four <b>five</b>", false)]
    [InlineData(60, 30, false, "one|two|three|four|<b>five</b>", true)]
    public void A_label_wraps_then_shrinks_then_says_that_it_overflows(
        float width, float height, bool rtl, string lines, bool overflows)
    {
        var label = new Label(TestFont.Regular)
        {
            Text = rtl ? "one two three\nfour <b>five</b>\n" : "one two three four <b>five</b>",
            Size = new(width, height),
            FontSize = 40,
            MinFontSize = 20,
            Wrap = true,
            RightToLeft = rtl,
        };
        Assert.Equal((lines, overflows), (string.Join('|', label.Lines), label.Overflows));
    }

    [Fact]
    public void A_long_name_is_cut_where_its_reading_ends()
    {
        var label = new Label(TestFont.Regular) { Text = "Abc", Size = new(120, 60), AutoSize = false, Elide = true };
        Assert.Equal(["Abc"], label.Lines);

        // Far more text than fits, so the cut is at the right end and the beginning remains.
        label.Text = "Abc".PadRight(60_000, 'd');
        Assert.Matches("^Abcd+…$", Assert.Single(label.Lines));
        Assert.False(label.Overflows);

        // Shaped text is stored in the order in which it is drawn, so its reading ends on the
        // left. The ellipsis goes there and the last two characters, where reading begins, must
        // remain.
        label.Text = ArabicShaper.Shape("سلام سلام سلام", keepDiacritics: true, hinduDigits: true);
        Assert.Matches($"^….*{label.Text[^2..]}$", Assert.Single(label.Lines));
        Assert.False(label.Overflows);
    }
}
