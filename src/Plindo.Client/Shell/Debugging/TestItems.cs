namespace Plindo.Client.Shell.Debugging;

/// <summary>A line of the debug panel. Its text is for developers, and is not translated.</summary>
abstract class TestLine : SceneObject
{
    protected const float Width = Theme.SheetWidth - 40;
    protected const float Height = 88;

    protected TestLine() => (Size, Node.Mirrored) = (new(Width, Height), false);

    protected static Label NewText(float width) => new PlainText(32, width) { X = (width - Width) / 2 + 28, Align = Align.Left };
}

/// <summary>A line that does something when it is clicked.</summary>
sealed class TestItem : TestLine
{
    readonly Button Button;
    readonly Label ButtonText;

    public TestItem() => Children =
    [
        Button = new Button
        {
            Size = Size, Feedback = 0.015f, Children = [new Well(Width, Height), ButtonText = NewText(Width - 56)],
        },
    ];

    public void SetData(Action action, string text)
    {
        Button.Clicked += action;
        Node.Name = ButtonText.Text = text;
    }
}

/// <summary>A line that switches something on or off.</summary>
sealed class TestItem_Toggle : TestLine
{
    readonly Label Text;

    public TestItem_Toggle() => Children = [Text = NewText(Width - 200), toggle = new Switch { X = Width / 2 - 82 }];

    public Toggle toggle { get; }

    public void SetData(Action<bool> action, string text)
    {
        toggle.Changed += action;
        Text.Text = text;
    }
}

/// <summary>A line that sets a value from 0 to 1. No test action needs one yet.</summary>
sealed class TestItem_Slider : TestLine
{
    const float TrackWidth = 320;

    readonly Slider Slider;
    readonly Label Text;

    public TestItem_Slider()
    {
        var track = new ProgressBar(TrackWidth);
        Children =
        [
            Text = NewText(Width - TrackWidth - 80),
            Slider = new Slider
            {
                X = (Width - TrackWidth) / 2 - 28, Size = new(TrackWidth, Height), Children = [track],
                Changed = value => track.Bar.Fill = value,
            },
        ];
    }

    public void SetData(Action<float> action, string text)
    {
        Slider.Changed += action;
        Text.Text = text;
    }
}
