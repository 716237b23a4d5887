namespace Plindo.Client.Shell.Settings;

/// <summary>A line of a settings panel: an icon, a few words and room at its end. All of it is one button.</summary>
class SettingRow : Button
{
    /// <summary>The inner edge of the row's margin, at its end.</summary>
    public const float End = Theme.SheetWidth / 2 - 32;

    public SettingRow(Sprite icon, Phrase text)
    {
        (Size, Feedback) = (new(Theme.SheetWidth, 120), 0.015f);
        Children =
        [
            new Well(Size.X, Size.Y) { Radius = Theme.Radius },
            Icon = new Picture(icon, 60) { X = 30 - End, Color = Theme.Turquoise },
            new Caption(text, 40, 400) { X = 288 - End, Align = Align.Start },
        ];
    }

    protected Picture Icon { get; }
}

/// <summary>A setting that is on or off. A tap only asks: the row shows what the store says.</summary>
sealed class SwitchRow : SettingRow
{
    readonly Sprite onIcon;
    readonly Sprite offIcon;
    readonly Switch indicator;

    public SwitchRow(Sprite onIcon, Sprite offIcon, Phrase text)
        : base(onIcon, text)
    {
        (this.onIcon, this.offIcon) = (onIcon, offIcon);
        indicator = Add(new Switch { X = End - 54, IgnoresInput = true });
    }

    public bool IsOn
    {
        set
        {
            indicator.IsOn = value;
            (Icon.Sprite, Icon.Color) = value ? (onIcon, Theme.Turquoise) : (offIcon, Theme.Muted);
        }
    }
}
