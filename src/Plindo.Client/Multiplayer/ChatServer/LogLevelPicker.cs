/*
 * Shows a button for each log level and outlines the current level in gold. A click passes the
 * button's index to QvmChatService.SetDebugLevel, then redraws the outlines from the level that
 * the service holds.
 */
using Plindo.Client.Multiplayer.Chat;

namespace Plindo.Client.Multiplayer.ChatServer;

/// <summary>Lets the operator choose how much the chat logs.</summary>
sealed class LogLevelPicker : SceneObject
{
    /// <summary>
    /// The order must match SetDebugLevel, which reads index 0 as All, 1 as Important and 2 as
    /// None.
    /// </summary>
    static readonly (QvDebugLevel Level, Phrase Name)[] Choices =
    [
        (QvDebugLevel.All, new("همه", "All", "Tümü")),
        (QvDebugLevel.Important, new("مهم", "Important", "Önemli")),
        (QvDebugLevel.None, new("هیچ", "None", "Hiçbiri")),
    ];

    readonly Panel[] chips = [.. Choices.Select(choice => new Panel(200, 64)
    {
        Radius = Box.Round,
        Children = [new Caption(choice.Name, Theme.SmallText, 170)],
    })];

    public LogLevelPicker() => Children =
    [
        new Row
        {
            Spacing = 16,
            Children =
            [
                new Caption(new("گزارش", "Log", "Günlük"), Theme.SmallText) { Color = Theme.Muted },
                .. chips.Select((chip, index) => new Button
                {
                    Name = $"{Choices[index].Level}", Size = chip.Size, Children = [chip], Clicked = () => Choose(index),
                }),
            ],
        },
    ];

    protected override void Start() => ShowLevel();

    void Choose(int index)
    {
        QvmChatService.SetDebugLevel(index);
        ShowLevel();
    }

    /// <summary>
    /// While the service's level is unset it equals none of the choices, and no chip is gold.
    /// </summary>
    void ShowLevel()
    {
        foreach (var (chip, choice) in chips.Zip(Choices))
            chip.OutlineColor = choice.Level == QvmChatService.DebugLevel ? Theme.Gold : Theme.Edge;
    }
}
