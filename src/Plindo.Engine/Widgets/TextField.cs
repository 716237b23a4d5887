using Plindo.Engine.Text;

namespace Plindo.Engine.Widgets;

/// <summary>
/// One line of text to edit, without a background. Arabic script is shown joined and from the right, and a line longer than
/// the field slides to keep the caret in view. Enter or a click elsewhere ends the editing; the back key also undoes it.
/// </summary>
public class TextField : Control
{
    const float CaretWidth = 4;
    const float BlinkSeconds = 0.53f;

    readonly Label label;
    readonly Box caret;
    EditableLine line;
    string textBeforeEditing = "";
    int caretIndex;
    float caretRest;

    public TextField(Font font, float fontSize)
    {
        // The text decides which way it runs, whatever the language around it.
        Mirrored = false;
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

    /// <summary>The most UTF-16 code units that can be typed or pasted.</summary>
    public int MaxLength { get; init; } = 200;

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

    /// <summary>Told of every edit.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>Told when the field loses the keyboard, for whatever reason.</summary>
    public Action<string>? EditEnded { get; set; }

    /// <summary>Told of Enter, after <see cref="EditEnded"/>.</summary>
    public Action<string>? Submitted { get; set; }

    protected internal override bool TakesFocus => true;

    protected internal override bool ClipsChildren => true;

    protected internal override void Arrange()
    {
        Placeholder?.Active = Text.Length == 0;
        label.Size = label.Size with { Y = Size.Y };

        var reach = Size.X / 2 - CaretWidth;
        var slack = reach - line.Width * label.FontSize / 2;
        var caretFromCentre = (line.CaretAt(caretIndex) - line.Width / 2) * label.FontSize;
        var fromRight = Text.Length > 0 ? line.RightToLeft : Parent is { IsMirrored: true };
        if (slack >= 0 || !HasFocus)
            label.X = Centered && slack >= 0 ? 0 : fromRight ? slack : -slack;
        else
            label.X = Within(-slack, Within(reach, label.X + caretFromCentre) - caretFromCentre);

        caret.X = label.X + caretFromCentre;
    }

    protected internal override void OnPress(Vector2 point) =>
        MoveCaret(line.IndexAt((point.X - label.X) / label.FontSize + line.Width / 2));

    protected internal override void OnFocus(bool focused)
    {
        caret.Active = focused;
        MoveCaret(Text.Length);
        if (focused)
            textBeforeEditing = Text;
        else
            EditEnded?.Invoke(Text);
    }

    protected internal override void OnText(string text)
    {
        var typed = string.Concat(text.ReplaceLineEndings(" ").Where(character => !char.IsControl(character)));
        var fitting = typed[..Math.Clamp(MaxLength - Text.Length, 0, typed.Length)];
        Edit(caretIndex..caretIndex, fitting is [.. var whole, var last] && char.IsHighSurrogate(last) ? whole : fitting);
    }

    protected internal override void OnKey(Key key)
    {
        switch (key)
        {
            case Key.Left or Key.Right:
                MoveCaret(line.Step(caretIndex, key == (line.RightToLeft ? Key.Left : Key.Right) ? 1 : -1));
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : Text.Length);
                break;
            case Key.Backspace:
                Edit(line.Step(caretIndex, -1)..caretIndex, "");
                break;
            case Key.Delete:
                Edit(caretIndex..line.Step(caretIndex, 1), "");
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

    void Edit(Range range, string replacement)
    {
        var (before, head) = (Text, Text[..range.Start] + replacement);
        Text = head + Text[range.End..];
        MoveCaret(head.Length);
        if (Text != before)
            Changed?.Invoke(Text);
    }

    void MoveCaret(int index)
    {
        caretIndex = index;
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
