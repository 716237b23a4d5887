using Plindo.Engine.Text;

namespace Plindo.Engine.Widgets;

/// <summary>
/// One line of text to edit, without a background. Arabic script is shown joined and from the right, and a line longer than
/// the field slides to keep the caret in view. A click puts the caret where it lands, a drag or Shift with a caret key
/// selects, a double click selects a word; typing replaces what is selected. Enter or a click elsewhere ends the editing;
/// the back key also undoes it.
/// </summary>
/// <remarks>
/// The caret keys move through the text in reading order: Right goes on in a left-to-right line and back in a
/// right-to-left one, and Home goes to where the reading starts.
/// </remarks>
public class TextField : Control
{
    const float CaretWidth = 4;

    // Taller than the caret, so that the tails of Farsi letters lie inside it.
    const float SelectionHeight = 1.4f;
    const float BlinkSeconds = 0.53f;

    readonly float fontSize;
    readonly Label label;
    readonly Box caret;
    readonly Node selection;
    EditableLine line;
    string textBeforeEditing = "";
    int caretIndex;
    int anchorIndex;
    float caretRest;

    public TextField(Font font, float fontSize)
    {
        // The text decides which way it runs, whatever the language around it.
        Mirrored = false;
        this.fontSize = fontSize;
        MinFontSize = fontSize;
        selection = Add(new Node { Name = "Selection" });
        label = Add(new Label(font) { Name = "Text", FontSize = fontSize, AutoSize = false, Hug = Hug.Width });
        caret = Add(new Box { Name = "Caret", Size = new(CaretWidth, fontSize * 1.2f), Radius = Box.Round, Active = false });
        caret.Attach(new Hooks { OnUpdate = Blink });
        line = new EditableLine("", font, label.Weight);
    }

    /// <summary>The text in reading order, unshaped. Setting it puts the caret at its end and tells nobody.</summary>
    public string Text
    {
        get;
        set
        {
            field = value;
            line = new EditableLine(value, label.Font, label.Weight);
            label.Text = line.Shown;
            MoveCaret(value.Length);
        }
    } = "";

    /// <summary>Where the caret stands, as the number of UTF-16 code units of <see cref="Text"/> before it.</summary>
    public int CaretIndex => caretIndex;

    /// <summary>The selected part of <see cref="Text"/>, in reading order; empty, at the caret, when nothing is selected.</summary>
    public Range Selection => Math.Min(anchorIndex, caretIndex)..Math.Max(anchorIndex, caretIndex);

    public string SelectedText => Text[Selection];

    /// <summary>The most UTF-16 code units that can be typed or pasted.</summary>
    public int MaxLength { get; init; } = 200;

    /// <summary>How far a text that is too long for the field shrinks before it slides instead.</summary>
    public float MinFontSize { get; init; }

    /// <summary>Whether a short text lies in the middle, rather than at the side where its reading starts.</summary>
    public bool Centered { get; init; }

    /// <summary>Shown while there is no text.</summary>
    public Node? Placeholder
    {
        get;
        init => field = value is null ? null : Add(value);
    }

    public SKColor Color { get => label.Color; set => label.Color = value; }

    public SKColor CaretColor { get => caret.Color; set => caret.Color = value; }

    /// <summary>What lies under selected text. It should let the text show through.</summary>
    public SKColor SelectionColor { get; set; } = new(0x66FFFFFF);

    /// <summary>Told of every edit.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>Told when the field loses the keyboard, for whatever reason.</summary>
    public Action<string>? EditEnded { get; set; }

    /// <summary>Told of Enter, after <see cref="EditEnded"/>.</summary>
    public Action<string>? Submitted { get; set; }

    protected internal override bool TakesFocus => true;

    protected internal override bool TakesDrags => true;

    protected internal override bool ClipsChildren => true;

    bool HasSelection => anchorIndex != caretIndex;

    protected internal override void Arrange()
    {
        Placeholder?.Active = Text.Length == 0;
        label.Size = label.Size with { Y = Size.Y };

        var reach = Size.X / 2 - CaretWidth;
        label.FontSize = line.Width > 0 ? Math.Clamp(2 * reach / line.Width, MinFontSize, fontSize) : fontSize;
        var slack = reach - line.Width * label.FontSize / 2;
        var caretFromCentre = FromCentre(line.CaretAt(caretIndex));
        var fromRight = Text.Length > 0 ? line.RightToLeft : Parent is { IsMirrored: true };
        if (slack >= 0 || !HasFocus)
            label.X = Centered && slack >= 0 ? 0 : fromRight ? slack : -slack;
        else
            label.X = Within(-slack, Within(reach, label.X + caretFromCentre) - caretFromCentre);

        caret.X = label.X + caretFromCentre;
        caret.Active = HasFocus && !HasSelection;
        ArrangeSelection();
    }

