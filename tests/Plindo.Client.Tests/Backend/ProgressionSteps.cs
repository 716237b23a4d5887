using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Backend;

/// <summary>The taps that lead a player from the menu to the profile and to the modifiers panel.</summary>
static class ProgressionSteps
{
    /// <summary>Types a name over the old one, and leaves the profile open.</summary>
    public static void Rename(this GameHarness game, string name)
    {
        if (!game.IsShown("Profile"))
            game.Tap("ProfileChip");

        game.Tap("NameField");
        game.Press(Key.End);
        while (game.Find<TextField>("NameField").Text != "")
            game.Press(Key.Backspace);

        game.Type(name);
        game.Press(Key.Enter);
        game.Run(0.5f);
    }

    public static void OpenModifiers(this GameHarness game)
    {
        game.Preferences.SetInt("RatedTableRulesConfirmed", 1);
        while (!Core.currentTable.mono.rated)
            game.Tap("NextTable");

        game.Tap("MainMenu/Play");
        game.RunUntil(() => game.IsShown("ModifiersPanel"));
    }
}