    protected internal override void OnPress(Vector2 point) => MoveCaret(IndexAt(point));

    protected internal override void OnDrag(Vector2 point) => MoveCaret(IndexAt(point), extend: true);

    protected internal override void OnClick(Vector2 point)
    {
        if (Stage!.Input.IsDoubleClick)
            Select(line.WordAt(DistanceAt(point)));
    }

    protected internal override void OnFocus(bool focused)
    {
        MoveCaret(Text.Length);
        if (focused)
            textBeforeEditing = Text;
        else
            EditEnded?.Invoke(Text);
    }

    protected internal override void OnText(string text)
    {
        var typed = string.Concat(text.ReplaceLineEndings(" ").Where(character => !char.IsControl(character)));
        var room = MaxLength - Text.Length + Selection.End.Value - Selection.Start.Value;
        var fitting = typed[..Math.Clamp(room, 0, typed.Length)];
        if (typed.Length > 0)
            Edit(Selection, fitting is [.. var whole, var last] && char.IsHighSurrogate(last) ? whole : fitting);
    }

    protected internal override void OnKey(Key key, bool shift)
    {
        switch (key)
        {
            case Key.Left or Key.Right:
                var step = key == (line.RightToLeft ? Key.Left : Key.Right) ? 1 : -1;
                if (HasSelection && !shift)
                    MoveCaret(step > 0 ? Selection.End.Value : Selection.Start.Value);
                else
                    MoveCaret(line.Step(caretIndex, step), shift);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : Text.Length, shift);
                break;
            case Key.SelectAll:
                Select(..);
                break;
            case Key.Backspace:
                Edit(HasSelection ? Selection : line.Step(caretIndex, -1)..caretIndex, "");
                break;
            case Key.Delete:
                Edit(HasSelection ? Selection : caretIndex..line.Step(caretIndex, 1), "");
                break;
            case Key.Copy or Key.Cut when HasSelection:
                Stage!.Device.Clipboard = SelectedText;
                if (key == Key.Cut)
                    Edit(Selection, "");
                break;
            case Key.Paste:
                OnText(Stage!.Device.Clipboard.Trim());
                break;
            case Key.Back:
                Edit(.., textBeforeEditing);
                break;
            case Key.Enter:
                Stage!.Input.Focus = null;
                Submitted?.Invoke(Text);
                break;
        }
    }

    static float Within(float limit, float value) => MathF.Max(-limit, MathF.Min(value, limit));

    // A distance along the line, at size 1, from where the label is now.
    float DistanceAt(Vector2 point) => (point.X - label.X) / label.FontSize + line.Width / 2;

    float FromCentre(float distance) => (distance - line.Width / 2) * label.FontSize;

    int IndexAt(Vector2 point) => line.IndexAt(DistanceAt(point));

    void ArrangeSelection()
    {
        var stretches = HasFocus ? line.Cover(Selection.Start.Value, Selection.End.Value) : [];
        while (selection.Children.Count < stretches.Count)
            selection.Add(new Box());

        foreach (var (i, box) in selection.Children.OfType<Box>().Index())
        {
            box.Active = i < stretches.Count;
            if (!box.Active)
                continue;

            var (left, right) = stretches[i];
            box.Color = SelectionColor;
            box.Size = new Vector2(right - left, SelectionHeight) * label.FontSize;
            box.X = label.X + FromCentre((left + right) / 2);
        }
    }

    void Edit(Range range, string replacement)
    {
        var (before, head) = (Text, Text[..range.Start] + replacement);
        Text = head + Text[range.End..];
        MoveCaret(head.Length);
        if (Text != before)
            Changed?.Invoke(Text);
    }

    void Select(Range range)
    {
        var (start, length) = range.GetOffsetAndLength(Text.Length);
        anchorIndex = start;
        MoveCaret(start + length, extend: true);
    }

    /// <param name="extend">Whether what lies between the caret's old place and its new one is selected as well.</param>
    void MoveCaret(int index, bool extend = false)
    {
        caretIndex = index;
        if (!extend)
            anchorIndex = index;
        caretRest = 0;
        InvalidateLayout();
    }

    // The caret stays lit while it is being moved.
    void Blink(float seconds)
    {
        caretRest = (caretRest + seconds) % (2 * BlinkSeconds);
        caret.Alpha = caretRest < BlinkSeconds ? 1 : 0;
    }
}
